using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>The lighting touches the art repeats on most shapes: rims, gloss and inner shading.</summary>
public static class Effects
{
    /// <summary>A soft band just inside the shape's edge on the side facing away from
    /// (<paramref name="dx"/>, <paramref name="dy"/>): with (0, 4) a rim light along the top, with (0, -4)
    /// a shade along the bottom.</summary>
    public static CoverageMask InnerEdge(CoverageMask shape, int dx, int dy, float blur) =>
        shape.Intersect(shape.Subtract(shape.OffsetWhole(dx, dy)).Blurred(blur));

    /// <summary>Draws a glassy highlight over the top of a shape: white fading downwards from
    /// <paramref name="opacity"/>, inside an ellipse whose lower edge curves across the shape at
    /// <paramref name="bottom"/>.</summary>
    public static void Gloss(Canvas canvas, CoverageMask shape, float top, float bottom, float opacity)
    {
        float cx = (shape.X + shape.Width / 2f) / shape.Scale.X;
        float rx = shape.Width / shape.Scale.X * 0.75f;
        float ry = (bottom - top) * 1.4f;
        var lens = canvas.MaskOf(Shapes.Ellipse(cx, bottom - ry, rx, ry)).Blurred((bottom - top) * 0.03f);
        var paint = new LinearGradient(new Vector2(0, top), new Vector2(0, bottom),
            new GradientStop(0, Color.White.WithAlpha(opacity)),
            new GradientStop(1, Color.White.WithAlpha(opacity * 0.15f)));
        canvas.Fill(shape.Intersect(lens), paint);
    }
}
