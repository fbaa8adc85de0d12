/*
 * Plays tickets through simulated pointer strokes and checks what the player hears and sees:
 * scratch sound, grain, dust, coin, and the foil's fade at completion. Each test builds its own
 * harness, waits until the ticket is ready, scratches, and then reads the state of the scene's
 * components. Time passes only as the harness steps frames, so a reading belongs to the frame just
 * run. The state at completion must be read straight after the scratch, before further frames
 * finish the fade.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class FeedbackTests
{
    [Fact]
    public void The_scratching_sound_follows_the_stroke_stops_at_completion_and_a_win_chimes_after()
    {
        // The list must be fixed here: a lazy query would run again at the end, leave out the
        // clips synthesised meanwhile, and so make the last check pass whatever happened.
        var unmade = GameScene.Clips.Where(c => !c.IsSynthesised).ToList();
        using var h = new GameHarness(draws: [FruitDraws.Orange]);
        h.UntilReady();
        var fx = AudioFXManager.instance!;
        var sounds = new List<(string Clip, float Volume, float Pitch, bool Playing)>();
        // Samples the one audio source at each progress message, so the list holds the sound as it
        // was during the stroke; a source without a clip gives an empty name.
        ScratchTracker.ScratchProgress onAmount = _ => sounds.Add((fx.myAudio.Clip?.Name ?? "", fx.myAudio.Volume, fx.myAudio.Pitch, fx.myAudio.IsPlaying));
        ScratchTracker.onScratchAmount += onAmount;
        using var _ = new Watch(() => ScratchTracker.onScratchAmount -= onAmount);

        h.ScratchAll();

        var scratching = sounds.Where(s => s.Playing).ToList();
        // The first playing sample has full volume and normal pitch; only the later ones are held
        // to the ranges below.
        Assert.Equal((fx.scratchSound.Name, 1f, 1f), (scratching[0].Clip, scratching[0].Volume, scratching[0].Pitch));
        Assert.All(scratching.Skip(1), s =>
        {
            Assert.InRange(s.Volume, 0.05f, 1f);
            Assert.InRange(s.Pitch, 0.8f, 1.3f);
        });
        // The range above includes 1, so a sound stuck at full volume would pass it; this asks for
        // at least one quieter sample.
        Assert.Contains(scratching, s => s.Volume < 1f);
        // Completion stopped the scratch, then the win's chime took the one source.
        Assert.Equal((fx.matchedIcons, 0.3f, 1.2f, true), (fx.myAudio.Clip, fx.myAudio.Volume, fx.myAudio.Pitch, fx.myAudio.IsPlaying));
        // Played by the game clock alone: with no sound device, nothing was synthesised (other tests may have made some).
        Assert.DoesNotContain(unmade, c => c.IsSynthesised);
    }

    [Fact]
    public void The_grain_under_the_scratching_grates_louder_and_higher_as_the_stroke_speeds_up_and_falls_silent_when_the_coin_stops()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        h.UntilReady();
        var grain = h.Get<ScratchGrain>().myAudio;
        var (centre, size) = (h.CoverCentre(), h.CoverSize());
        // Two strokes over fresh foil, a quarter of the cover from its top and from its bottom: one slow, one fast.
        List<(float Volume, float Pitch)> Stroke(float y, float pixelsPerFrame)
        {
            // One pointer move is made per frame, so the step in pixels is the speed of the
            // stroke. The stroke keeps 20 pixels clear of both edges of the cover.
            var heard = new List<(float, float)>();
            var at = new Vector2(centre.X - size.X / 2 + 20, y);
            h.Scene.Input.PointerDown(at);
            h.Frames();
            for (; at.X < centre.X + size.X / 2 - 20; at.X += pixelsPerFrame)
            {
                h.Scene.Input.PointerMove(at);
                h.Frames();
                if (grain.IsPlaying) heard.Add((grain.Volume, grain.Pitch));
            }
            // The coin held still on the card.
            for (var i = 0; i < 15; i++)
            {
                h.Scene.Input.PointerMove(at);
                h.Frames();
            }
            // Moves to an unchanged position still arrive while the pointer is down, so silence
            // here must come from the lack of movement and not from the lift.
            Assert.False(grain.IsPlaying, "the grain sounds on under a coin held still");
            h.Scene.Input.PointerUp(at);
            h.Frames();
            // Drops the first quarter of the samples, so the start of the stroke does not weigh on
            // the averages: of 40 heard, the first 10 go.
            return heard.Skip(heard.Count / 4).ToList();
        }

        var slow = Stroke(centre.Y + size.Y / 4, 4);
        // 24 pixels a frame against 4 is six times the speed, yet the checks ask only for 1.5
        // times the volume and 0.1 more pitch.
        var fast = Stroke(centre.Y - size.Y / 4, 24);

        Assert.True(fast.Average(s => s.Volume) > 1.5 * slow.Average(s => s.Volume), $"fast {fast.Average(s => s.Volume)}, slow {slow.Average(s => s.Volume)}");
        Assert.True(fast.Average(s => s.Pitch) > slow.Average(s => s.Pitch) + 0.1, $"fast {fast.Average(s => s.Pitch)}, slow {slow.Average(s => s.Pitch)}");
        Assert.All(slow.Concat(fast), s => Assert.InRange(s.Volume, 0.01f, h.Get<ScratchGrain>().level));
        h.ScratchAll();
        Assert.False(grain.IsPlaying);
    }

    [Fact]
    public void At_completion_the_foil_is_held_as_the_player_left_it_and_fades_in_a_burst_of_crumbs()
    {
        using var h = new GameHarness();
        h.UntilReady();
        var foil = h.Find("Foil");
        var cover = foil.GetComponentInChildren<Image>()!;
        var live = cover.Mask!;

        h.ScratchAll();

        // The live mask is cleared white for the count, the foil is drawn through a still of it with foil left on.
        var held = cover.Mask!;
        // Two different masks are needed: the live one now counts as fully scratched, while the
        // held one must still have both cleared and covered pixels, hence the range from 1 to one
        // less than the whole.
        Assert.NotSame(live, held);
        Assert.Equal(live.Target!.Pixels.Length, MaskPixels.CountWhite(live.Target.Pixels));
        Assert.InRange(MaskPixels.CountWhite(held.Target!.Pixels), 1, held.Target.Pixels.Length - 1);
        // The label on the foil shares the still; with the live mask its text would not match the
        // foil left around it.
        Assert.Same(held, foil.GetComponentInChildren<TextLabel>()!.Mask);
        Assert.True(h.Find("Crumbs").GetComponent<ParticleEmitter>()!.AliveCount > 0);
        h.Seconds(0.3f);
        Assert.Equal(0f, foil.Transform.Alpha);
    }

    /// <summary>
    /// The part of a percent is cut off, not rounded: 0.034 is 3.4 percent and gives 3 crumbs,
    /// 0.009 gives none.
    /// </summary>
    [Theory]
    [InlineData(0.034f, 3)]
    [InlineData(0.009f, 0)]
    [InlineData(0.5f, 50)]
    public void Dust_comes_out_one_crumb_per_whole_percent_newly_scratched(float amount, int crumbs)
    {
        using var h = new GameHarness();
        h.UntilReady();
        var dust = h.Get<ScratchDust>();
        dust.ScratcDustEmit(amount);
        Assert.Equal(crumbs, dust.myParticle.AliveCount);
    }

    [Fact]
    public void The_coin_shows_for_the_instant_scratch_and_hides_when_the_ticket_completes()
    {
        using var h = new GameHarness();
        h.UntilReady();
        var coin = h.Get<Coin>();
        // Hidden first, so that an enabled sprite after the tap can only come from the instant
        // scratch.
        coin.DeactivateCoin();
        h.Tap("InstaScratchButton");
        Assert.True(coin.mySprite.Enabled);
        h.Until(() => Play.Tracker.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.False(coin.mySprite.Enabled);
    }

    [Fact]
    public void At_completion_the_rest_of_the_foil_fades_away_in_a_quarter_second_while_the_mask_clears_at_once()
    {
        using var h = new GameHarness();
        h.UntilReady();
        var foil = h.Find("Foil").Transform;
        h.ScratchAll();
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, Play.Tracker.myState);
        Assert.Equal(1f, Play.Tracker.myCam.Target!.Pixels.Count(p => p == 0xFFFFFFFF) / (float)Play.Tracker.myCam.Target.Pixels.Length);
        // Strictly between full and gone: the upper bound shows that the fade has begun, the lower
        // that it has not finished, although the mask is already white throughout.
        Assert.InRange(foil.Alpha, 0.2f, 0.99f);
        h.Seconds(0.25f);
        Assert.Equal(0f, foil.Alpha);
    }
}
