using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// A software picture the art is drawn on at start-up: premultiplied float pixels, anti-aliased
/// coverage and source-over blending, turned into a straight-alpha <see cref="Sprite"/> at the end.
/// Coordinates are pixels, y down.
/// </summary>
public sealed class Canvas
{
    // Fills larger than this share the rows among threads.
    private const int ParallelArea = 1 << 15;

    private readonly float[] pixels;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public CoverageMask MaskOf(VectorPath path) => CoverageMask.OfFill(path, Width, Height);

    public CoverageMask StrokeMask(VectorPath path, float width) => CoverageMask.OfStroke(path, width, Width, Height);

    /// <summary>The path grown by <paramref name="radius"/> all round: the area an outline drawn beneath
    /// the shape shows. Works for any outline, including merged overlapping contours, by uniting copies
    /// moved around a circle.</summary>
    public CoverageMask GrownMask(VectorPath path, float radius) =>
        CoverageMask.OfMovedCopies(path, radius, grow: true, Width, Height);

    /// <summary>The path shrunk by <paramref name="radius"/> all round, for a body set inside its rim.</summary>
    public CoverageMask ShrunkMask(VectorPath path, float radius) =>
        CoverageMask.OfMovedCopies(path, radius, grow: false, Width, Height);

    /// <summary>The whole canvas as one mask.</summary>
    public CoverageMask Everything() => MaskOf(Shapes.Polygon([new(0, 0), new(Width, 0), new(Width, Height), new(0, Height)]));

    public void Fill(VectorPath path, Paint paint, float opacity = 1) => Fill(MaskOf(path), paint, opacity);

    public void Stroke(VectorPath path, float width, Paint paint, float opacity = 1) =>
        Fill(StrokeMask(path, width), paint, opacity);

    public void Fill(CoverageMask mask, Paint paint, float opacity = 1)
    {
        int x0 = Math.Max(0, mask.X), y0 = Math.Max(0, mask.Y);
        int x1 = Math.Min(Width, mask.X + mask.Width), y1 = Math.Min(Height, mask.Y + mask.Height);
        if (x1 <= x0 || y1 <= y0)
            return;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y)
        {
            int m = (y - mask.Y) * mask.Width - mask.X;
            for (int x = x0; x < x1; x++)
            {
                float cov = mask.Alpha[m + x];
                if (cov <= 0)
                    continue;
                var c = paint.At(x + 0.5f, y + 0.5f);
                float a = c.A * cov * opacity;
                if (a <= 0)
                    continue;
                int i = (y * Width + x) * 4;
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
        Fill(shape.Offset((int)MathF.Round(dx), (int)MathF.Round(dy)).Blurred(blur), colour);

    /// <summary>Straight-alpha colour of a pixel as it stands.</summary>
    public Color PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = pixels[i + 3];
        return a <= 0 ? Color.Clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    public Sprite ToSprite(string name)
    {
        var packed = new uint[Width * Height];
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
                packed[y * Width + x] = PixelAt(x, y).ToColor32().Packed;
        });
        return new Sprite(name, Width, Height, packed);
    }
}
