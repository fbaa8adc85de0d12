using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// Per-pixel coverage 0..1 over a box of a canvas (canvas pixel coordinates); zero outside the box.
/// Masks are values: every operation returns a new one, so a shape can be reused for its fill, shadow,
/// rim and gloss. Offsets and blur radii are given in the canvas's units and scaled to its pixels.
/// </summary>
public sealed class CoverageMask
{
    internal CoverageMask(int x, int y, int width, int height, float[] alpha, Vector2 scale)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Alpha = alpha;
        Scale = scale;
    }

    // The box, in canvas pixels.
    internal int X { get; }
    internal int Y { get; }
    internal int Width { get; }
    internal int Height { get; }
    internal float[] Alpha { get; }

    /// <summary>The canvas's pixels per unit.</summary>
    internal Vector2 Scale { get; }

    /// <summary>Coverage of a canvas pixel.</summary>
    public float At(int x, int y)
    {
        x -= X;
        y -= Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Alpha[y * Width + x];
    }

    private CoverageMask Empty => new(0, 0, 0, 0, [], Scale);

    // The factories take paths already in canvas pixels, and pixel widths and radii.
    internal static CoverageMask OfFill(VectorPath path, Vector2 scale, int clipWidth, int clipHeight) =>
        Rasterize(path, 1, scale, clipWidth, clipHeight, (a, l, t, w, h) => Rasterizer.Fill(path, a, l, t, w, h));

    internal static CoverageMask OfStroke(VectorPath path, float width, Vector2 scale, int clipWidth, int clipHeight) =>
        Rasterize(path, width / 2 + 2, scale, clipWidth, clipHeight,
            (a, l, t, w, h) => Rasterizer.Stroke(path, width, a, l, t, w, h));

    /// <summary>The fill grown (or, with <paramref name="grow"/> false, shrunk) by a radius: the union
    /// (or intersection) of copies moved round a circle, gathered in one buffer.</summary>
    internal static CoverageMask OfMovedCopies(VectorPath path, float radius, bool grow, Vector2 scale, int clipWidth, int clipHeight) =>
        Rasterize(path, (grow ? radius : 0) + 1, scale, clipWidth, clipHeight, (a, l, t, w, h) =>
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

    private static CoverageMask Rasterize(VectorPath path, float margin, Vector2 scale, int clipWidth, int clipHeight,
        Action<float[], int, int, int, int> draw)
    {
        var (min, max) = path.Bounds();
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        int x1 = Math.Min(clipWidth, (int)MathF.Ceiling(max.X + margin));
        int y1 = Math.Min(clipHeight, (int)MathF.Ceiling(max.Y + margin));
        if (x1 <= x0 || y1 <= y0)
            return new CoverageMask(0, 0, 0, 0, [], scale);
        var alpha = new float[(x1 - x0) * (y1 - y0)];
        draw(alpha, x0, y0, x1 - x0, y1 - y0);
        return new CoverageMask(x0, y0, x1 - x0, y1 - y0, alpha, scale);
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
        return new CoverageMask(x0, y0, w, h, alpha, Scale);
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

    /// <summary>The same coverage moved by (<paramref name="dx"/>, <paramref name="dy"/>) units: by whole pixels it
    /// shares the pixels, by a fraction of one it is resampled between neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask Offset(float dx, float dy)
    {
        float px = dx * Scale.X, py = dy * Scale.Y;
        int ix = (int)MathF.Floor(px), iy = (int)MathF.Floor(py);
        float fx = px - ix, fy = py - iy;
        if (fx < 1e-3f && fy < 1e-3f)
            return new(X + ix, Y + iy, Width, Height, Alpha, Scale);
        // Each pixel of the moved mask mixes the source pixel up and left of it with its neighbours.
        int w = Width + 1, h = Height + 1;
        var alpha = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float a = Source(x - 1, y - 1), b = Source(x, y - 1), c = Source(x - 1, y), d = Source(x, y);
                alpha[y * w + x] = (a * fx + b * (1 - fx)) * fy + (c * fx + d * (1 - fx)) * (1 - fy);
            }
        }
        return new(X + ix, Y + iy, w, h, alpha, Scale);
    }

    /// <summary>The same coverage moved by (<paramref name="dx"/>, <paramref name="dy"/>) units to the nearest whole
    /// pixel, sharing the pixels: for a shape about to be blurred, where a part of a pixel cannot be seen.</summary>
    public CoverageMask OffsetWhole(float dx, float dy) =>
        new(X + (int)MathF.Round(dx * Scale.X), Y + (int)MathF.Round(dy * Scale.Y), Width, Height, Alpha, Scale);

    private float Source(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Alpha[y * Width + x];

    /// <summary>Each coverage value remapped by a function of where it lies (in units, at the pixel's corner)
    /// and its value, for grain, wear and fades that follow the picture rather than a paint. Where a pixel spans
    /// more than a unit, the function is averaged over the units it spans, as the picture drawn larger and
    /// seen from afar would be.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask Map(Func<float, float, float, float> f)
    {
        const int maxSamples = 3;
        int nx = Math.Clamp((int)MathF.Ceiling(1 / Scale.X - 1e-3f), 1, maxSamples);
        int ny = Math.Clamp((int)MathF.Ceiling(1 / Scale.Y - 1e-3f), 1, maxSamples);
        float stepX = 1 / (Scale.X * nx), stepY = 1 / (Scale.Y * ny);
        var alpha = new float[Alpha.Length];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float ux = (X + x) / Scale.X, uy = (Y + y) / Scale.Y, sum = 0;
                for (int j = 0; j < ny; j++)
                    for (int k = 0; k < nx; k++)
                        sum += Math.Clamp(f(ux + k * stepX, uy + j * stepY, Alpha[i]), 0, 1);
                alpha[i] = sum / (nx * ny);
            }
        }
        return new CoverageMask(X, Y, Width, Height, alpha, Scale);
    }

    /// <summary>A soft copy, near-Gaussian with the given standard deviation in units.</summary>
    public CoverageMask Blurred(float sigma) => BoxBlur.Apply(this, sigma);
}
