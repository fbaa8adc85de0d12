using System.Numerics;
using ScratchCards.Game;

namespace ScratchCards.Tests.Harness;

/// <summary>What a player does with a ticket of type 1 on the 1080 × 1920 test screen.</summary>
public static class Play
{
    /// <summary>The cover of ticket type 1 on the table, in screen pixels.</summary>
    public static readonly Vector2 CoverCentre = new(540, 615);
    public static readonly Vector2 CoverSize = new(740, 510);

    public static ScratchTracker Tracker => ScratchTracker.instance!;

    /// <summary>Steps until the current ticket lies ready on the table.</summary>
    public static void UntilReady(this GameHarness h) =>
        h.Until(() => ScratchTracker.instance is { IsDestroyed: false, myState: ScratchTracker.TicketState.READY });

    /// <summary>Scratches zigzag rows across the cover, one drag position per frame, lifting once it completes.</summary>
    public static void ScratchAll(this GameHarness h)
    {
        var tracker = Tracker;
        var path = Zigzag(14).ToList();
        h.Scene.Input.PointerDown(path[0]);
        h.Frames();
        foreach (var p in path.Skip(1))
        {
            h.Scene.Input.PointerMove(p);
            h.Frames();
            if (tracker.myState == ScratchTracker.TicketState.COMPLETED) break;
        }
        h.Scene.Input.PointerUp(path[^1]);
        h.Frames();
    }

    /// <summary>A short stroke across the middle of the cover.</summary>
    public static void ScratchALittle(this GameHarness h) =>
        h.Stroke(CoverCentre, CoverCentre + new Vector2(20, 0), CoverCentre + new Vector2(40, 0));

    public static IEnumerable<Vector2> Zigzag(int rows)
    {
        var left = CoverCentre.X - CoverSize.X / 2 + 20;
        var right = CoverCentre.X + CoverSize.X / 2 - 20;
        for (var r = 0; r < rows; r++)
        {
            var y = CoverCentre.Y + CoverSize.Y / 2 - 20 - r * (CoverSize.Y - 40) / (rows - 1);
            var (from, to) = r % 2 == 0 ? (left, right) : (right, left);
            for (var s = 0; s <= 8; s++) yield return new Vector2(from + (to - from) * s / 8, y);
        }
    }
}
