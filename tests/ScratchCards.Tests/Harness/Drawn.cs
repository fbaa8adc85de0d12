using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Harness;

/// <summary>Where things are on screen, in world units (y up), as a player sees them.</summary>
public static class Drawn
{
    /// <summary>The bounds of every visible copy of the picture named <paramref name="sprite"/>; null when none shows.</summary>
    public static WorldRect? Bounds(this DrawList screen, string sprite)
    {
        WorldRect? bounds = null;
        foreach (var item in screen.Items)
        {
            if (item.Sprite?.Name != sprite || item.Color.A <= 0.01f) continue;
            var rect = WorldRect.Around(item.World, new Vector2(0.5f));
            bounds = bounds is { } b ? new WorldRect(MathF.Min(b.Left, rect.Left), MathF.Min(b.Bottom, rect.Bottom), MathF.Max(b.Right, rect.Right), MathF.Max(b.Top, rect.Top)) : rect;
        }
        return bounds;
    }

    /// <summary>The rectangle of an object (its layout box), in world units.</summary>
    public static WorldRect Box(this GameObject go) => WorldRect.Around(go.Transform.LocalToWorld, go.Transform.Size / 2f);

    public static bool Inside(this WorldRect inner, WorldRect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;
}
