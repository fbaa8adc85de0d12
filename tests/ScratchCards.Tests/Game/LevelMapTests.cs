/*
 * Exercises the map's list of ticket types: where it comes to rest, how wheel, drag and flick move
 * it, which types are open, and how it returns to the type played. Normalized positions run from 1
 * at the first type down to 0 at the last, a third apart, so type t of the four rests at (4 - t) /
 * 3: type 2 at 2/3, type 3 at 1/3. LevelID and TypeInView count from 0, types and shown levels
 * from 1. A snap eases over several frames, so a resting position is read only after `sliding` has
 * turned false.
 */
using System.Numerics;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class LevelMapTests
{
    /// <summary>
    /// The stops are 0, 1/3, 2/3 and 1, so the boundaries lie at 1/6, 1/2 and 5/6. Exactly 1/2 goes
    /// up to 2/3 and exactly 1/6 up to 1/3, while 0.16 falls to 0. 0.834 is just past 5/6 and goes
    /// to 1; 0.833 is just short of it and goes to 2/3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f / 3f)]
    [InlineData(0.49f, 1f / 3f)]
    [InlineData(0.1f, 0f)]
    [InlineData(1f / 6f, 1f / 3f)]
    [InlineData(0.16f, 0f)]
    [InlineData(0.834f, 1f)]
    [InlineData(0.833f, 2f / 3f)]
    public void A_list_left_still_snaps_to_the_nearest_stop_and_a_boundary_goes_up(float released, float stop)
    {
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 3)));
        var list = h.Get<LevelScroll>();
        // The list's opening slide must be over, or the `sliding` checked below could still be
        // that one and not the snap.
        h.Until(() => !list.sliding, 3);
        list.myScroll.NormalizedPosition = released;
        Assert.True(list.sliding);
        h.Until(() => !list.sliding, 3);
        Assert.Equal(stop, list.myScroll.NormalizedPosition, 0.01f);
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], list.steps);
        Assert.Equal(1f / 6f, list.halfStep);
    }

    /// <summary>The wheel moves the list a type a notch, also while it eases to a stop; not under a window over the map.</summary>
    [Fact]
    public void The_wheel_steps_the_list_about_a_type_a_notch_and_it_settles_on_a_stop()
    {
        using var h = new GameHarness(map: true, dailyBonus: true, prefs: Stores.With(("LevelID", 3)));
        var list = h.Get<LevelScroll>();
        var over = h.ScreenPoint(h.Find("LevelScroll").Transform.Position);
        // Waits for rest and gives the index in view. The first frame lets the list take in the
        // scroll, as otherwise the old resting state would pass at once. Speed is checked as well
        // as `sliding`, since a coasting list is not sliding yet.
        int Settle()
        {
            h.Frames();
            h.Until(() => !list.sliding && list.myScroll.Velocity == 0f, 5);
            Assert.Contains(list.steps, s => MathF.Abs(s - list.myScroll.NormalizedPosition) < 0.01f);
            return list.TypeInView();
        }

        Assert.NotNull(h.TryFind("DailyBonus"));
        // The daily bonus covers the map, so this notch must be lost and the list stays at index
        // 3.
        h.Scene.Input.Scroll(over, 1f);
        Assert.Equal(3, Settle());
        h.Tap("Great");
        h.Until(() => h.TryFind("DailyBonus") is null, 2);

        // A positive notch goes towards the first type: 3 to 2 with one notch, then 2 to 0 with
        // two.
        h.Scene.Input.Scroll(over, 1f);
        Assert.Equal(2, Settle());
        h.Scene.Input.Scroll(over, 2f);
        Assert.Equal(0, Settle());
        // The second notch comes three frames after the first, while the list still eases. Both
        // must count, so it ends at 0 + 2 = 2.
        h.Scene.Input.Scroll(over, -1f);
        h.Frames(3);
        h.Scene.Input.Scroll(over, -1f);
        Assert.Equal(2, Settle());
        // The notch during this slide counts from the slide's target, 3, and not from where the
        // list happens to be, so it settles on 2.
        list.ShowType(3);
        h.Frames(2);
        Assert.True(list.sliding);
        h.Scene.Input.Scroll(over, 1f);
        Assert.Equal(2, Settle());
    }

    [Fact]
    public void At_level_3_three_types_are_open_the_fourth_locked_and_the_list_eases_to_type_3()
    {
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 2)));
        var list = h.Get<LevelScroll>();
        h.Until(() => !list.sliding, 3);
        Assert.Equal(1f / 3f, list.myScroll.NormalizedPosition, 0.01f);
        // The slide ends within a small distance of the stop and does not put the list exactly on
        // it, which is why positions are compared with a tolerance.
        Assert.NotEqual(1f / 3f, list.myScroll.NormalizedPosition);
        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(t => Button(h, t).interactable));
        Assert.True(h.Screen.ShowsText("Level 4"));
        Assert.True(h.Screen.ShowsText("BET: $2,$4,$6,$9"));
        Assert.True(h.Screen.ShowsText("BET: $5,$7,$10"));
        // The locked look says at which level it opens; open buttons carry no such note.
        Assert.True(h.Screen.ShowsText("OPENS AT LEVEL 4"));
        Assert.All(Enumerable.Range(1, 3), t => Assert.False(h.Screen.ShowsText($"OPENS AT LEVEL {t}")));

        var loads = 0;
        LevelButton.LevelAction onLoad = _ => loads++;
        LevelButton.LevelLoad += onLoad;
        using var _ = new Watch(() => LevelButton.LevelLoad -= onLoad);
        var locked = Button(h, 4);
        // Sprites, label colour and scale as they are at rest. They must be the same with the
        // finger down, so a locked button gives no sign of being pressed.
        var look = (locked.button.Sprite, locked.ticket.Sprite, locked.levelLabel.Color, locked.Transform.LocalScale);
        var at = h.ScreenPoint(locked.Transform.Position);
        h.Scene.Input.PointerDown(at);
        h.Frames();
        Assert.Equal(look, (locked.button.Sprite, locked.ticket.Sprite, locked.levelLabel.Color, locked.Transform.LocalScale));
        h.Scene.Input.PointerUp(at);
        h.Frames(30);
        Assert.Equal(0, loads);
        // The map stands at X = 0 when it is in view, so this shows that it has not moved away.
        Assert.Equal(0f, h.Get<LevelUI>().myR.LocalPosition.X);
    }

    /// <summary>
    /// A flick coasts on without snapping while it is fast; the first move below 100 units a second starts the
    /// snap; a finger that catches the list during that slide stops it, and the list follows the finger.
    /// </summary>
    [Fact]
    public void A_flick_coasts_then_snaps_and_a_drag_during_the_slide_stops_it()
    {
        using var h = new GameHarness(map: true);
        var list = h.Get<LevelScroll>();
        h.Until(() => !list.sliding, 3);
        var view = list.myScroll;
        // -1 means not recorded yet. The handler keeps only the first speed it sees while sliding,
        // because the speed goes on changing during the slide.
        var speedAtSnap = -1f;
        view.ValueChanged += _ =>
        {
            if (speedAtSnap < 0 && list.sliding) speedAtSnap = MathF.Abs(view.Velocity);
        };

        var from = new Vector2(540, 500);
        h.Scene.Input.PointerDown(from);
        h.Frames();
        // One move of 20 units a frame gives the list speed; a single jump would not be the same
        // gesture.
        for (var i = 1; i <= 4; i++)
        {
            h.Scene.Input.PointerMove(from + new Vector2(0, 20 * i));
            h.Frames();
        }
        h.Scene.Input.PointerUp(from + new Vector2(0, 80));
        h.Frames();
        // Right after release the list is still at 100 units a second or more, so it must coast
        // and not snap.
        Assert.False(list.sliding);
        Assert.True(MathF.Abs(view.Velocity) >= 100f);
        h.Until(() => list.sliding, 5);
        Assert.InRange(speedAtSnap, 0f, 100f);

        // From here the list is caught in mid-slide. The drag must end the slide, and the ten
        // still frames that follow must not start another snap while the finger is down.
        var caughtAt = view.NormalizedPosition;
        var finger = new Vector2(540, 900);
        h.Scene.Input.PointerDown(finger);
        h.Scene.Input.PointerMove(finger + new Vector2(0, 30));
        h.Frames();
        Assert.False(list.sliding);
        Assert.True(list.dragging);
        h.Frames(10);
        var held = view.NormalizedPosition;
        h.Scene.Input.PointerMove(finger + new Vector2(0, 130));
        h.Frames();
        Assert.True(view.NormalizedPosition < held, "dragging up moves the list towards its later types");
        Assert.NotEqual(caughtAt, held);
        h.Scene.Input.PointerUp(finger + new Vector2(0, 130));
        // One frame takes in the release, so the wait below does not pass on the state from before
        // it.
        h.Frames();
        h.Until(() => !list.sliding && view.Velocity == 0f, 5);
        Assert.Contains(list.steps, s => MathF.Abs(s - view.NormalizedPosition) <= 0.01f);
    }

    [Fact]
    public void Back_on_the_map_the_list_eases_to_the_type_last_played_not_the_highest()
    {
        // Types 1 and 2 are open and type 1 is played, so the two possible targets differ: 1 for
        // the type played, 2/3 for the highest open.
        using var h = new GameHarness(prefs: Stores.With(("LevelID", 1)));
        h.UntilReady();
        var list = h.Get<LevelScroll>();
        // Wherever the list was left, it comes back to the type played.
        list.myScroll.NormalizedPosition = 0f;
        h.Frames(30);
        h.Escape();
        var map = h.Get<LevelUI>();
        h.Until(() => map.myR.LocalPosition.X == 0f, 5);
        Assert.True(list.sliding);
        h.Until(() => !list.sliding, 3);
        Assert.Equal(1f, list.myScroll.NormalizedPosition, 0.01f);
        Assert.Equal(0, LevelScroll.currentLevelPlaying);
    }

    [Fact]
    public void A_tap_on_open_type_2_plays_type_2_and_back_on_the_map_the_list_rests_on_it()
    {
        // With LevelID 3 all four types are open, so type 2 is a choice below the highest; the
        // NonMaxAvailable event expects just that.
        using var h = new GameHarness(type: 2, prefs: Stores.With(("LevelID", 3)));
        h.UntilReady();
        Assert.Single(h.Scene.Roots, r => r.GameObject.Name == "Ticket2(Clone)");
        Assert.Equal(1, LevelScroll.currentLevelPlaying);
        Assert.True(h.Screen.ShowsText("$8"));
        Assert.Contains(new ScratchCards.Engine.AnalyticsEvent("design", EventId: "Gameplay:CardSelected:NonMaxAvailable"), h.Analytics.Events);

        h.Tap("BackButton");
        var list = h.Get<LevelScroll>();
        h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f, 5);
        h.Until(() => !list.sliding, 3);
        Assert.Equal(2f / 3f, list.myScroll.NormalizedPosition, 0.01f);
    }

    /// <summary>
    /// Takes the type counted from 1, as the buttons are named.
    /// </summary>
    private static LevelButton Button(GameHarness h, int type) => h.Find("LevelButton" + type).GetComponent<LevelButton>()!;
}
