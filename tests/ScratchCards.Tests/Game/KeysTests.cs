/*
 * Checks that keys act as taps do, on a ticket and on the map, and that the sound choices last.
 * Keys go through Press, or straight to the scene's input when several must fall within one frame,
 * and the effect is read from the bet, the list, the audio sources or the screen's text. On the
 * map Up leads to lower indexes and Down to higher ones; TypeInView counts from 0 while ticket
 * names count from 1. The current bet, the tracker and the click flag are static, so the class
 * shares the collection that keeps such tests from running side by side.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class KeysTests
{
    [Fact]
    public void Keys_do_what_taps_do_and_only_when_a_tap_could()
    {
        using var h = new GameHarness();
        // After a single frame the ticket is not ready yet, so B must leave the bet at $5.
        h.Frames();
        h.Press(Key.B);
        Assert.True(h.Screen.ShowsText("$5"));
        h.UntilReady();
        // Now B wraps from 5 to 1 and Right raises it to 2, which is the bet that Space then
        // plays: 100 - 2 = 98.
        h.Press(Key.B);
        h.Press(Key.Right);
        Assert.True(h.Screen.ShowsText("$2"));
        h.Press(Key.Space);
        Assert.True(InstaScratchButton.WasClicked);
        h.Until(() => Play.Tracker.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.Equal(98, h.Prefs.GetInt("Balance"));
    }

    /// <summary>The bet by keyboard: Left lowers, Right raises (both wrap), B steps on as a tap does; each clicks.</summary>
    [Fact]
    public void Left_lowers_the_bet_Right_raises_it_and_B_steps_as_a_tap()
    {
        using var h = new GameHarness();
        h.UntilReady();
        var clicks = h.Find("ClickSource").GetComponent<AudioSource>()!;
        // Counted from here, so clicks made before the ticket was ready do not matter.
        var heard = clicks.PlayCount;
        var shown = new List<string>();
        foreach (var key in new[] { Key.Left, Key.Left, Key.Left, Key.Right, Key.Right, Key.B, Key.B })
        {
            h.Press(key);
            shown.Add(h.Get<BetButton>().label.Text);
        }
        // The steps are 1, 2 and 5, starting on 5. Left gives 2, 1 and wraps to 5; Right wraps to
        // 1, then gives 2; B gives 5 and wraps to 1.
        Assert.Equal(["$2", "$1", "$5", "$1", "$2", "$5", "$1"], shown);
        Assert.Equal(heard + 7, clicks.PlayCount);
    }

    [Fact]
    public void On_the_map_the_arrows_move_between_types_and_enter_plays_the_one_in_view_if_open()
    {
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 2)));
        var list = h.Get<LevelScroll>();
        // At once, while the list still eases to the player's level (type 3): the key steps on from there.
        h.Press(Key.Up);
        h.Seconds(1f);
        Assert.Equal(1, list.TypeInView());
        h.Press(Key.Up);
        h.Seconds(1f);
        Assert.Equal(0, list.TypeInView());
        // Three steps down from index 0 reach index 3, the fourth type. It is locked at LevelID 2,
        // so Enter must leave the map showing.
        h.Press(Key.Down);
        h.Press(Key.Down);
        h.Press(Key.Down);
        h.Seconds(1f);
        Assert.Equal(3, list.TypeInView());
        h.Press(Key.Enter);
        h.Seconds(1f);
        Assert.False(h.Get<LevelUI>().isHidden);
        // Two steps up go from index 3 to index 1, which is type 2 and open.
        h.Press(Key.Up);
        h.Press(Key.Up);
        h.Seconds(1f);
        h.Press(Key.Enter);
        // The pattern turns down both a missing tracker and one already destroyed, so only a live
        // ticket ends the wait.
        h.Until(() => ScratchTracker.instance is { IsDestroyed: false }, 3);
        Assert.Equal("Ticket2(Clone)", ScratchTracker.instance!.GameObject.GetComponentInParent<Ticket>()!.GameObject.Name);
    }

    /// <summary>The first frames of a launch are slow, so presses arrive together: each moves the list one step.</summary>
    [Theory]
    [InlineData(new[] { Key.Up, Key.Up }, 1)]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up }, 0)]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Down }, 1)]
    public void Arrows_pressed_within_one_frame_of_the_launch_each_move_one_step(Key[] presses, int inView)
    {
        // LevelID 3 sends the list towards index 3, and the presses count from that target: three
        // Ups give 0, and a Down after them gives 1.
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 3)));
        foreach (var key in presses) h.Scene.Input.Press(key);
        h.Seconds(1f);
        Assert.Equal(inView, h.Get<LevelScroll>().TypeInView());
    }

    /// <summary>A window that takes every tap takes the keys too, so play cannot start behind it.</summary>
    [Theory]
    [InlineData("WheelButton")]
    [InlineData("DailyBonus")]
    public void The_map_keys_do_nothing_under_a_window_over_the_map(string window)
    {
        // One window per case: a pending spin brings up the level window with its wheel button,
        // otherwise the daily bonus opens.
        var spin = window == "WheelButton";
        using var h = new GameHarness(map: true, dailyBonus: !spin, prefs: Stores.With(("LevelID", 1), (SaveSchema.PendingSpin, spin ? 1 : 0)));
        h.Seconds(1f);
        Assert.NotNull(h.TryFind(window));
        var list = h.Get<LevelScroll>();
        var inView = list.TypeInView();
        // Picks a direction in which the list has room to move; at index 0 an Up would change
        // nothing even without the window.
        h.Press(inView == 0 ? Key.Down : Key.Up);
        h.Press(Key.Enter);
        h.Press(Key.S);
        h.Seconds(1f);
        Assert.Equal(inView, list.TypeInView());
        Assert.Null(h.TryFind("Statistics"));
        Assert.False(h.Get<LevelUI>().isHidden);
    }

    [Fact]
    public void Under_the_shop_the_bet_and_instant_keys_do_nothing()
    {
        // With 3 coins against a bet of 5, the tap on the button brings up the shop instead of a
        // scratch.
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        h.Tap("InstaScratchButton");
        Assert.True(h.Screen.ShowsText("OUT OF COINS"));
        h.Press(Key.B);
        h.Press(Key.Left);
        h.Press(Key.Space);
        Assert.Equal(5, BetButton.currentBet);
        h.Tap("Close");
        // The same key works again once the shop is closed, from 5 round to 1, which shows that it
        // was the window that held it back.
        h.Press(Key.B);
        Assert.Equal(1, BetButton.currentBet);
    }

    [Fact]
    public void M_and_the_speaker_mute_every_sound_and_the_choice_outlives_the_launch_and_a_reset()
    {
        // Handed to both launches. It is separate from the game's own Prefs, so DeleteAll on those
        // leaves the sound choice in place.
        var settings = new MemoryPreferenceStore();
        using (var h = new GameHarness(settings: settings))
        {
            h.Frames();
            h.Press(Key.M);
            Assert.Equal(0f, h.Scene.MasterVolume);
            h.Tap("SoundSwitch");
            Assert.Equal(1f, h.Scene.MasterVolume);
            // The third switch: M mutes, the speaker unmutes, M mutes again. The launch therefore
            // ends muted, which is what the next one must find.
            h.Press(Key.M);
            h.Prefs.DeleteAll();
        }
        using var again = new GameHarness(settings: settings);
        Assert.Equal(0f, again.Scene.MasterVolume);
        Assert.Equal(1, settings.GetInt(SaveSchema.Muted));
    }

    [Fact]
    public void The_music_swells_in_after_launch_M_silences_it_with_the_rest_and_its_note_fades_it_alone_a_choice_kept_like_the_speakers()
    {
        var settings = new MemoryPreferenceStore();
        using (var h = new GameHarness(map: true, settings: settings))
        {
            var music = h.Find("Music").GetComponent<AudioSource>()!;
            var level = h.Get<MusicSwitch>().level;
            h.Frames();
            // The music does not start with the first frame. Two seconds on it is part of the way
            // up, and after four it stands at its full level.
            Assert.False(music.IsPlaying);
            h.Seconds(2f);
            Assert.True(music.IsPlaying);
            Assert.InRange(music.Volume, 0.1f * level, 0.9f * level);
            h.Seconds(2f);
            Assert.Equal((true, level), (music.Loop, music.Volume));

            h.Press(Key.M);
            // M only brings the master volume to 0. The music plays on beneath it at its own
            // level, so a second M brings it back without a new swell.
            Assert.Equal((0f, true, level), (h.Scene.MasterVolume, music.IsPlaying, music.Volume));
            h.Press(Key.M);
            h.Tap("MusicSwitch");
            // Just after the tap more than half of the volume is left, so the music fades and is
            // not cut. A second later it has stopped, with the master volume still at 1.
            Assert.InRange(music.Volume, 0.5f * level, level);
            h.Seconds(1f);
            Assert.Equal((1f, false), (h.Scene.MasterVolume, music.IsPlaying));
            h.Prefs.DeleteAll();
        }
        Assert.Equal(1, settings.GetInt(SaveSchema.MusicOff));
        using var again = new GameHarness(map: true, settings: settings);
        var quiet = again.Find("Music").GetComponent<AudioSource>()!;
        // Four seconds were enough for the full swell in the first launch, so silence here means
        // that the stored choice was followed.
        again.Seconds(4f);
        Assert.False(quiet.IsPlaying);
        again.Tap("MusicSwitch");
        again.Seconds(2.5f);
        Assert.Equal((true, again.Get<MusicSwitch>().level), (quiet.IsPlaying, quiet.Volume));
        Assert.Equal(0, settings.GetInt(SaveSchema.MusicOff));
    }
}
