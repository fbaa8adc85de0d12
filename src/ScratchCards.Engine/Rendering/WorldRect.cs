using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>An axis-aligned rectangle in world space (y up): the region a <see cref="RectClip"/> lets through.</summary>
public readonly record struct WorldRect(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left >= Right || Bottom >= Top;

    /// <summary>Edges count as inside, as they do for a pointer target's rectangle.</summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    public bool Overlaps(WorldRect other) => other.Left < Right && other.Right > Left && other.Bottom < Top && other.Top > Bottom;

    public WorldRect Intersect(WorldRect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Bottom, other.Bottom), MathF.Min(Right, other.Right), MathF.Min(Top, other.Top));

    /// <summary>The bounds of the box of half-size <paramref name="half"/> centred on the origin, carried through <paramref name="world"/>.</summary>
    public static WorldRect Around(Matrix3x2 world, Vector2 half)
    {
        var x = MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y;
        var y = MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y;
        return new WorldRect(world.M31 - x, world.M32 - y, world.M31 + x, world.M32 + y);
    }
}
