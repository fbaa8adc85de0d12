using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>Builders for the outlines the art is made of; angles follow <see cref="VectorPath"/>.</summary>
public static class Shapes
{
    public static VectorPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) =>
        new VectorPath().Arc(cx, cy, rx, ry, 0, MathF.Tau).Close();

    public static VectorPath Ring(float cx, float cy, float innerR, float outerR) =>
        Circle(cx, cy, outerR).Add(Circle(cx, cy, innerR).Reversed());

    public static VectorPath RoundRect(float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0, MathF.Min(w, h) / 2);
        const float q = MathF.PI / 2;
        return new VectorPath()
            .Arc(x + w - r, y + r, r, r, -q, 0)
            .Arc(x + w - r, y + h - r, r, r, 0, q)
            .Arc(x + r, y + h - r, r, r, q, 2 * q)
            .Arc(x + r, y + r, r, r, 2 * q, 3 * q)
            .Close();
    }

    /// <summary>The same rounded rectangle grown (or shrunk, when negative) by <paramref name="by"/> on
    /// every side, keeping its corners concentric.</summary>
    public static VectorPath RoundRectGrown(float x, float y, float w, float h, float r, float by) =>
        RoundRect(x - by, y - by, w + 2 * by, h + 2 * by, MathF.Max(0, r + by));

    public static VectorPath Polygon(ReadOnlySpan<Vector2> points)
    {
        var path = new VectorPath();
        foreach (var p in points)
            path.LineTo(p.X, p.Y);
        return path.Close();
    }

    /// <summary>A polygon whose corners, convex or concave, are replaced by arcs of
    /// <paramref name="radius"/> (less where the sides are too short).</summary>
    public static VectorPath RoundedPolygon(ReadOnlySpan<Vector2> points, float radius)
    {
        var path = new VectorPath();
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var prev = points[(i + n - 1) % n];
            var next = points[(i + 1) % n];
            var u = Vector2.Normalize(prev - p);
            var v = Vector2.Normalize(next - p);
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f));
            if (radius <= 0 || angle < 1e-3f || angle > MathF.PI - 1e-3f)
            {
                path.LineTo(p.X, p.Y);
                continue;
            }
            float tanHalf = MathF.Tan(angle / 2);
            float d = MathF.Min(radius / tanHalf,
                MathF.Min(Vector2.Distance(prev, p), Vector2.Distance(next, p)) / 2);
            float r = d * tanHalf;
            var centre = p + Vector2.Normalize(u + v) * (r / MathF.Sin(angle / 2));
            var t1 = p + u * d;
            var t2 = p + v * d;
            float a1 = MathF.Atan2(t1.Y - centre.Y, t1.X - centre.X);
            float a2 = MathF.Atan2(t2.Y - centre.Y, t2.X - centre.X);
            float sweep = a2 - a1;
            if (sweep > MathF.PI) sweep -= MathF.Tau;
            if (sweep < -MathF.PI) sweep += MathF.Tau;
            path.Arc(centre.X, centre.Y, r, r, a1, a1 + sweep);
        }
        return path.Close();
    }

    /// <summary>Corner points of a star, the first tip at <paramref name="rotation"/>.</summary>
    private static Vector2[] StarPoints(float cx, float cy, float outerR, float innerR, int tips,
        float rotation = -MathF.PI / 2)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = rotation + MathF.PI * i / tips;
            float r = i % 2 == 0 ? outerR : innerR;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }

    public static VectorPath Star(float cx, float cy, float outerR, float innerR, int tips,
        float cornerRadius = 0, float rotation = -MathF.PI / 2) =>
        RoundedPolygon(StarPoints(cx, cy, outerR, innerR, tips, rotation), cornerRadius);

    /// <summary>An annular sector between two radii and two angles; an inner radius of zero makes a pie
    /// slice.</summary>
    public static VectorPath Sector(float cx, float cy, float innerR, float outerR, float from, float to)
    {
        var path = new VectorPath().Arc(cx, cy, outerR, outerR, from, to);
        if (innerR <= 0)
            return path.LineTo(cx, cy).Close();
        return path.Arc(cx, cy, innerR, innerR, to, from).Close();
    }

    /// <summary>An open circular arc, for strokes.</summary>
    public static VectorPath ArcLine(float cx, float cy, float r, float from, float to) =>
        new VectorPath().Arc(cx, cy, r, r, from, to);

    public static VectorPath Line(float x0, float y0, float x1, float y1) =>
        new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);
}
