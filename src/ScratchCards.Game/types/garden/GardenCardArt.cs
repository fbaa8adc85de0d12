using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// Ticket type 3, the green-and-orange vegetable grid: under the cover three raised wooden beds on grass,
/// a soil mound on each spot; beside it the paytable of the six vegetables; below, the line rule. The
/// regions (card pixels) are where the scene lays its labels and paytable pictures.
/// </summary>
internal static class GardenCardArt
{
    /// <summary>Where the card keeps its scratch area: a tall 3 × 3 garden of three beds, row by row.</summary>
    public static readonly CardGeometry Geometry = new(new ArtRect(400, 290, 390, 870), CardGeometry.Grid([465, 595, 725], [435, 725, 1015]), 195, 435);

    public static readonly ArtRect Banner = new(40, 30, 780, 200);

    // How far in from a banner's end its sprout's stalk stands, and how far its leaves reach from the stalk (the
    // longer leaf, outline included), either side.
    private const float SproutInset = 62, SproutReach = 40;

    /// <summary>The title label, in the banner between its sprouts.</summary>
    public static readonly ArtRect Title = CardArtKit.TitleIn(Banner, SproutInset + SproutReach);

    /// <summary>The info side's title, on its banner between the same sprouts.</summary>
    public static readonly ArtRect BackTitle = CardArtKit.TitleIn(CardArtKit.BackBanner, SproutInset + SproutReach);

    /// <summary>The paytable beside the cover: a heading ("3 IN A LINE" / "WINS") over six rows.</summary>
    public static readonly ArtRect Paytable = new(40, Geometry.Cover.Y, Geometry.Cover.X - 70, Geometry.Cover.Height);

    public static readonly ArtRect PaytableHeading = new(Paytable.X + 12, Paytable.Y + 12, Paytable.Width - 24, HeadingHeight);

    /// <summary>The paytable's rows, top to bottom: a vegetable's picture (about 100 units) goes in
    /// <see cref="PayRow.Symbol"/>, its value ("x10") in <see cref="PayRow.Value"/>.</summary>
    public static readonly IReadOnlyList<PayRow> Rows = PayRows();

    /// <summary>The line rule under the cover ("ROWS, COLUMNS AND DIAGONALS ALL ADD UP").</summary>
    public static readonly ArtRect RuleStrip = new(60, Geometry.Cover.Bottom + 26, 740, CardArtKit.TrimTop - 12 - (Geometry.Cover.Bottom + 26));

    private const float HeadingHeight = 120;

    private static readonly CardTheme Theme = new(Metal.Amber,
        Palette.Hex(0xFFF8E0), Palette.Hex(0xF0D8A8),
        Palette.Hex(0x66D040), Palette.Hex(0x2E8A24), Palette.Hex(0x114A14),
        new PatternPaint((x, y) =>
        {
            // Gingham: light bands both ways, lighter where they cross, like a picnic cloth.
            int bands = ((int)(x / 34) % 2 == 0 ? 1 : 0) + ((int)(y / 34) % 2 == 0 ? 1 : 0);
            return Color.White.WithAlpha(bands * 0.035f + ValueNoise.Hash((int)x, (int)y, 25) * 0.02f);
        }),
        (x, y) => new VectorPath().MoveTo(x - 6, y + 4).QuadTo(x - 5, y - 5, x + 6, y - 4).QuadTo(x + 5, y + 5, x - 6, y + 4).Close(),
        Color.White.WithAlpha(0.16f),
        Palette.Hex(0x1E5A1A), Palette.Hex(0x0C3010), Palette.Hex(0x7AE04A, 0.3f));

    public static readonly CardArt Art = new(DrawFront, c => CardArtKit.DrawBack(c, Theme, SproutBanner), c => CoverArt.Draw(c, CoverArt.Leaves));

    private static void DrawFront(Canvas c)
    {
        CardArtKit.Body(c, Theme);
        SproutBanner(c, Banner);
        CardArtKit.DarkInset(c, Geometry.Cover, 30, Palette.Hex(0x3E9A2C), Palette.Hex(0x1C5A18), Palette.Hex(0x9AF070, 0.3f), Metal.Amber);
        c.Fill(c.MaskOf(Shapes.RoundRect(Geometry.Cover.X, Geometry.Cover.Y, Geometry.Cover.Width, Geometry.Cover.Height, 30)), Grass);
        var rows = Geometry.Spots.GroupBy(s => s.Y).ToArray();
        foreach (var row in rows)
            Bed(c, row.Key, [.. row.Select(s => s.X)]);
        DrawPaytable(c);
        CardArtKit.DarkInset(c, RuleStrip, 26, Palette.Hex(0xE87A14), Palette.Hex(0xA84404), Palette.Hex(0xFFC060, 0.4f), Metal.Amber);
    }

    private static readonly PatternPaint Grass = new((x, y) =>
    {
        // Short blades: fine vertical streaks over a soft mottling.
        float blade = ValueNoise.Smooth(x / 2.2f, y / 9f, 61);
        float mottle = ValueNoise.Fractal(x / 40f, y / 40f, 2, 63);
        return blade > 0.62f ? Palette.Hex(0xB8F080, 0.16f) : Palette.Hex(0x0A3A0C, mottle * 0.18f);
    });

    private static readonly PatternPaint Soil = new((x, y) =>
    {
        float crumbs = ValueNoise.Smooth(x / 3f, y / 3f, 67);
        float clods = ValueNoise.Fractal(x / 18f, y / 18f, 2, 71);
        var earth = Color.Lerp(Palette.Hex(0x4A2A12), Palette.Hex(0x7E5028), clods);
        return crumbs > 0.7f ? Color.Lerp(earth, Palette.Hex(0x9A6A3A), (crumbs - 0.7f) * 2.5f) : earth;
    });

    private static readonly PatternPaint Wood = new((x, y) =>
    {
        float grain = ValueNoise.Smooth(x / 70f, y / 2.5f, 73);
        return Color.Lerp(Palette.Hex(0xE0A060), Palette.Hex(0xA8642A), grain);
    });

    /// <summary>A raised bed across the cover: a plank frame round dark soil, a mound on each spot.</summary>
    private static void Bed(Canvas c, float y, float[] columns)
    {
        var cover = Geometry.Cover;
        float x = cover.X + 10, w = cover.Width - 20, top = y - 106, h = 212;
        var frame = Shapes.RoundRect(x, top, w, h, 22);
        c.DropShadow(c.MaskOf(frame), 0, 6, 5, Color.Black.WithAlpha(0.5f));
        c.Fill(c.GrownMask(frame, 3), Palette.Hex(0x4A2408));
        var wood = c.MaskOf(frame);
        c.Fill(wood, Wood);
        c.Fill(Effects.InnerEdge(wood, 0, 3, 1.2f), Palette.Hex(0xFFE0A8, 0.8f));
        c.Fill(Effects.InnerEdge(wood, 0, -4, 2), Palette.Hex(0x5A2A08, 0.6f));
        // Nail heads in the corners of the planks.
        foreach (float nx in new[] { x + 12, x + w - 12 })
            foreach (float ny in new[] { top + 12, top + h - 12 })
                c.Fill(Shapes.Circle(nx, ny, 3.5f), Palette.Hex(0x5A3A1A));
        var soilShape = Shapes.RoundRect(x + 14, top + 16, w - 28, h - 30, 14);
        var soil = c.MaskOf(soilShape);
        c.Fill(soil, Soil);
        c.Fill(Effects.InnerEdge(soil, 0, 10, 6), Color.Black.WithAlpha(0.5f));
        foreach (float sx in columns)
        {
            var mound = c.MaskOf(Shapes.Ellipse(sx, y + 56, 50, 20));
            c.Fill(mound, Palette.Hex(0x8A5A2C));
            c.Fill(Effects.InnerEdge(mound, 0, 4, 3), Palette.Hex(0xB08050, 0.7f));
            c.Fill(Effects.InnerEdge(mound, 0, -3, 2), Color.Black.WithAlpha(0.35f));
        }
        // Tufts of grass between the mounds.
        for (int i = 1; i < columns.Length; i++)
            Tuft(c, (columns[i - 1] + columns[i]) / 2, y + 88);
    }

    private static void Tuft(Canvas c, float x, float y)
    {
        var blades = new VectorPath();
        foreach (float lean in new[] { -9f, -3f, 4f, 10f })
            blades.MoveTo(x + lean * 0.6f, y).QuadTo(x + lean * 0.8f, y - 10, x + lean * 1.6f, y - 20 + MathF.Abs(lean) * 0.5f);
        c.Fill(c.StrokeMask(blades, 6), Palette.Hex(0x0E3A0C));
        c.Fill(c.StrokeMask(blades, 3), Palette.Hex(0x6ACB3C));
    }

    /// <summary>A sign in orange framed in amber, with a green sprout at each end.</summary>
    private static void SproutBanner(Canvas c, ArtRect r)
    {
        var face = CardArtKit.Banner(c, r, Metal.Amber, Palette.Hex(0xF08A1C), Palette.Hex(0xB04A04));
        c.Fill(face, new PatternPaint((x, y) => Palette.Hex(0xFFE0A0, (int)((x - y + 4000) / 14) % 2 == 0 ? 0.06f : 0)));
        float y = r.Y + r.Height / 2 + 30;
        foreach (float x in new[] { r.X + SproutInset, r.Right - SproutInset })
        {
            var stalk = new VectorPath().MoveTo(x, y + 16).QuadTo(x - 2, y - 10, x, y - 30);
            c.Fill(c.StrokeMask(stalk, 13), Palette.Ink);
            c.Fill(c.StrokeMask(stalk, 6), Palette.Hex(0x5EA82A));
            VegetableArt.Leaf(c, new(x, y - 26), new(x - 36, y - 60), 10, Matrix3x2.Identity);
            VegetableArt.Leaf(c, new(x, y - 28), new(x + 34, y - 70), 11, Matrix3x2.Identity);
            var mound = c.MaskOf(Shapes.Ellipse(x, y + 18, 30, 11));
            c.Fill(c.GrownMask(Shapes.Ellipse(x, y + 18, 30, 11), 3), Palette.Ink);
            c.Fill(mound, LinearGradient.Vertical(y + 6, y + 30, Palette.Hex(0x9A6232), Palette.Hex(0x5A3414)));
        }
    }

    /// <summary>A cream panel with the heading on an orange tab and six rows, each a round plate for the
    /// picture and a space for the value.</summary>
    private static void DrawPaytable(Canvas c)
    {
        CardArtKit.Inset(c, Paytable, 28, Palette.Hex(0xFFFBEA), Palette.Hex(0xEEE2BC), Metal.Amber);
        var h = PaytableHeading;
        var tab = c.MaskOf(Shapes.RoundRect(h.X, h.Y, h.Width, h.Height, 20));
        c.Fill(tab, LinearGradient.Vertical(h.Y, h.Bottom, Palette.Hex(0x58BE34), Palette.Hex(0x2A7A1E)));
        c.Fill(Effects.InnerEdge(tab, 0, -5, 3), Color.Black.WithAlpha(0.3f));
        Effects.Gloss(c, tab, h.Y + 4, h.Y + h.Height * 0.45f, 0.3f);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            if (i > 0)
                c.Fill(c.StrokeMask(Dots(row.Symbol.X + 8, row.Value.Right - 8, row.Symbol.Y - 8), 4), Palette.Hex(0xC8A870, 0.8f));
            var plate = Shapes.Circle(row.Symbol.X + row.Symbol.Width / 2, row.Symbol.Y + row.Symbol.Height / 2, row.Symbol.Height / 2);
            var plateMask = c.MaskOf(plate);
            c.Fill(plateMask, new RadialGradient(new Vector2(row.Symbol.X + row.Symbol.Width / 2, row.Symbol.Y + row.Symbol.Height * 0.4f),
                new Vector2(row.Symbol.Height / 2), new GradientStop(0, Palette.Hex(0xFFFFFF)), new GradientStop(1, Palette.Hex(0xE8DDB4))));
            c.Fill(Effects.InnerEdge(plateMask, 0, 4, 3), Palette.Hex(0x8A6A30, 0.35f));
        }
    }

    /// <summary>A dotted line, as a row of round dots.</summary>
    private static VectorPath Dots(float from, float to, float y)
    {
        var dots = new VectorPath();
        for (float x = from; x <= to; x += 12)
            dots.MoveTo(x, y).LineTo(x, y);
        return dots;
    }

    private static PayRow[] PayRows()
    {
        float top = PaytableHeading.Bottom + 10, h = (Paytable.Bottom - 10 - top) / 6;
        return [.. Enumerable.Range(0, 6).Select(i =>
        {
            float y = top + i * h;
            var symbol = new ArtRect(Paytable.X + 18, y + (h - 104) / 2, 104, 104);
            return new PayRow(symbol, new ArtRect(symbol.Right + 10, y, Paytable.Right - 18 - symbol.Right - 10, h));
        })];
    }
}

/// <summary>One line of a printed paytable: where its picture goes and where its value is printed.</summary>
internal readonly record struct PayRow(ArtRect Symbol, ArtRect Value);
