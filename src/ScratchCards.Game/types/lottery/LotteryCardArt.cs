using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// Ticket type 4, the purple-and-gold lottery card: under the cover a gold band with a starred well for
/// each winning number and a lavender grid with a well for each of the player's numbers; above the cover a
/// ribbon for its caption, below it the match rule. The regions (card pixels) are where the scene prints.
/// </summary>
internal static class LotteryCardArt
{
    /// <summary>
    /// Where the card keeps its scratch area: the five winning numbers in a band across the top, then the player's
    /// nineteen in rows of five, five, five and four.
    /// </summary>
    public static readonly CardGeometry Geometry = new(new ArtRect(40, 430, 780, 680),
        [.. CardGeometry.Grid([150, 290, 430, 570, 710], [515]), .. CardGeometry.Grid([130, 280, 430, 580, 730], [660, 785, 910]), .. CardGeometry.Grid([205, 355, 505, 655], [1035])],
        390, 340);

    public static readonly ArtRect Banner = new(40, 30, 780, 200);

    // The banner's stars: how far in from its ends they stand and their radius, their gold rim included.
    private const float StarInset = 66, StarReach = 47;

    /// <summary>The title label, in the banner between its stars.</summary>
    public static readonly ArtRect Title = CardArtKit.TitleIn(Banner, StarInset + StarReach);

    /// <summary>The info side's title, on its banner between the same stars.</summary>
    public static readonly ArtRect BackTitle = CardArtKit.TitleIn(CardArtKit.BackBanner, StarInset + StarReach);

    /// <summary>The ribbon's middle, between the banner and the cover.</summary>
    private static readonly ArtRect RibbonFace = new(130, Banner.Bottom + 52, 600, Geometry.Cover.Y - Banner.Bottom - 110);

    // The arrows at the ribbon's ends: how far in from them they point, and their half-width.
    private const float ArrowInset = 24, ArrowHalf = 13;

    /// <summary>The caption over the winning numbers ("WINNING NUMBERS"), on the ribbon between its arrows.</summary>
    public static readonly ArtRect Caption = new(RibbonFace.X + ArrowInset + ArrowHalf + CardArtKit.TitleMargin, RibbonFace.Y,
        RibbonFace.Width - 2 * (ArrowInset + ArrowHalf + CardArtKit.TitleMargin), RibbonFace.Height);

    /// <summary>The match rule under the cover ("MATCH A WINNING NUMBER" / "x1 PER MATCH, UP TO x5").</summary>
    public static readonly ArtRect RuleStrip = new(60, Geometry.Cover.Bottom + 28, 740, CardArtKit.TrimTop - 12 - (Geometry.Cover.Bottom + 28));

    private const int WinningCount = 5;
    private const float WellRadius = 60;

    private static readonly CardTheme Theme = new(Metal.Gold,
        Palette.Hex(0xFBF4FF), Palette.Hex(0xD8C4F0),
        Palette.Hex(0xA458F4), Palette.Hex(0x5A1CB0), Palette.Hex(0x26065E),
        new PatternPaint((x, y) =>
        {
            // Faint rays fanning from the banner, like a jackpot's light.
            float a = MathF.Atan2(y + 200, x - CardGeometry.Width / 2f);
            bool ray = (int)(a * 36 / MathF.PI + 100) % 2 == 0;
            return ray ? Color.White.WithAlpha(0.035f) : Color.Black.WithAlpha(ValueNoise.Hash((int)x, (int)y, 27) * 0.05f);
        }),
        (x, y) => Shapes.Star(x, y, 6, 2.6f, 5, 0.5f), Palette.Gold.WithAlpha(0.28f),
        Palette.Hex(0x3A0C80), Palette.Hex(0x1C0448), Palette.Hex(0xB070FF, 0.35f));

    public static readonly CardArt Art = new(DrawFront, c => CardArtKit.DrawBack(c, Theme, StarBanner), c => CoverArt.Draw(c, CoverArt.LuckyStars));

    private static void DrawFront(Canvas c)
    {
        CardArtKit.Body(c, Theme);
        StarBanner(c, Banner);
        Ribbon(c);
        var cover = Geometry.Cover;
        CardArtKit.DarkInset(c, cover, 30, Palette.Hex(0x34087A), Palette.Hex(0x1A0446), Palette.Hex(0xB070FF, 0.3f), Metal.Gold);
        var winning = Geometry.Spots.Take(WinningCount).ToArray();
        var mine = Geometry.Spots.Skip(WinningCount).ToArray();
        float bandTop = winning[0].Y - WellRadius - 8, bandBottom = winning[0].Y + WellRadius + 8;
        WinningBand(c, new ArtRect(cover.X + 12, bandTop, cover.Width - 24, bandBottom - bandTop), winning);
        float gridTop = mine.Min(s => s.Y) - WellRadius - 4, gridBottom = mine.Max(s => s.Y) + WellRadius + 4;
        var grid = new ArtRect(cover.X + 12, gridTop, cover.Width - 24, gridBottom - gridTop);
        CardArtKit.Inset(c, grid, 24, Palette.Hex(0xF2E6FF), Palette.Hex(0xD6C0F2), Metal.Gold);
        foreach (var spot in mine)
            Well(c, spot, Palette.Hex(0xC7AEEA), Palette.Hex(0xE8DAFA));
        CardArtKit.DarkInset(c, RuleStrip, 26, Palette.Hex(0x4A14A0), Palette.Hex(0x260660), Palette.Hex(0xB070FF, 0.35f), Metal.Gold);
    }

    /// <summary>A deep purple sign framed in gold, a gold star at each end and a glow behind the title.</summary>
    private static void StarBanner(Canvas c, ArtRect r)
    {
        var face = CardArtKit.Banner(c, r, Metal.Gold, Palette.Hex(0x7A2ED8), Palette.Hex(0x34087A));
        c.Fill(face, new RadialGradient(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width * 0.42f, r.Height * 0.55f),
            new GradientStop(0, Palette.Hex(0xD8A8FF, 0.35f)), new GradientStop(1, Palette.Hex(0xD8A8FF, 0))));
        float y = r.Y + r.Height / 2;
        foreach (float x in new[] { r.X + StarInset, r.Right - StarInset })
        {
            var star = Shapes.Star(x, y + 2, 42, 18, 5, 4);
            var body = ArtKit.Part(c, star, Metal.Gold.Band(y - 42, y + 38), 5);
            c.Fill(Effects.InnerEdge(body, 0, 3, 1.5f), Color.White.WithAlpha(0.7f));
            c.Fill(Effects.InnerEdge(body, 0, -4, 2), Palette.GoldDark.WithAlpha(0.5f));
            ArtKit.Highlight(c, body, x - 12, y - 12, 10, 5, -0.6f, 0.7f);
        }
    }

    /// <summary>A gold ribbon with folded tails across the space between the banner and the cover.</summary>
    private static void Ribbon(Canvas c)
    {
        var r = RibbonFace;
        float top = r.Y - 14, bottom = r.Bottom + 14, mid = (top + bottom) / 2;
        foreach (int side in new[] { -1, 1 })
        {
            float inner = side < 0 ? r.X + 6 : r.Right - 6, outer = inner + side * 80;
            var tail = Shapes.Polygon([new(inner, top + 14), new(outer, top + 14), new(outer - side * 22, mid + 7), new(outer, bottom + 14), new(inner, bottom + 14)]);
            ArtKit.Part(c, tail, LinearGradient.Vertical(top, bottom + 14, Palette.Hex(0xE0A020), Palette.Hex(0x9A5A04)), 4);
            c.Fill(Shapes.Polygon([new(inner, bottom + 14), new(inner, bottom), new(inner + side * 20, bottom)]), Palette.Hex(0x5A3000));
        }
        var band = new VectorPath().MoveTo(r.X - 10, top).QuadTo(r.X + r.Width / 2, top - 14, r.Right + 10, top)
            .LineTo(r.Right + 10, bottom).QuadTo(r.X + r.Width / 2, bottom - 14, r.X - 10, bottom).Close();
        var body = ArtKit.Part(c, band, Metal.Gold.Band(top - 14, bottom), 4);
        c.Fill(Effects.InnerEdge(body, 0, 3, 1.5f), Color.White.WithAlpha(0.6f));
        c.Fill(c.StrokeMask(band.Transformed(Matrix3x2.CreateScale(0.97f, 0.8f, new Vector2(r.X + r.Width / 2, mid))), 2), Palette.GoldDark.WithAlpha(0.45f));
        // Arrows down to the winning numbers at each end of the ribbon.
        foreach (float x in new[] { r.X + ArrowInset, r.Right - ArrowInset })
            c.Fill(Shapes.RoundedPolygon([new(x - ArrowHalf, mid - 8), new(x + ArrowHalf, mid - 8), new(x, mid + 10)], 3), Palette.Hex(0x6A3600, 0.8f));
    }

    /// <summary>The gold band of the winning numbers: a starburst well under each.</summary>
    private static void WinningBand(Canvas c, ArtRect r, Vector2[] spots)
    {
        var shape = Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 26);
        c.Fill(shape, Metal.Gold.Band(r.Y, r.Bottom));
        var face = c.MaskOf(Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, 26, -6));
        c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, Palette.Hex(0x6A1ED0), Palette.Hex(0x3A0A8A)));
        c.Fill(Effects.InnerEdge(face, 0, 6, 4), Color.Black.WithAlpha(0.45f));
        foreach (var spot in spots)
        {
            var burst = Shapes.Star(spot.X, spot.Y, WellRadius + 6, WellRadius - 6, 16, 2);
            c.Fill(c.MaskOf(burst).Intersect(face), Metal.Gold.Band(spot.Y - WellRadius, spot.Y + WellRadius));
            Well(c, spot, Palette.Hex(0x2A0866), Palette.Hex(0x5A24A8));
        }
    }

    /// <summary>A round well the ball lies in, shaded inside along its top.</summary>
    private static void Well(Canvas c, Vector2 at, Color top, Color bottom)
    {
        var well = c.MaskOf(Shapes.Circle(at.X, at.Y, WellRadius - 3));
        c.Fill(well, LinearGradient.Vertical(at.Y - WellRadius, at.Y + WellRadius, top, bottom));
        c.Fill(Effects.InnerEdge(well, 0, 6, 4), Palette.Hex(0x1A0446, 0.45f));
        c.Fill(Effects.InnerEdge(well, 0, -2, 1), Color.White.WithAlpha(0.7f));
    }
}
