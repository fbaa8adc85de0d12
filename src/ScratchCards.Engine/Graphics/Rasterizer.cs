/*
 * Converts paths in canvas pixels into row-major coverage for a box of w by h pixels whose corner
 * is at left, top. Filling passes each contour side through clipping into a per-call accumulator
 * of coverage changes, then sums each row from left to right. Stroking skips the accumulator and
 * draws one capsule per segment straight into the buffer. Fill overwrites the buffer, so it can be
 * reused between calls, while Stroke only raises values and needs a buffer that starts at zero.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// Turns paths into coverage: fills by exact signed-area accumulation per pixel (nonzero rule), strokes
/// as a union of round-capped capsules measured by distance.
/// </summary>
internal static class Rasterizer
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(VectorPath path, float[] coverage, int left, int top, int w, int h)
    {
        // Two spare columns, because an edge clamped to x = w still writes to cells w and w + 1.
        int stride = w + 2;
        var acc = new float[stride * h];
        var origin = new Vector2(left, top);
        for (int c = 0; c < path.ContourCount; c++)
        {
            var pts = path.Points(c);
            // The modulo joins the last point to the first, so open contours are filled as if
            // closed.
            for (int i = 0; i < pts.Count; i++)
                ClippedEdge(acc, stride, w, h, pts[i] - origin, pts[(i + 1) % pts.Count] - origin);
        }
        for (int y = 0; y < h; y++)
        {
            float sum = 0;
            int a = y * stride, o = y * w;
            for (int x = 0; x < w; x++)
            {
                sum += acc[a + x];
                // The sign depends on winding direction, so the absolute value accepts either;
                // overlaps wound alike saturate at 1, and a reversed inner contour cancels to a
                // hole.
                coverage[o + x] = MathF.Min(1f, MathF.Abs(sum));
            }
        }
    }

    // Parts left of the box count as a vertical edge on its left side; parts right of it add nothing
    // to the row, whose running sum restarts on the next one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ClippedEdge(float[] acc, int stride, int w, int h, Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y)
            return;
        // Setting X to exactly 0 ends the recursion, since neither half then straddles the side.
        // From (-5, 0) to (5, 10) the split falls at (0, 5).
        if ((a.X < 0 && b.X > 0) || (a.X > 0 && b.X < 0))
        {
            var m = Vector2.Lerp(a, b, -a.X / (b.X - a.X)) with { X = 0 };
            ClippedEdge(acc, stride, w, h, a, m);
            ClippedEdge(acc, stride, w, h, m, b);
            return;
        }
        if ((a.X < w && b.X > w) || (a.X > w && b.X < w))
        {
            var m = Vector2.Lerp(a, b, (w - a.X) / (b.X - a.X)) with { X = w };
            ClippedEdge(acc, stride, w, h, a, m);
            ClippedEdge(acc, stride, w, h, m, b);
            return;
        }
        a.X = Math.Clamp(a.X, 0, w);
        b.X = Math.Clamp(b.X, 0, w);
        Edge(acc, stride, w, h, a, b);
    }

    private static void Edge(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1)
    {
        float dir = 1;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1;
        }
        // The height is never zero here, because ClippedEdge drops level edges, including those
        // left by a split.
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X;
        if (p0.Y < 0)
            x -= p0.Y * dxdy;
        int yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            int row = y * stride;
            float dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            // Stepping can drift a hair outside the box; keep the cells in range.
            float x0 = Math.Clamp(MathF.Min(x, xNext), 0, w), x1 = Math.Clamp(MathF.Max(x, xNext), 0, w);
            float x0Floor = MathF.Floor(x0);
            int x0i = (int)x0Floor;
            int x1i = (int)MathF.Ceiling(x1);
            if (x1i <= x0i + 1)
            {
                // Mean distance of the edge from the pixel's left side. Crossing a full row from x
                // = 2.25 to 2.75 gives 0.5, so cells 2 and 3 each receive half and the running sum
                // reaches 1 from pixel 3 on.
                float xmf = Math.Clamp(0.5f * (x0 + x1) - x0Floor, 0, 1);
                acc[row + x0i] += d - d * xmf;
                acc[row + x0i + 1] += d * xmf;
            }
            else
            {
                // Across several columns the shares still total d. From x = 0.5 to 2.5 they are
                // 0.0625, 0.4375, 0.4375 and 0.0625, summing to coverages 0.0625, 0.5, 0.9375 and
                // 1.
                float s = 1 / (x1 - x0);
                float x0f = x0 - x0Floor;
                float a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                float x1f = x1 - x1i + 1;
                float am = 0.5f * s * x1f * x1f;
                acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    acc[row + x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - x0f);
                    acc[row + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++)
                        acc[row + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    acc[row + x1i - 1] += d * (1 - a2 - am);
                }
                acc[row + x1i] += d * am;
            }
            x = xNext;
        }
    }

    public static void Stroke(VectorPath path, float width, float[] coverage, int left, int top, int w, int h)
    {
        float r = width / 2;
        for (int c = 0; c < path.ContourCount; c++)
        {
            var pts = path.Points(c);
            int n = path.IsClosed(c) ? pts.Count : pts.Count - 1;
            // A lone point has no segment, so a zero-length capsule draws it as a dot.
            if (pts.Count == 1)
                Capsule(coverage, left, top, w, h, pts[0], pts[0], r);
            for (int i = 0; i < n; i++)
                Capsule(coverage, left, top, w, h, pts[i], pts[(i + 1) % pts.Count], r);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Capsule(float[] coverage, int left, int top, int w, int h, Vector2 a, Vector2 b, float r)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1) - left);
        int x1 = Math.Min(w, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1) - left);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1) - top);
        int y1 = Math.Min(h, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1) - top);
        var ab = b - a;
        // The floor avoids dividing zero by zero when both ends coincide; t is then 0.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-12f);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(left + x + 0.5f, top + y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                float dist = Vector2.Distance(p, a + ab * t);
                // A one-pixel ramp centred on the outline: with r = 2, distances 1.5, 2 and 2.5
                // give 1, 0.5 and 0.
                float cov = Math.Clamp(r - dist + 0.5f, 0, 1);
                int i = y * w + x;
                // Keeping the maximum stops joints between capsules from adding up.
                if (cov > coverage[i])
                    coverage[i] = cov;
            }
        }
    }
}
