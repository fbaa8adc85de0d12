using System.Numerics;
using ScratchCards.Game.Scratch;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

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
        Assert.InRange(Play.Tracker.scratchCompleted, 0.01f, 0.62f);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Touches_while_flying_and_after_completion_change_nothing()
    {
        using var h = new GameHarness();
        h.Frames(2);
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 0));
        h.UntilReady();
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        h.ScratchAll();
        var balance = h.Prefs.GetInt("Balance");
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 50));
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, Play.Tracker.myState);
        Assert.Equal(balance, h.Prefs.GetInt("Balance"));
    }
}
