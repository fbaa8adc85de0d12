using System.Numerics;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Tests.Harness;

/// <summary>What a player does with the ticket on the table, wherever its type keeps its cover.</summary>
public static class Play
{
    public static ScratchTracker Tracker => ScratchTracker.instance!;

    /// <summary>Steps until the current ticket lies ready on the table.</summary>
    public static void UntilReady(this GameHarness h) =>
        h.Until(() => ScratchTracker.instance is { IsDestroyed: false, myState: ScratchTracker.TicketState.READY });

    /// <summary>The centre of the current type's cover on the table, in screen pixels.</summary>
    public static Vector2 CoverCentre(this GameHarness h)
    {
        var geometry = h.Kind.Geometry;
        return h.ScreenPoint(new Vector3(Layout.TicketRest + geometry.CoverCentre, 0));
    }

    /// <summary>The size of the current type's cover on the table, in screen pixels.</summary>
    public static Vector2 CoverSize(this GameHarness h) =>
        h.Kind.Geometry.CoverSize * new Vector2(h.Scene.Screen.Width / Layout.Width, h.Scene.Screen.Height / Layout.Height);

    /// <summary>Scratches zigzag rows across the cover, one drag position per frame, lifting once it completes.</summary>
    public static void ScratchAll(this GameHarness h)
    {
        var tracker = Tracker;
        var path = h.Zigzag(14).ToList();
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
    public static void ScratchALittle(this GameHarness h)
    {
        var centre = h.CoverCentre();
        h.Stroke(centre, centre + new Vector2(20, 0), centre + new Vector2(40, 0));
    }

    public static IEnumerable<Vector2> Zigzag(this GameHarness h, int rows)
    {
        var (centre, size) = (h.CoverCentre(), h.CoverSize());
        var left = centre.X - size.X / 2 + 20;
        var right = centre.X + size.X / 2 - 20;
        for (var r = 0; r < rows; r++)
        {
            var y = centre.Y + size.Y / 2 - 20 - r * (size.Y - 40) / (rows - 1);
            var (from, to) = r % 2 == 0 ? (left, right) : (right, left);
            for (var s = 0; s <= 8; s++) yield return new Vector2(from + (to - from) * s / 8, y);
        }
    }
}

/// <summary>Draws that fix a fruit card's outcome when scripted before it is laid out (see <see cref="GameHarness"/>).</summary>
public static class FruitDraws
{
    /// <summary>No three of a kind.</summary>
    public const int Loss = 500;

    /// <summary>Three oranges: x3.</summary>
    public const int Orange = 48;
}
