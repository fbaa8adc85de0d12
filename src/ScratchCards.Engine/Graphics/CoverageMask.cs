using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// Per-pixel coverage 0..1 over a box of a canvas (canvas pixel coordinates); zero outside the box.
/// Masks are values: every operation returns a new one, so a shape can be reused for its fill, shadow,
/// rim and gloss.
/// </summary>
public sealed class CoverageMask
{
    internal CoverageMask(int x, int y, int width, int height, float[] alpha)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Alpha = alpha;
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    internal float[] Alpha { get; }

    public float At(int x, int y)
    {
        x -= X;
        y -= Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Alpha[y * Width + x];
    }

    internal static CoverageMask Empty { get; } = new(0, 0, 0, 0, []);

    internal static CoverageMask OfFill(VectorPath path, int clipWidth, int clipHeight) =>
        Rasterize(path, 1, clipWidth, clipHeight, (a, l, t, w, h) => Rasterizer.Fill(path, a, l, t, w, h));

    internal static CoverageMask OfStroke(VectorPath path, float width, int clipWidth, int clipHeight) =>
        Rasterize(path, width / 2 + 2, clipWidth, clipHeight,
            (a, l, t, w, h) => Rasterizer.Stroke(path, width, a, l, t, w, h));

    /// <summary>The fill grown (or, with <paramref name="grow"/> false, shrunk) by a radius: the union
    /// (or intersection) of copies moved round a circle, gathered in one buffer.</summary>
    internal static CoverageMask OfMovedCopies(VectorPath path, float radius, bool grow, int clipWidth, int clipHeight) =>
        Rasterize(path, (grow ? radius : 0) + 1, clipWidth, clipHeight, (a, l, t, w, h) =>
        {
            Rasterizer.Fill(path, a, l, t, w, h);
            var copy = new float[a.Length];
            const int steps = 24;
            for (int i = 0; i < steps; i++)
            {
                float angle = MathF.Tau * i / steps;
                var moved = path.Translated(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
                Rasterizer.Fill(moved, copy, l, t, w, h);
                if (grow)
                    for (int k = 0; k < a.Length; k++)
                        a[k] = MathF.Max(a[k], copy[k]);
                else
                    for (int k = 0; k < a.Length; k++)
                        a[k] = MathF.Min(a[k], copy[k]);
            }
        });

    private static CoverageMask Rasterize(VectorPath path, float margin, int clipWidth, int clipHeight,
        Action<float[], int, int, int, int> draw)
    {
        var (min, max) = path.Bounds();
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        int x1 = Math.Min(clipWidth, (int)MathF.Ceiling(max.X + margin));
        int y1 = Math.Min(clipHeight, (int)MathF.Ceiling(max.Y + margin));
        if (x1 <= x0 || y1 <= y0)
            return Empty;
        var alpha = new float[(x1 - x0) * (y1 - y0)];
        draw(alpha, x0, y0, x1 - x0, y1 - y0);
        return new CoverageMask(x0, y0, x1 - x0, y1 - y0, alpha);
    }

    /// <summary>Where both masks cover.</summary>
    public CoverageMask Intersect(CoverageMask other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return Combine(x0, y0, x1, y1, other, Op.Intersect);
    }

    /// <summary>This mask with the other cut away.</summary>
    public CoverageMask Subtract(CoverageMask other) => Combine(X, Y, X + Width, Y + Height, other, Op.Subtract);

    public CoverageMask Union(CoverageMask other)
    {
        if (Width == 0)
            return other;
        if (other.Width == 0)
            return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return Combine(x0, y0, x1, y1, other, Op.Union);
    }

    private enum Op { Intersect, Subtract, Union }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private CoverageMask Combine(int x0, int y0, int x1, int y1, CoverageMask other, Op op)
    {
        if (x1 <= x0 || y1 <= y0)
            return Empty;
        int w = x1 - x0, h = y1 - y0;
        var alpha = new float[w * h];
        var a = new float[w];
        var b = new float[w];
        for (int y = 0; y < h; y++)
        {
            CopyRow(y0 + y, x0, a);
            other.CopyRow(y0 + y, x0, b);
            var dst = alpha.AsSpan(y * w, w);
            switch (op)
            {
                case Op.Intersect:
                    for (int x = 0; x < w; x++) dst[x] = a[x] * b[x];
                    break;
                case Op.Subtract:
                    for (int x = 0; x < w; x++) dst[x] = a[x] * (1 - b[x]);
                    break;
                default:
                    for (int x = 0; x < w; x++) dst[x] = MathF.Max(a[x], b[x]);
                    break;
            }
        }
        return new CoverageMask(x0, y0, w, h, alpha);
    }

    // One row of coverage in canvas coordinates from x0, zero where the mask has none.
    private void CopyRow(int y, int x0, float[] into)
    {
        Array.Clear(into);
        if (y < Y || y >= Y + Height)
            return;
        int from = Math.Max(x0, X), to = Math.Min(x0 + into.Length, X + Width);
        if (to > from)
            Array.Copy(Alpha, (y - Y) * Width + from - X, into, from - x0, to - from);
    }

    /// <summary>The same coverage moved by whole pixels (shares the pixels).</summary>
    public CoverageMask Offset(int dx, int dy) => new(X + dx, Y + dy, Width, Height, Alpha);

    /// <summary>Each coverage value remapped by a function of its canvas pixel and value, for grain, wear
    /// and fades that follow the pixels rather than a paint.</summary>
    public CoverageMask Map(Func<int, int, float, float> f)
    {
        var alpha = new float[Alpha.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                alpha[i] = Math.Clamp(f(X + x, Y + y, Alpha[i]), 0, 1);
            }
        return new CoverageMask(X, Y, Width, Height, alpha);
    }

    /// <summary>A soft copy, near-Gaussian with the given standard deviation in pixels.</summary>
    public CoverageMask Blurred(float sigma) => BoxBlur.Apply(this, sigma);
}
