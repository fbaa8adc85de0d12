using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>Three box passes each way approximate a Gaussian at a cost that does not grow with the radius;
/// used for shadows, glows and soft rims.</summary>
internal static class BoxBlur
{
    public static CoverageMask Apply(CoverageMask mask, float sigma)
    {
        if (mask.Width == 0 || sigma <= 0)
            return mask;
        // Three boxes of width w give variance 3(w^2 - 1)/12.
        int r = Math.Max(1, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));
        int pad = 3 * r;
        int w = mask.Width + 2 * pad, h = mask.Height + 2 * pad;
        var a = new float[w * h];
        for (int y = 0; y < mask.Height; y++)
            Array.Copy(mask.Alpha, y * mask.Width, a, (y + pad) * w + pad, mask.Width);
        var b = new float[w * h];
        for (int pass = 0; pass < 3; pass++)
        {
            Parallel.For(0, h, y => Run(a, b, y * w, 1, w, r));
            Parallel.For(0, w, x => Run(b, a, x, w, h, r));
        }
        return new CoverageMask(mask.X - pad, mask.Y - pad, w, h, a);
    }

    // One box pass along a line of n samples starting at offset with the given step; zero beyond the ends.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(float[] src, float[] dst, int offset, int step, int n, int r)
    {
        float scale = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = 0; i < r && i < n; i++)
            sum += src[offset + i * step];
        for (int i = 0; i < n; i++)
        {
            int ahead = i + r;
            if (ahead < n)
                sum += src[offset + ahead * step];
            dst[offset + i * step] = sum * scale;
            int behind = i - r;
            if (behind >= 0)
                sum -= src[offset + behind * step];
        }
    }
}
