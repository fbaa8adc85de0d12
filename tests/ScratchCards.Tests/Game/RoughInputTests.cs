/*
 * Drives a whole game through a GameHarness with pointer input a careful player would not give,
 * then checks the ticket's state, its scratched share and the stored balance. Input is followed by
 * frames, so the game has taken it in before the next step or assertion. Play.Tracker is read
 * afresh after a ticket change, since it then refers to another ticket.
 */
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
        // The share is above zero because the parts of the stroke over the cover counted, yet too
        // small to complete the ticket.
        Assert.InRange(Play.Tracker.scratchCompleted, 0.01f, 0.62f);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Touches_while_flying_and_after_completion_change_nothing()
    {
        using var h = new GameHarness();
        h.Frames(2);
        // Two frames after the start the ticket is still flying in, so this stroke must leave the
        // share at 0 once it is ready.
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 0));
        h.UntilReady();
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        h.ScratchAll();
        // Read after the reveal, because the draw is not fixed here and a win may have been added.
        var balance = h.Prefs.GetInt("Balance");
        h.Stroke(h.CoverCentre(), h.CoverCentre() + new Vector2(100, 50));
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, Play.Tracker.myState);
        Assert.Equal(balance, h.Prefs.GetInt("Balance"));
    }

    /// <summary>
    /// A finger still down from the ticket before, or put down while the next flies in, neither scratches the new
    /// ticket nor takes its bet, however it moves over the cover; only a fresh press does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_that_did_not_begin_on_the_ready_ticket_never_scratches_it(bool heldFromTheTicketBefore)
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        h.UntilReady();
        var first = Play.Tracker;
        var path = h.Zigzag(14).ToList();
        var step = 0;
        // The step counter carries on between calls and wraps at the path's end, so the finger
        // keeps moving for as long as a loop needs.
        void Drag()
        {
            h.Scene.Input.PointerMove(path[step++ % path.Count]);
            h.Frames();
        }
        h.Scene.Input.PointerDown(path[0]);
        h.Frames();
        while (first.myState != ScratchTracker.TicketState.COMPLETED) Drag();
        if (!heldFromTheTicketBefore)
        {
            h.Scene.Input.PointerUp(path[0]);
            h.Until(() => ScratchTracker.instance != first, 5);
            h.Scene.Input.PointerDown(h.CoverCentre());
        }
        // The comparison with the first ticket keeps the wait from ending before its successor is
        // ready.
        h.Until(() => ScratchTracker.instance is { myState: ScratchTracker.TicketState.READY } next && next != first, 5);
        for (var i = 0; i < 60; i++) Drag();
        Assert.Equal((ScratchTracker.TicketState.READY, 0f), (Play.Tracker.myState, Play.Tracker.scratchCompleted));
        Assert.Equal(95, h.Prefs.GetInt("Balance"));

        // Lifting the finger ends the ignored press; the next one is fresh and takes the bet, 95 −
        // 5 = 90.
        h.Scene.Input.PointerUp(path[0]);
        h.Frames();
        h.ScratchALittle();
        Assert.Equal(90, h.Prefs.GetInt("Balance"));
    }
}
