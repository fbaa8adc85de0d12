using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>Drawing steps the sprites share: metal paints, outlined bodies, shading and glossy buttons.</summary>
internal static class ArtKit
{
    /// <summary>Polished gold banded across the height from <paramref name="top"/> to
    /// <paramref name="bottom"/>.</summary>
    public static Paint Gold(float top, float bottom) => Metal.Gold.Band(top, bottom);

    /// <summary>Brushed silver across a diagonal.</summary>
    public static Paint Silver(Vector2 from, Vector2 to) => new LinearGradient(from, to,
        new GradientStop(0, Palette.Hex(0xF2F4F7)), new GradientStop(0.22f, Palette.Hex(0xB9BFC9)),
        new GradientStop(0.45f, Palette.Hex(0xF7F8FA)), new GradientStop(0.7f, Palette.Hex(0xA5ADB9)),
        new GradientStop(1, Palette.Hex(0xDDE1E7)));

    /// <summary>A ball-like body lit from the upper left: light centre offset up-left, dark edge.</summary>
    public static Paint Sphere(float cx, float cy, float r, Color light, Color mid, Color dark) =>
        new RadialGradient(new Vector2(cx - r * 0.35f, cy - r * 0.4f), new Vector2(r * 1.45f),
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark));

    /// <summary>One part of a symbol (the fruit and the cards' ornaments are drawn of such parts): a soft shadow, the ink outline, then the body. Returns the body's mask.</summary>
    public static CoverageMask Part(Canvas c, VectorPath shape, Paint body, float outline = 6)
    {
        var grown = c.GrownMask(shape, outline);
        c.DropShadow(grown, 0, 5, 3.5f, Color.Black.WithAlpha(0.3f));
        c.Fill(grown, Palette.Ink);
        var mask = c.MaskOf(shape);
        c.Fill(mask, body);
        return mask;
    }

    /// <summary>Fills the shape over a dark outline of <paramref name="outline"/> pixels and returns the
    /// shape's mask for shading.</summary>
    public static CoverageMask Outlined(Canvas c, VectorPath shape, Paint body, float outline = 6, Color? ink = null)
    {
        c.Fill(c.GrownMask(shape, outline), ink ?? Palette.Ink);
        var mask = c.MaskOf(shape);
        c.Fill(mask, body);
        return mask;
    }

    /// <summary>Darkens the bottom inside edge and lights the top one, so a flat fill reads as rounded.</summary>
    public static void Shade(Canvas c, CoverageMask shape, int depth, float shadeOpacity = 0.35f, float rimOpacity = 0.45f)
    {
        c.Fill(Effects.InnerEdge(shape, 0, -depth, depth * 0.6f), Color.Black.WithAlpha(shadeOpacity));
        c.Fill(Effects.InnerEdge(shape, 0, Math.Max(2, depth / 3), 1.5f), Color.White.WithAlpha(rimOpacity));
    }

    /// <summary>A soft white spot, turned by <paramref name="angle"/> radians, clipped to the shape.</summary>
    public static void Highlight(Canvas c, CoverageMask clip, float cx, float cy, float rx, float ry, float angle,
        float opacity)
    {
        var spot = Shapes.Ellipse(cx, cy, rx, ry).Transformed(Matrix3x2.CreateRotation(angle, new Vector2(cx, cy)));
        var paint = new RadialGradient(new Vector2(cx, cy), new Vector2(MathF.Max(rx, ry)),
            new GradientStop(0, Color.White.WithAlpha(opacity)), new GradientStop(0.6f, Color.White.WithAlpha(opacity * 0.6f)),
            new GradientStop(1, Color.White.WithAlpha(0)));
        c.Fill(c.MaskOf(spot).Intersect(clip), paint);
    }

    /// <summary>A glossy 3D button face: a darker lip showing below, the body, a top rim light and a gloss
    /// lens. <paramref name="face"/> is the top surface; the lip is the same shape moved down.</summary>
    public static void GlossyButton(Canvas c, VectorPath face, Color light, Color mid, Color dark, float lip = 8)
    {
        var (min, max) = face.Bounds();
        var lipShape = face.Translated(0, lip);
        var whole = c.GrownMask(lipShape, 5).Union(c.GrownMask(face, 5));
        c.DropShadow(whole, 0, 6, 5, Palette.Shadow);
        c.Fill(whole, Palette.Hex(0x1A0A22));
        c.Fill(c.MaskOf(lipShape), dark);
        var body = c.MaskOf(face);
        c.Fill(body, new LinearGradient(new Vector2(0, min.Y), new Vector2(0, max.Y),
            new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, Color.Lerp(mid, dark, 0.6f))));
        c.Fill(Effects.InnerEdge(body, 0, -6, 4), dark.WithAlpha(0.5f));
        c.Fill(Effects.InnerEdge(body, 0, 3, 1.2f), Color.White.WithAlpha(0.7f));
        float h = max.Y - min.Y;
        Effects.Gloss(c, c.ShrunkMask(face, h * 0.06f), min.Y + h * 0.05f, min.Y + h * 0.5f, 0.55f);
    }

    /// <summary>A metal frame band between an outer and an inner rounded rectangle with dark hairlines.</summary>
    public static void Frame(Canvas c, float x, float y, float w, float h, float r, float width, Metal metal)
    {
        var outer = Shapes.RoundRect(x, y, w, h, r);
        var inner = Shapes.RoundRectGrown(x, y, w, h, r, -width);
        var innerMask = c.MaskOf(inner);
        c.Fill(c.MaskOf(Shapes.RoundRectGrown(x, y, w, h, r, 2)).Subtract(innerMask), metal.Hairline);
        var band = c.MaskOf(outer).Subtract(innerMask);
        c.Fill(band, metal.Band(y, y + h));
        c.Fill(Effects.InnerEdge(band, 0, 2, 1), Color.White.WithAlpha(0.6f));
        c.Fill(Effects.InnerEdge(band, 0, -2, 1), metal.Hairline.WithAlpha(0.6f));
        c.Stroke(inner, 2.5f, metal.Hairline);
    }
}
