using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// A software picture a sprite's recipe draws on: premultiplied float pixels, anti-aliased coverage and
/// source-over blending, turned into <see cref="SpritePixels"/> at the end. The recipe works in its own units
/// (y down, <see cref="Width"/> × <see cref="Height"/>); the canvas holds them at <see cref="Scale"/> pixels a
/// unit, so the same recipe draws crisp at any size: paths, stroke widths, offsets and blur radii are scaled,
/// and paints are sampled at each pixel's centre in units. The per-pixel loops here and in the masks, blurs,
/// paints and noise are compiled fully optimised at their first call: left to tiering, a host that promotes hot
/// code at once would run the first screen's art on instrumented code.
/// </summary>
public sealed class Canvas
{
    // Fills larger than this share the rows among threads.
    private const int ParallelArea = 1 << 15;

    private readonly float[] pixels;

    public Canvas(int width, int height, float scale = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(scale, 0);
        Width = width;
        Height = height;
        PixelWidth = PixelsFor(width, scale);
        PixelHeight = PixelsFor(height, scale);
        // Each axis maps the whole unit box onto whole pixels, so a full-size fill leaves no half-covered edge.
        Scale = new Vector2(PixelWidth / (float)width, PixelHeight / (float)height);
        pixels = new float[PixelWidth * PixelHeight * 4];
    }

    /// <summary>Size in the recipe's units.</summary>
    public int Width { get; }
    public int Height { get; }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>Pixels per unit along each axis.</summary>
    public Vector2 Scale { get; }

    /// <summary>The pixels a side of <paramref name="units"/> takes at <paramref name="scale"/>: at least one.</summary>
    private static int PixelsFor(int units, float scale) => Math.Max(1, (int)MathF.Round(units * scale));

    public CoverageMask MaskOf(VectorPath path) => CoverageMask.OfFill(ToPixels(path), Scale, PixelWidth, PixelHeight);

    public CoverageMask StrokeMask(VectorPath path, float width) =>
        CoverageMask.OfStroke(ToPixels(path), width * MeanScale, Scale, PixelWidth, PixelHeight);

    /// <summary>The path grown by <paramref name="radius"/> all round: the area an outline drawn beneath
    /// the shape shows. Works for any outline, including merged overlapping contours, by uniting copies
    /// moved around a circle.</summary>
    public CoverageMask GrownMask(VectorPath path, float radius) =>
        CoverageMask.OfMovedCopies(ToPixels(path), radius * MeanScale, grow: true, Scale, PixelWidth, PixelHeight);

    /// <summary>The path shrunk by <paramref name="radius"/> all round, for a body set inside its rim.</summary>
    public CoverageMask ShrunkMask(VectorPath path, float radius) =>
        CoverageMask.OfMovedCopies(ToPixels(path), radius * MeanScale, grow: false, Scale, PixelWidth, PixelHeight);

    /// <summary>The whole canvas as one mask.</summary>
    public CoverageMask Everything() => MaskOf(Shapes.Polygon([new(0, 0), new(Width, 0), new(Width, Height), new(0, Height)]));

    public void Fill(VectorPath path, Paint paint, float opacity = 1) => Fill(MaskOf(path), paint, opacity);

    public void Stroke(VectorPath path, float width, Paint paint, float opacity = 1) =>
        Fill(StrokeMask(path, width), paint, opacity);

    public void Fill(CoverageMask mask, Paint paint, float opacity = 1)
    {
        int x0 = Math.Max(0, mask.X), y0 = Math.Max(0, mask.Y);
        int x1 = Math.Min(PixelWidth, mask.X + mask.Width), y1 = Math.Min(PixelHeight, mask.Y + mask.Height);
        if (x1 <= x0 || y1 <= y0)
            return;
        var unit = new Vector2(1 / Scale.X, 1 / Scale.Y);
        var solid = (paint as SolidPaint)?.Color;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            int m = (y - mask.Y) * mask.Width - mask.X;
            float uy = (y + 0.5f) * unit.Y;
            for (int x = x0; x < x1; x++)
            {
                float cov = mask.Alpha[m + x];
                if (cov <= 0)
                    continue;
                var c = solid ?? paint.Sample((x + 0.5f) * unit.X, uy, unit);
                float a = c.A * cov * opacity;
                if (a <= 0)
                    continue;
                int i = (y * PixelWidth + x) * 4;
                float keep = 1 - a;
                pixels[i] = c.R * a + pixels[i] * keep;
                pixels[i + 1] = c.G * a + pixels[i + 1] * keep;
                pixels[i + 2] = c.B * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
        if ((x1 - x0) * (y1 - y0) >= ParallelArea)
            Parallel.For(y0, y1, Row);
        else
            for (int y = y0; y < y1; y++)
                Row(y);
    }

    /// <summary>A blurred, offset copy of the shape in <paramref name="colour"/>, drawn before the shape.</summary>
    public void DropShadow(CoverageMask shape, float dx, float dy, float blur, Color colour) =>
        Fill(shape.OffsetWhole(dx, dy).Blurred(blur), colour);

    /// <summary>Straight-alpha colour of a pixel as it stands (pixel coordinates).</summary>
    public Color PixelAt(int x, int y)
    {
        int i = (y * PixelWidth + x) * 4;
        float a = pixels[i + 3];
        return a <= 0 ? Color.Clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>The picture as it stands, in 8-bit straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SpritePixels ToPixels()
    {
        var packed = new uint[PixelWidth * PixelHeight];
        Parallel.For(0, PixelHeight, y =>
        {
            for (int x = 0; x < PixelWidth; x++)
                packed[y * PixelWidth + x] = PixelAt(x, y).ToColor32().Packed;
        });
        return new SpritePixels(PixelWidth, PixelHeight, packed);
    }

    private float MeanScale => (Scale.X + Scale.Y) / 2;

    private VectorPath ToPixels(VectorPath path) =>
        Scale == Vector2.One ? path : path.Transformed(Matrix3x2.CreateScale(Scale));
}
