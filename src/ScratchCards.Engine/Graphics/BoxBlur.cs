
namespace ScratchCards.Engine;

/// <summary>Three box passes each way approximate a Gaussian at a cost that does not grow with the radius;
/// used for shadows, glows and soft rims. A blur is as soft on a small canvas as on a large one: the
/// softness three boxes give a sigma in units is what the canvas's pixels get, and where that is under the
/// narrowest boxes' a true Gaussian kernel draws it.</summary>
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
        return pixelSigma < NarrowestBox - 1e-3f ? Gaussian(mask, pixelSigma) : Boxes(mask, BoxRadius(pixelSigma));
    }

    // Three boxes of width w = 2r + 1 give variance 3(w^2 - 1)/12.
    private static int BoxRadius(float sigma) => Math.Max(1, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));

    private static CoverageMask Gaussian(CoverageMask mask, float sigma)
    {
        int r = (int)MathF.Ceiling(3 * sigma);
        var kernel = new float[2 * r + 1];
        float total = 0;
        for (int i = -r; i <= r; i++)
            total += kernel[i + r] = MathF.Exp(-i * i / (2 * sigma * sigma));
        for (int i = 0; i < kernel.Length; i++)
            kernel[i] /= total;
        int w = mask.Width + 2 * r, h = mask.Height + 2 * r;
        var a = Padded(mask, r, w, h);
        var b = new float[w * h];
        for (int y = 0; y < h; y++)
            Convolve(a, b, y * w, 1, w, kernel);
        for (int x = 0; x < w; x++)
            Convolve(b, a, x, w, h, kernel);
        return new CoverageMask(mask.X - r, mask.Y - r, w, h, a, mask.Scale);
    }

    private static void Convolve(float[] src, float[] dst, int offset, int step, int n, float[] kernel)
    {
        int r = kernel.Length / 2;
        for (int i = 0; i < n; i++)
        {
            float sum = 0;
            for (int k = Math.Max(0, i - r), end = Math.Min(n - 1, i + r); k <= end; k++)
                sum += src[offset + k * step] * kernel[k - i + r];
            dst[offset + i * step] = sum;
        }
    }

    private static float[] Padded(CoverageMask mask, int pad, int w, int h)
    {
        var a = new float[w * h];
        for (int y = 0; y < mask.Height; y++)
            Array.Copy(mask.Alpha, y * mask.Width, a, (y + pad) * w + pad, mask.Width);
        return a;
    }

    private static CoverageMask Boxes(CoverageMask mask, int r)
    {
        int pad = 3 * r;
        int w = mask.Width + 2 * pad, h = mask.Height + 2 * pad;
        var a = Padded(mask, pad, w, h);
        var b = new float[w * h];
        for (int pass = 0; pass < 3; pass++)
        {
            Parallel.For(0, h, y => Run(a, b, y * w, 1, w, r));
            Parallel.For(0, w, x => Run(b, a, x, w, h, r));
        }
        return new CoverageMask(mask.X - pad, mask.Y - pad, w, h, a, mask.Scale);
    }

    // One box pass along a line of n samples starting at offset with the given step; zero beyond the ends.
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
