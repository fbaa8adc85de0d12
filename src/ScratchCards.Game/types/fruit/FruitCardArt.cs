using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// Ticket type 1, the red-and-gold fruit machine: its printed front and its info side. Regions (card pixels)
/// are where the scene lays its own things: the title label in the banner, symbols and prize labels on the
/// paytable; the cells under the cover sit on the card's spots.
/// </summary>
internal static class FruitCardArt
{
    /// <summary>Where the card keeps its scratch area: six cells, 3 × 2, row by row.</summary>
    public static readonly CardGeometry Geometry = new(new ArtRect(60, 730, 740, 510), CardGeometry.Grid([187.5f, 430, 672.5f], [861.67f, 1108.33f]), 370, 255);

    public static readonly ArtRect Banner = new(40, 30, 780, 140);
    public static readonly ArtRect Paytable = new(60, 190, 740, 510);
    private const float CellSize = 230;
    private static readonly Color PanelGlow = Palette.Hex(0x7A1020, 0.5f);

    private static readonly CardTheme Theme = new(Metal.Gold,
        Palette.Hex(0xFFF4D6), Palette.Hex(0xE8C88E),
        Palette.Hex(0xE8283A), Palette.Hex(0xB80F24), Palette.Hex(0x6E0513),
        new PatternPaint((x, y) =>
        {
            float u = (x + y) % 48, v = (x - y + 4800) % 48;
            bool line = u < 2 || v < 2;
            return line ? Palette.Hex(0xFF9A6A, 0.07f) : Color.Black.WithAlpha(ValueNoise.Hash((int)x, (int)y, 21) * 0.05f);
        }),
        (x, y) => Shapes.Star(x, y, 5, 2, 4), Palette.Gold.WithAlpha(0.3f),
        Palette.Hex(0x4A0812), Palette.Hex(0x240308), PanelGlow);

    public static readonly CardArt Art = new(DrawFront, c => CardArtKit.DrawBack(c, Theme, MarqueeBanner),
        c => CoverArt.Draw(c, CoverArt.Stars));

    private static void DrawFront(Canvas c)
    {
        CardArtKit.Body(c, Theme);
        MarqueeBanner(c, Banner);
        CardArtKit.Inset(c, Paytable, 30, Palette.Cream, Palette.CreamDeep, Metal.Gold);
        CardArtKit.DarkInset(c, Geometry.Cover, 30, Palette.Hex(0x3A0610), Palette.Hex(0x1A0206), PanelGlow, Metal.Gold);
        foreach (var spot in Geometry.Spots)
            CellFrame(c, spot - new Vector2(CellSize / 2));
    }

    /// <summary>A gold-framed maroon sign with lamps round its edge, like a fruit machine's top box.</summary>
    private static void MarqueeBanner(Canvas c, ArtRect r)
    {
        CardArtKit.Banner(c, r, Metal.Gold, Palette.Hex(0x5A0612), Palette.Hex(0x3A020A));
        float lampY0 = r.Y + 24, lampY1 = r.Bottom - 24;
        for (float x = r.X + 40; x <= r.Right - 39; x += 35)
        {
            Lamp(c, x, lampY0);
            Lamp(c, x, lampY1);
        }
        foreach (float x in new[] { r.X + 26f, r.Right - 26f })
            Lamp(c, x, r.Y + r.Height / 2);
    }

    private static void Lamp(Canvas c, float x, float y)
    {
        c.Fill(Shapes.Circle(x, y, 13), new RadialGradient(new Vector2(x, y), new Vector2(13),
            new GradientStop(0, Palette.Hex(0xFFF2B0, 0.7f)), new GradientStop(1, Palette.Hex(0xFFB030, 0))));
        c.Fill(Shapes.Circle(x, y, 6.5f), Palette.Hex(0x6A2A00));
        c.Fill(Shapes.Circle(x, y, 5.2f), ArtKit.Sphere(x, y, 5.2f, Color.White, Palette.Hex(0xFFF0A0), Palette.Hex(0xFFB020)));
    }

    /// <summary>A cream cell with a gold frame, where one symbol is printed under the cover.</summary>
    private static void CellFrame(Canvas c, Vector2 at)
    {
        var outer = Shapes.RoundRect(at.X, at.Y, CellSize, CellSize, 22);
        c.DropShadow(c.MaskOf(outer), 0, 4, 4, Color.Black.WithAlpha(0.5f));
        c.Fill(outer, ArtKit.Gold(at.Y, at.Y + CellSize));
        var inner = Shapes.RoundRectGrown(at.X, at.Y, CellSize, CellSize, 22, -6);
        var face = c.MaskOf(inner);
        var mid = new Vector2(at.X + CellSize / 2, at.Y + CellSize / 2);
        c.Fill(face, new RadialGradient(mid, new Vector2(CellSize * 0.7f),
            new GradientStop(0, Palette.Hex(0xFFFDF5)), new GradientStop(0.7f, Palette.Cream), new GradientStop(1, Palette.CreamDeep)));
        c.Fill(Effects.InnerEdge(face, 0, 6, 4), Color.Black.WithAlpha(0.2f));
    }
}
