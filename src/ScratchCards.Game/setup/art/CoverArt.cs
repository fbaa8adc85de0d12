using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The silver scratch-off foil, at any cover's size: embossed grain, sheens, a tiny repeated print in the
/// ticket type's own motif, and a printed hint (a fingertip swiping a sparkling trail) instead of words.
/// The band near the bottom stays clear for the scene's "SCRATCH HERE" label.
/// </summary>
internal static class CoverArt
{
    private const float Radius = 24;

    /// <summary>How far above the foil's bottom edge the scene centres its "SCRATCH HERE" label.</summary>
    public const float LabelFromBottom = 50;

    private static readonly Color Print = Palette.Hex(0x7C8494, 0.75f);
    private static readonly Color Emboss = Color.White.WithAlpha(0.55f);

    /// <summary>The fruit machine's little four-point stars.</summary>
    public static VectorPath Stars(float x, float y) => Shapes.Star(x, y, 11, 4.5f, 4, 1);

    /// <summary>The dice card's tiny die faces showing one pip.</summary>
    public static VectorPath Pips(float x, float y) =>
        Shapes.RoundRect(x - 10, y - 10, 20, 20, 6).Add(Shapes.Circle(x, y, 4).Reversed());

    /// <summary>The garden's small leaves.</summary>
    public static VectorPath Leaves(float x, float y) =>
        new VectorPath().MoveTo(x - 11, y + 8).QuadTo(x - 10, y - 10, x + 11, y - 8).QuadTo(x + 10, y + 10, x - 11, y + 8).Close();

    /// <summary>The lottery card's five-point stars.</summary>
    public static VectorPath LuckyStars(float x, float y) => Shapes.Star(x, y, 11, 5, 5, 1.2f);

    public static void Draw(Canvas c, Func<float, float, VectorPath> motif)
    {
        float w = c.Width, h = c.Height;
        var shape = Shapes.RoundRect(0, 0, w, h, Radius);
        var foil = c.MaskOf(shape);
        c.Fill(foil, ArtKit.Silver(new Vector2(0, 0), new Vector2(w * 0.55f, h * 1.1f)));
        c.Fill(foil, new PatternPaint((x, y) =>
        {
            // Fine diagonal grain plus a tiny diamond lattice, like embossed foil.
            float u = (x + y) % 8, v = (x - y + 8000) % 8;
            float grain = (ValueNoise.Hash((int)x, (int)y, 31) - 0.5f) * 0.08f;
            float emboss = (u < 1 ? 0.1f : 0) - (v < 1 ? 0.07f : 0) + grain;
            return emboss >= 0 ? Color.White.WithAlpha(emboss) : Palette.Hex(0x404858, -emboss);
        }));
        var sheen = Shapes.Polygon([new(w * 0.18f, 0), new(w * 0.42f, 0), new(w * 0.2f, h), new(-w * 0.04f, h)]);
        c.Fill(c.MaskOf(sheen).Blurred(28).Intersect(foil), Color.White.WithAlpha(0.35f));
        var sheen2 = Shapes.Polygon([new(w * 0.62f, 0), new(w * 0.7f, 0), new(w * 0.48f, h), new(w * 0.4f, h)]);
        c.Fill(c.MaskOf(sheen2).Blurred(14).Intersect(foil), Color.White.WithAlpha(0.25f));

        // The hint sits in the middle of the foil above the label, no wider than the foil allows.
        float scale = MathF.Min(1, MathF.Min((w - 50) / 330, (h - 140) / 230));
        var hint = new Vector2(w / 2, (h - LabelFromBottom) / 2);
        MotifField(c, foil, motif, hint, new Vector2(190, 125) * scale);
        Hint(c, hint, scale);

        c.Fill(Effects.InnerEdge(foil, 0, 3, 1.2f), Color.White.WithAlpha(0.85f));
        c.Fill(Effects.InnerEdge(foil, 0, -4, 2.5f), Palette.Hex(0x59606E, 0.6f));
        c.Stroke(Shapes.RoundRectGrown(0, 0, w, h, Radius, -1), 2, Palette.Hex(0x7A8290, 0.8f));
    }

    /// <summary>The motif printed on a staggered grid, leaving the hint and the label clear.</summary>
    private static void MotifField(Canvas c, CoverageMask foil, Func<float, float, VectorPath> motif, Vector2 hint, Vector2 hintHalf)
    {
        float w = c.Width, h = c.Height, labelY = h - LabelFromBottom;
        var print = new VectorPath();
        int row = 0;
        for (float y = 42; y < h - 20; y += 85, row++)
        {
            for (float x = 42 + (row % 2) * 41; x < w - 20; x += 82)
            {
                bool nearHint = MathF.Abs(x - hint.X) < hintHalf.X && MathF.Abs(y - hint.Y) < hintHalf.Y;
                bool nearLabel = MathF.Abs(x - w / 2) < 240 && MathF.Abs(y - labelY) < 40;
                if (!nearHint && !nearLabel)
                    print.Add(motif(x, y));
            }
        }
        var mask = c.MaskOf(print).Intersect(foil);
        c.Fill(mask.Offset(1, 1), Color.White.WithAlpha(0.5f));
        c.Fill(mask, Palette.Hex(0x8C94A3, 0.55f));
    }

    /// <summary>A pointing hand at the head of a curved swipe with sparkles along it, some 330 × 230 pixels
    /// across at <paramref name="scale"/> 1, about <paramref name="centre"/>.</summary>
    private static void Hint(Canvas c, Vector2 centre, float scale)
    {
        var place = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
        Vector2 start = new(-150, -100), control = new(-70, 20), end = new(42, -52);
        var trails = Swipe(start, control, end, 38)
            .Add(Swipe(start + new Vector2(10, 52), control + new Vector2(4, 46), end + new Vector2(-20, 44), 12))
            .Transformed(place);
        var trailMask = c.MaskOf(trails);
        c.Fill(trailMask.Offset(1, 2), Emboss);
        var (from, to) = (Vector2.Transform(start, place), Vector2.Transform(end, place));
        c.Fill(trailMask, new LinearGradient(from, to, new GradientStop(0, Print.WithAlpha(0)), new GradientStop(0.7f, Print)));

        foreach (var (x, y, r) in new[] { (-100f, -74f, 17f), (-30f, -52f, 25f), (-132f, 6f, 11f), (-64f, 40f, 14f), (10f, 2f, 10f) })
        {
            var spark = FxArt.Twinkle(Vector2.Transform(new Vector2(x, y), place), r * scale, 0.12f);
            c.Fill(c.GrownMask(spark, 2.5f * scale), Print);
            c.Fill(spark, Color.White.WithAlpha(0.95f));
        }

        var toHand = Matrix3x2.CreateRotation(-0.45f) * Matrix3x2.CreateTranslation(end + new Vector2(4, -6)) * place;
        var hand = Hand().Transformed(toHand);
        var outline = c.GrownMask(hand, 5 * scale);
        c.Fill(outline.Offset(2, 4), Color.Black.WithAlpha(0.12f));
        c.Fill(outline, Palette.Hex(0x6A7282, 0.9f));
        var glove = c.MaskOf(hand);
        var (top, bottom) = hand.Bounds();
        c.Fill(glove, LinearGradient.Vertical(top.Y, bottom.Y, Palette.Hex(0xFFFFFF), Palette.Hex(0xDCE1E9)));
        c.Fill(Effects.InnerEdge(glove, 0, -5, 3), Palette.Hex(0x8C94A3, 0.5f));
        var creases = new VectorPath().MoveTo(24, 100).LineTo(58, 100).MoveTo(26, 126).LineTo(58, 126).Transformed(toHand);
        c.Fill(c.StrokeMask(creases, 4 * scale), Palette.Hex(0x8C94A3, 0.8f));
    }

    /// <summary>A hand pointing up with its fingertip at (0, 0): the index finger, the fist of folded fingers,
    /// the thumb across it and the cuff, merged into one outline.</summary>
    private static VectorPath Hand() =>
        Shapes.RoundRect(-18, 0, 36, 110, 18)
            .Add(Shapes.RoundRect(-22, 66, 94, 88, 28))
            .Add(Shapes.RoundRect(-40, 84, 30, 62, 15).Transformed(Matrix3x2.CreateRotation(-0.55f, new Vector2(-25, 140))))
            .Add(Shapes.RoundRect(-12, 146, 80, 40, 10));

    /// <summary>A tapering band along a quadratic curve, thin at its start and <paramref name="width"/> wide at its end.</summary>
    private static VectorPath Swipe(Vector2 start, Vector2 control, Vector2 end, float width)
    {
        const int steps = 32;
        var left = new Vector2[steps + 1];
        var right = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            var p = u * u * start + 2 * u * t * control + t * t * end;
            var tangent = Vector2.Normalize(2 * u * (control - start) + 2 * t * (end - control));
            var normal = new Vector2(-tangent.Y, tangent.X) * (width / 2 * MathF.Sqrt(t) + 1);
            left[i] = p + normal;
            right[i] = p - normal;
        }
        var path = new VectorPath();
        foreach (var p in left)
            path.LineTo(p.X, p.Y);
        for (int i = steps; i >= 0; i--)
            path.LineTo(right[i].X, right[i].Y);
        return path.Close();
    }
}
