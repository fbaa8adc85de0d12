using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// Contours in pixels (y down), flattened to polylines as they are built. Angles are radians from +x,
/// growing clockwise on screen. Filling uses the nonzero rule, so a hole is a contour wound the other way
/// (<see cref="Reversed"/>); overlapping contours wound alike simply merge.
/// </summary>
public sealed class VectorPath
{
    // Flattening keeps each chord within this distance of the true curve.
    private const float Tolerance = 0.02f;

    private readonly List<List<Vector2>> contours = [];
    private readonly List<bool> closed = [];

    internal int ContourCount => contours.Count;

    internal List<Vector2> Points(int contour) => contours[contour];

    internal bool IsClosed(int contour) => closed[contour];

    public VectorPath MoveTo(float x, float y)
    {
        contours.Add([new Vector2(x, y)]);
        closed.Add(false);
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        if (contours.Count == 0 || closed[^1])
            return MoveTo(x, y);
        contours[^1].Add(new Vector2(x, y));
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = Last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        int n = CurveSteps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            var p = u * u * p0 + 2 * u * t * c + t * t * p1;
            LineTo(p.X, p.Y);
        }
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = CurveSteps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            var p = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1;
            LineTo(p.X, p.Y);
        }
        return this;
    }

    /// <summary>An elliptical arc from angle <paramref name="from"/> to <paramref name="to"/>, joined to the
    /// current contour by a straight line (or starting one).</summary>
    public VectorPath Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        float r = MathF.Max(MathF.Max(rx, ry), 0.5f);
        float step = 2 * MathF.Acos(MathF.Max(-1f, 1 - Tolerance / r));
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / step));
        for (int i = 0; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            LineTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return this;
    }

    public VectorPath Close()
    {
        if (contours.Count > 0)
            closed[^1] = true;
        return this;
    }

    /// <summary>Appends copies of another path's contours.</summary>
    public VectorPath Add(VectorPath other)
    {
        for (int i = 0; i < other.contours.Count; i++)
        {
            contours.Add([.. other.contours[i]]);
            closed.Add(other.closed[i]);
        }
        return this;
    }

    public VectorPath Reversed()
    {
        var result = new VectorPath();
        for (int i = 0; i < contours.Count; i++)
        {
            var copy = new List<Vector2>(contours[i]);
            copy.Reverse();
            result.contours.Add(copy);
            result.closed.Add(closed[i]);
        }
        return result;
    }

    public VectorPath Transformed(Matrix3x2 m)
    {
        var result = new VectorPath();
        for (int i = 0; i < contours.Count; i++)
        {
            result.contours.Add(contours[i].ConvertAll(p => Vector2.Transform(p, m)));
            result.closed.Add(closed[i]);
        }
        return result;
    }

    public VectorPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Smallest box holding every point; an empty path gives an inverted box.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in contours)
        {
            foreach (var p in contour)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    private Vector2 Last => contours.Count > 0 ? contours[^1][^1] : Vector2.Zero;

    private static int CurveSteps(float controlLength) => Math.Clamp((int)(controlLength / 2.5f) + 4, 4, 400);
}
