/*
 * Checks scratching at the edges: the instant-scratch path on several screen sizes, strokes that
 * leave the screen, a resize in mid-stroke, and touches at moments when the ticket should ignore
 * them. The path test feeds positions straight to the ticket's tracker, while the rough-input
 * tests go through the pointer. Both then read the tracker's state, and the pointer tests also
 * compare the balance.
 */
using System.Numerics;
using ScratchCards.Game;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class CoverLayoutTests
{
    public static TheoryData<int, int, int> TypesAndScreens()
    {
        // The types come from the game's own list, so a type added there is tested at all three
        // sizes without an edit here.
        var data = new TheoryData<int, int, int>();
        foreach (var kind in ScratchCards.Game.SceneSetup.GameScreen.Kinds)
            foreach (var (width, height) in new[] { (1080, 1920), (489, 870), (1440, 2560) })
                data.Add(kind.Type, width, height);
        return data;
    }

    /// <summary>
    /// Each type's instant-scratch path, walked as the instant scratch walks it (each segment in 1/7 s,
    /// one position a frame), must complete the ticket on its own at any screen size.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypesAndScreens))]
    public void The_instant_scratch_path_alone_completes_every_type(int type, int width, int height)
    {
        using var h = new GameHarness(type: type);
        h.Scene.Screen.Resize(width, height);
        h.UntilReady();
        // The path is stored as fractions of the screen. A point at (0.5, 0.5) becomes (540, 960)
        // at 1080 by 1920.
        var path = SetupSettings.scretchPoints[type].Select(p => new Vector2(p.X * width, p.Y * height)).ToArray();
        var tracker = Play.Tracker;

        tracker.Scratch(path[0], true);
        for (var i = 1; i < path.Length && tracker.myState != ScratchTracker.TicketState.COMPLETED; i++)
        {
            var t0 = h.Scene.Clock.Time;
            for (var f = 0f; f < 1f;)
            {
                // The share of the segment is worked out before the scratch and the loop tests it
                // afterwards, so the last pass goes past 1 and is clamped onto the segment's end.
                // At 60 frames a second it grows by 7/60, giving ten positions from 0 to 1.05.
                // Without the clamp the stroke would overshoot its corner.
                f = (h.Scene.Clock.Time - t0) * 7f;
                tracker.Scratch(Vector2.Lerp(path[i - 1], path[i], Math.Clamp(f, 0f, 1f)), false);
                h.Frames();
            }
        }
        h.Frames(2);
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, tracker.myState);
    }
}

[Collection(GameCollection.Name)]
public sealed class RoughInputTests
{
    [Fact]
    public void A_stroke_that_leaves_the_screen_and_a_resize_mid_stroke_scratch_on_without_harm()
    {
        using var h = new GameHarness();
        h.UntilReady();
        h.Scene.Input.PointerDown(h.CoverCentre());
        h.Frames();
        h.Scene.Input.PointerMove(new Vector2(-4000, -4000));
        h.Frames();
        h.Scene.Screen.Resize(300, 533);
        h.Scene.Input.PointerMove(new Vector2(float.MaxValue, 10));
        h.Frames(3);
        h.Scene.Screen.Resize(1080, 1920);
        h.Scene.Input.PointerMove(h.CoverCentre());
        h.Frames(3);
        h.Scene.Input.PointerUp(new Vector2(99999, 99999));
        h.Frames();
        Assert.Equal(ScratchTracker.TicketState.SCRATCHING, Play.Tracker.myState);
        // Some cover is gone, so the stroke did scratch, but the far-off points must not wipe the
        // card to completion.
        Assert.InRange(Play.Tracker.scratchCompleted, 0.01f, 0.62f);
        // 100 - 5: leaving the screen and coming back is still one ticket and one bet.
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Touches_while_flying_and_after_completion_change_nothing()
    {
        using var h = new GameHarness();
        // After two frames the ticket is still flying in, so the stroke falls before it can be
        // scratched.
        h.Frames(2);
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 0));
        h.UntilReady();
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        h.ScratchAll();
        // The balance is read after completion, so the second stroke is compared with a sum that
        // already has the bet taken.
        var balance = h.Prefs.GetInt("Balance");
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 50));
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, Play.Tracker.myState);
        Assert.Equal(balance, h.Prefs.GetInt("Balance"));
    }
}
