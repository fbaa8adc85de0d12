using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>Three box passes each way approximate a Gaussian at a cost that does not grow with the radius;
/// used for shadows, glows and soft rims. A blur is as soft on a small canvas as on a large one: the
/// softness three boxes give a sigma in units is what the canvas's pixels get, and where that is under the
/// narrowest boxes' a true Gaussian kernel draws it. Each pass runs down the columns a whole row at a time, in
/// vectors; across the rows it runs on a transposed copy, so every pass reads memory in order.</summary>
internal static class BoxBlur
{
    // Three boxes of radius r have variance r(r + 1); the narrowest, r = 1, is this soft.
    private static readonly float NarrowestBox = MathF.Sqrt(2);

    public static CoverageMask Apply(CoverageMask mask, float sigma)
    {
        if (mask.Width == 0 || sigma <= 0)
            return mask;
        int unitRadius = BoxRadius(sigma);
        float pixelSigma = MathF.Sqrt(unitRadius * (unitRadius + 1)) * (mask.Scale.X + mask.Scale.Y) / 2;
        if (pixelSigma < NarrowestBox - 1e-3f)
        {
            var kernel = Kernel(pixelSigma);
            return Blur(mask, kernel.Length / 2, (src, dst, w, h) => Convolve(src, dst, w, h, kernel));
        }
        int r = BoxRadius(pixelSigma);
        return Blur(mask, 3 * r, (src, dst, w, h) =>
        {
            Box(src, dst, w, h, r);
            Box(dst, src, w, h, r);
            Box(src, dst, w, h, r);
        });
    }

    // Three boxes of width w = 2r + 1 give variance 3(w^2 - 1)/12.
    private static int BoxRadius(float sigma) => Math.Max(1, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));

    private static float[] Kernel(float sigma)
    {
        int r = (int)MathF.Ceiling(3 * sigma);
        var kernel = new float[2 * r + 1];
        float total = 0;
        for (int i = -r; i <= r; i++)
            total += kernel[i + r] = MathF.Exp(-i * i / (2 * sigma * sigma));
        for (int i = 0; i < kernel.Length; i++)
            kernel[i] /= total;
        return kernel;
    }

    /// <summary>Pads the mask by <paramref name="pad"/> all round and runs <paramref name="down"/> (source, result,
    /// width, height; it may use the source as scratch) down its columns, then down the columns of its transpose.</summary>
    private static CoverageMask Blur(CoverageMask mask, int pad, Action<float[], float[], int, int> down)
    {
        int w = mask.Width + 2 * pad, h = mask.Height + 2 * pad;
        var a = new float[w * h];
        for (int y = 0; y < mask.Height; y++)
            Array.Copy(mask.Alpha, y * mask.Width, a, (y + pad) * w + pad, mask.Width);
        var b = new float[w * h];
        down(a, b, w, h);
        Transpose(b, a, w, h);
        down(a, b, h, w);
        Transpose(b, a, h, w);
        return new CoverageMask(mask.X - pad, mask.Y - pad, w, h, a, mask.Scale);
    }

    /// <summary>One box pass down every column: each result is the mean of the 2r + 1 samples about it, zero
    /// beyond the ends, kept as a running sum per column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Box(float[] src, float[] dst, int w, int h, int r)
    {
        float scale = 1f / (2 * r + 1);
        var sum = new float[w];
        for (int i = 0; i < r && i < h; i++)
            Add(sum, src.AsSpan(i * w, w), 1);
        for (int y = 0; y < h; y++)
        {
            if (y + r < h)
                Add(sum, src.AsSpan((y + r) * w, w), 1);
            Scaled(sum, scale, dst.AsSpan(y * w, w));
            if (y - r >= 0)
                Add(sum, src.AsSpan((y - r) * w, w), -1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Convolve(float[] src, float[] dst, int w, int h, float[] kernel)
    {
        int r = kernel.Length / 2;
        Array.Clear(dst, 0, w * h);
        for (int y = 0; y < h; y++)
        {
            var row = dst.AsSpan(y * w, w);
            for (int k = Math.Max(0, y - r), end = Math.Min(h - 1, y + r); k <= end; k++)
                Add(row, src.AsSpan(k * w, w), kernel[k - y + r]);
        }
    }

    // into += weight × row, a vector at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> into, ReadOnlySpan<float> row, float weight)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var k = new Vector<float>(weight);
            for (; i <= into.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(into[i..]) + new Vector<float>(row[i..]) * k).CopyTo(into[i..]);
        }
        for (; i < into.Length; i++)
            into[i] += row[i] * weight;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scaled(ReadOnlySpan<float> row, float scale, Span<float> into)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= row.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(row[i..]) * scale).CopyTo(into[i..]);
        for (; i < row.Length; i++)
            into[i] = row[i] * scale;
    }

    // In tiles, so both sides are read and written a cache line at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transpose(float[] src, float[] dst, int w, int h)
    {
        const int tile = 32;
        for (int y0 = 0; y0 < h; y0 += tile)
            for (int x0 = 0; x0 < w; x0 += tile)
                for (int y = y0, y1 = Math.Min(h, y0 + tile); y < y1; y++)
                    for (int x = x0, x1 = Math.Min(w, x0 + tile); x < x1; x++)
                        dst[x * h + y] = src[y * w + x];
    }
}
