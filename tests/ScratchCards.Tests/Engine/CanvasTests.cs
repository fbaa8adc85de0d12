/*
 * Rasterises shapes and paints onto small canvases and compares the pixels with values worked out
 * from geometry: edge coverage, total area, gradient ends and alpha blending. Two tests go on to
 * the game's own art, one asking a ticket for a symbol it lacks and one sampling the drawn prize
 * wheel. The canvases are made fresh in each test, and the lazily built art is the one object held
 * in a static field.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Types;

namespace ScratchCards.Tests.Engine;

public sealed class CanvasTests
{
    /// <summary>
    /// The art is built at the first use of Value, so tests that never ask for it don't pay for it.
    /// </summary>
    private static readonly Lazy<GameArt> Art = new(() => new GameArt());

    [Fact]
    public void FilledCircleIsOpaqueInsideClearOutsideAndPartialOnItsEdge()
    {
        // A radius of 10.5 around x = 20 puts the right edge at 30.5, so pixel 31, spanning
        // 31..32, is wholly outside.
        var canvas = new Canvas(40, 40);
        canvas.Fill(Shapes.Circle(20, 20, 10.5f), Color.White);

        Assert.Equal(1f, canvas.PixelAt(20, 20).A, 3);
        Assert.Equal(0f, canvas.PixelAt(2, 2).A);
        Assert.Equal(0f, canvas.PixelAt(31, 20).A);
        // The edge at x = 30.5 halves the pixel spanning 30..31.
        Assert.InRange(canvas.PixelAt(30, 20).A, 0.35f, 0.65f);
    }

    /// <summary>
    /// Expected areas come from plain geometry. The rounded rectangle loses (4 - π)·r² at its
    /// corners: 432 - 0.858·25 ≈ 410.5. The squares share a 5 by 5 patch that must count once: 200
    /// - 25 = 175.
    /// </summary>
    public static TheoryData<string, float> Areas => new()
    {
        { "circle", MathF.PI * 12 * 12 },
        { "ring", MathF.PI * (14 * 14 - 6 * 6) },
        { "rounded rectangle", 24 * 18 - (4 - MathF.PI) * 5 * 5 },
        { "concave L", 20 * 6 + 6 * 14 },
        { "overlapping squares", 10 * 10 * 2 - 5 * 5 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void CoverageAddsUpToTheShapesArea(string shape, float area)
    {
        var path = shape switch
        {
            "circle" => Shapes.Circle(20, 20, 12),
            "ring" => Shapes.Ring(20, 20, 6, 14),
            "rounded rectangle" => Shapes.RoundRect(7.3f, 9.6f, 24, 18, 5),
            "concave L" => Shapes.Polygon([new(5, 5), new(11, 5), new(11, 19), new(25, 19), new(25, 25), new(5, 25)]),
            _ => Shapes.Polygon([new(5, 5), new(15, 5), new(15, 15), new(5, 15)])
                .Add(Shapes.Polygon([new(10, 10), new(20, 10), new(20, 20), new(10, 20)])),
        };
        var mask = new Canvas(40, 40).MaskOf(path);

        // Each pixel holds the covered fraction of its unit square, so the sum over the canvas is
        // the area. The shapes lie wholly inside 40 by 40, or the clipped part would be missing.
        float sum = 0;
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                sum += mask.At(x, y);
        Assert.Equal(area, sum, area * 0.005f);
    }

    [Fact]
    public void LinearGradientHoldsItsEndColoursAtAndBeyondItsEnds()
    {
        var red = Color.FromHex(0xFF0000);
        var blue = Color.FromHex(0x0000FF);
        // The axis runs along x from 10 to 30, so x = 20 is halfway and mixes red and blue
        // equally.
        var paint = new LinearGradient(new Vector2(10, 0), new Vector2(30, 0), new GradientStop(0, red), new GradientStop(1, blue));

        Assert.Equal(red, paint.At(10, 5));
        Assert.Equal(red, paint.At(0, 5));
        Assert.Equal(blue, paint.At(30, 5));
        Assert.Equal(blue, paint.At(50, 5));
        var middle = paint.At(20, 5);
        Assert.Equal(0.5f, middle.R, 3);
        Assert.Equal(0.5f, middle.B, 3);
    }

    [Fact]
    public void HalfTransparentColourBlendsOverWhatIsThereAndKeepsItsOwnColourOnClear()
    {
        var over = new Canvas(4, 4);
        over.Fill(over.Everything(), Color.FromHex(0xFF0000));
        over.Fill(over.Everything(), Color.White.WithAlpha(0.5f));
        // Half white over red leaves green and blue at 0.5 · 255 = 127.5, which rounds to 128.
        Assert.Equal(new Color32(255, 128, 128, 255), over.ToPixels().At(1, 1));

        // Straight alpha out: a lone half-white pixel stays white, not premultiplied grey.
        var alone = new Canvas(4, 4);
        alone.Fill(alone.Everything(), Color.White.WithAlpha(0.5f));
        Assert.Equal(new Color32(255, 255, 255, 128), alone.ToPixels().At(1, 1));
    }

    [Fact]
    public void An_unknown_symbol_is_a_clear_error()
    {
        Assert.Throws<KeyNotFoundException>(() => StandardTickets.Catalogue[1].Art.Symbol("lemon"));
    }

    [Fact]
    public void WheelSegmentsSitAtTheirCompassAngles()
    {
        var wheel = Art.Value.Wheel.Draw();
        Color32 At(float compassDegrees)
        {
            // Compass angles start at the top, while cosine and sine start at the right, hence the
            // 90° shift. As y grows downwards, angles run clockwise: 60 becomes -30°, about pixel
            // (533, 260).
            float a = (compassDegrees - 90) * MathF.PI / 180;
            int x = (int)(360 + 200 * MathF.Cos(a)), y = (int)(360 + 200 * MathF.Sin(a));
            return wheel.At(x, y);
        }

        // Segment 0 at 12 o'clock is red; segment 1, 60° clockwise, is the grey no-prize one.
        var top = At(0);
        Assert.True(top.R > top.G + 80 && top.R > top.B + 80, $"top is {top}");
        var noPrize = At(60);
        Assert.True(Math.Abs(noPrize.R - noPrize.B) < 40 && noPrize.R < 150, $"segment 1 is {noPrize}");
    }
}
