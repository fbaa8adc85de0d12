/*
 * Paints the controls straight onto the canvas they are given, measuring from its size and keeping
 * no state between calls. Later fills cover earlier ones, so shadows and dark backings come first.
 * The two recessed pills share Trough, the glossy buttons hand their shape and colours to ArtKit,
 * and the icons end in Icon, which gives them one shadow and one white shading. Most icon shapes
 * are plotted on a 90-unit square and scaled by the canvas width alone, so they expect a square
 * canvas.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>Buttons, icons, the balance pill and the experience bar of the top and bottom bars.</summary>
internal static class UiArt
{
    public static void DrawBalancePanel(Canvas c) => Trough(c, 8, 0.35f);

    public static void DrawXpBarBack(Canvas c) => Trough(c, 2, 0.25f);

    /// <summary>A dark recessed pill with a light rim, shaded inside along its top.</summary>
    private static void Trough(Canvas c, float margin, float rimOpacity)
    {
        float h = c.Height - 2 * margin;
        var outer = Shapes.RoundRect(margin, margin, c.Width - 2 * margin, h, h / 2);
        var outerMask = c.MaskOf(outer);
        // Only the balance panel, with its margin of 8, has room round it for a shadow; the
        // experience bar's margin of 2 would cut it off.
        if (margin > 4)
            c.DropShadow(outerMask, 0, 3, 3, Color.Black.WithAlpha(0.45f));
        c.Fill(outerMask, LinearGradient.Vertical(margin, margin + h,
            Color.White.WithAlpha(rimOpacity * 0.5f), Color.White.WithAlpha(rimOpacity)));
        // Insetting by 3 on all sides leaves the rim showing as a 3-pixel ring. The corner radius
        // drops by 3 as well, so it stays half the inner height and the ends remain round.
        var inner = Shapes.RoundRect(margin + 3, margin + 3, c.Width - 2 * margin - 6, h - 6, h / 2 - 3);
        var innerMask = c.MaskOf(inner);
        c.Fill(innerMask, LinearGradient.Vertical(margin, margin + h, Palette.Hex(0x0C0822), Palette.Hex(0x1E1748)));
        c.Fill(Effects.InnerEdge(innerMask, 0, (int)(h * 0.14f), h * 0.08f), Color.Black.WithAlpha(0.55f));
    }

    /// <summary>
    /// The margin of 2 matches the one DrawXpBarBack gives its trough, so on canvases of equal size
    /// the fill covers the trough's outline exactly. The dark green shape drawn first stays visible
    /// as a 2.5-pixel edge round the brighter body.
    /// </summary>
    public static void DrawXpBarFill(Canvas c)
    {
        float h = c.Height - 4;
        var shape = Shapes.RoundRect(2, 2, c.Width - 4, h, h / 2);
        c.Fill(shape, Palette.Hex(0x0E5A1A));
        var body = c.MaskOf(Shapes.RoundRect(4.5f, 4.5f, c.Width - 9, h - 5, h / 2 - 2.5f));
        c.Fill(body, new LinearGradient(new Vector2(0, 0), new Vector2(c.Width, 0),
            new GradientStop(0, Palette.Hex(0x1FBF45)), new GradientStop(0.6f, Palette.Hex(0x7EE23A)),
            new GradientStop(1, Palette.Hex(0xCDF740))));
        // Diagonal stripes, 12 pixels lit in every 28. The 400 keeps the sum positive on a bar
        // less than 400 pixels tall, because % keeps the sign and a negative remainder would
        // always pass the test. At x = 0, y = 10 the sum is 390 and the remainder 26, so unlit;
        // without the 400 it would be -10 and lit.
        c.Fill(body, new PatternPaint((x, y) => Color.White.WithAlpha((int)(x - y + 400) % 28 < 12 ? 0.09f : 0)));
        c.Fill(Effects.InnerEdge(body, 0, -6, 3), Palette.Hex(0x0A6020, 0.45f));
        Effects.Gloss(c, c.MaskOf(Shapes.RoundRect(10, 6, c.Width - 20, h * 0.42f, h * 0.2f)), 6, 6 + h * 0.42f, 0.6f);
    }

    /// <summary>
    /// The circle sits 8 pixels above the middle: on a square canvas that leaves 6 pixels above it
    /// and 22 below, where the lip of 9 needs the space.
    /// </summary>
    public static void DrawButtonRound(Canvas c) =>
        ArtKit.GlossyButton(c, Shapes.Circle(c.Width / 2f, c.Height / 2f - 8, c.Width / 2f - 14),
            Palette.Hex(0x8ADCFF), Palette.Hex(0x2C8EF2), Palette.Hex(0x0D45A6), lip: 9);

    public static void DrawPill(Canvas c, Color light, Color mid, Color dark)
    {
        // The 40 pixels taken off split into 9 above the pill and 31 below, which leaves space
        // under it for the lip of 10. The canvas must be taller than 40 for any pill to remain.
        float h = c.Height - 40;
        ArtKit.GlossyButton(c, Shapes.RoundRect(10, 9, c.Width - 20, h, h / 2), light, mid, dark, lip: 10);
    }

    public static void DrawIconBack(Canvas c)
    {
        float s = c.Width / 90f;
        Vector2[] arrow =
        [
            new(8, 45), new(42, 13), new(42, 31), new(80, 31), new(80, 59), new(42, 59), new(42, 77),
        ];
        // The points are scaled in place, which is harmless because the array is built anew on
        // each call. The corner radius is scaled too, so the rounding keeps its proportion at any
        // size.
        for (int i = 0; i < arrow.Length; i++)
            arrow[i] *= s;
        Icon(c, Shapes.RoundedPolygon(arrow, 6 * s));
    }

    public static void DrawIconInfo(Canvas c)
    {
        float m = c.Width / 2f;
        // The dot ends at 0.71 m and the stem starts at 0.8 m, so a gap stays between them, and
        // both lie inside the ring's inner edge.
        var glyph = Shapes.Ring(m, m, m * 0.72f, m * 0.9f)
            .Add(Shapes.Circle(m, m * 0.58f, m * 0.13f))
            .Add(Shapes.RoundRect(m - m * 0.11f, m * 0.8f, m * 0.22f, m * 0.62f, m * 0.08f));
        Icon(c, glyph);
    }

    /// <summary>A speaker with sound waves: sound on.</summary>
    public static void DrawIconSound(Canvas c) => Speaker(c, muted: false);

    /// <summary>A speaker struck through: sound off.</summary>
    public static void DrawIconMuted(Canvas c) => Speaker(c, muted: true);

    private static void Speaker(Canvas c, bool muted)
    {
        float s = c.Width / 90f;
        Vector2[] cone = [new(10, 34), new(26, 34), new(46, 16), new(46, 74), new(26, 56), new(10, 56)];
        for (int i = 0; i < cone.Length; i++)
            cone[i] *= s;
        var marks = muted
            ? Shapes.Line(56 * s, 32 * s, 80 * s, 58 * s).Add(Shapes.Line(80 * s, 32 * s, 56 * s, 58 * s))
            : Shapes.ArcLine(46 * s, 45 * s, 15 * s, -0.8f, 0.8f).Add(Shapes.ArcLine(46 * s, 45 * s, 29 * s, -0.8f, 0.8f));
        // The cone is a filled area but the marks are open lines that only gain width when
        // stroked, so the two are joined as masks. A single mask also means a single shadow, with
        // none cast by one part on the other.
        Icon(c, c.MaskOf(Shapes.RoundedPolygon(cone, 3 * s)).Union(c.StrokeMask(marks, 8 * s)));
    }

    /// <summary>Two beamed quavers: music on.</summary>
    public static void DrawIconMusic(Canvas c) => Quavers(c, silenced: false);

    /// <summary>The quavers struck through: music off.</summary>
    public static void DrawIconMusicOff(Canvas c) => Quavers(c, silenced: true);

    private static void Quavers(Canvas c, bool silenced)
    {
        float s = c.Width / 90f;
        // Heads tilted as engravers draw them, each stem rising from its head's right side to the beam.
        var tilt = Matrix3x2.CreateRotation(-0.35f);
        // The head is built round the origin so that the tilt, applied first, turns it in place
        // before it is moved; in the other order the rotation would swing it away from its stem.
        var heads = Shapes.Ellipse(0, 0, 12 * s, 8.5f * s).Transformed(tilt * Matrix3x2.CreateTranslation(27 * s, 69 * s))
            .Add(Shapes.Ellipse(0, 0, 12 * s, 8.5f * s).Transformed(tilt * Matrix3x2.CreateTranslation(65 * s, 61 * s)));
        Vector2[] beam = [new(33 * s, 18 * s), new(77 * s, 9 * s), new(77 * s, 22 * s), new(33 * s, 31 * s)];
        var glyph = c.MaskOf(heads.Add(Shapes.RoundRect(33 * s, 24 * s, 5.5f * s, 44 * s, 2 * s))
            .Add(Shapes.RoundRect(71.5f * s, 15 * s, 5.5f * s, 44 * s, 2 * s))
            .Add(Shapes.Polygon(beam)));
        if (silenced)
        {
            // A gap either side of the stroke keeps it readable over the notes.
            var slash = Shapes.Line(12 * s, 12 * s, 80 * s, 80 * s);
            // The cut must come before the union or it would erase the stroke as well. Widths of
            // 18 and 8 leave a gap of 5 units on either side.
            glyph = glyph.Subtract(c.StrokeMask(slash, 18 * s)).Union(c.StrokeMask(slash, 8 * s));
        }
        Icon(c, glyph);
    }

    /// <summary>A lightning bolt: the instant scratch.</summary>
    public static void DrawIconInstant(Canvas c)
    {
        float s = c.Width / 90f;
        Vector2[] bolt =
        [
            new(52, 4), new(18, 50), new(40, 50), new(30, 86), new(72, 36), new(49, 36), new(62, 4),
        ];
        for (int i = 0; i < bolt.Length; i++)
            bolt[i] *= s;
        Icon(c, Shapes.RoundedPolygon(bolt, 3 * s));
    }

    /// <summary>Three bars rising over a baseline: the statistics.</summary>
    public static void DrawIconStats(Canvas c)
    {
        float s = c.Width / 90f;
        var glyph = Shapes.RoundRect(6 * s, 76 * s, 78 * s, 8 * s, 4 * s);
        (float X, float Top)[] bars = [(12, 50), (36, 30), (60, 10)];
        // Bars end at 70 and the baseline starts at 76, so they stay apart; tops of 50, 30 and 10
        // give heights of 20, 40 and 60. Add's result is dropped here, so the loop relies on it
        // changing glyph itself.
        foreach (var (x, top) in bars) glyph.Add(Shapes.RoundRect(x * s, top * s, 18 * s, (70 - top) * s, 5 * s));
        Icon(c, glyph);
    }

    /// <summary>A white glyph with a soft dark shadow so it reads on any button colour.</summary>
    private static void Icon(Canvas c, VectorPath glyph) => Icon(c, c.MaskOf(glyph));

    /// <summary>
    /// Takes a mask so that icons made by union or subtraction, such as the speaker and the
    /// struck-out notes, get the same finish as plain paths.
    /// </summary>
    private static void Icon(Canvas c, CoverageMask mask)
    {
        c.DropShadow(mask, 0, 3, 2, Color.Black.WithAlpha(0.4f));
        c.Fill(mask, LinearGradient.Vertical(0, c.Height, Color.White, Palette.Hex(0xE4ECF8)));
    }
}
