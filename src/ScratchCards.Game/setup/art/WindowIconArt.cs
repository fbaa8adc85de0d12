using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The window's icon: a red ticket with its silver foil half scratched away, and the gold coin that scratched it, on
/// the map's purple in a gold frame. Few, big shapes, so it still reads at the 16 and 32 pixels a task bar shows.
/// </summary>
public static class WindowIconArt
{
    public static Sprite Sprite { get; } = new("WindowIcon", 256, 256, Draw);

    private static void Draw(Canvas c)
    {
        var tile = Shapes.RoundRect(6, 6, 244, 244, 52);
        var back = c.MaskOf(tile);
        c.Fill(back, new RadialGradient(new Vector2(110, 90), new Vector2(190),
            new GradientStop(0, Palette.Hex(0x9D5CFF)), new GradientStop(0.55f, Palette.Hex(0x5A22C0)), new GradientStop(1, Palette.Hex(0x25095E))));
        ArtKit.Frame(c, 6, 6, 244, 244, 52, 12, Metal.Gold);

        Ticket(c, Matrix3x2.CreateRotation(-0.2f, new Vector2(112, 122)));

        CoinArt.Draw(c, 178, 176, 54);
        Effects.Gloss(c, c.MaskOf(Shapes.RoundRectGrown(6, 6, 244, 244, 52, -12)), 18, 110, 0.18f);
    }

    // The ticket, upright at (52, 38) to (172, 206) before it is turned by tilt.
    private static void Ticket(Canvas c, Matrix3x2 tilt)
    {
        var card = Shapes.RoundRect(52, 38, 120, 168, 16).Transformed(tilt);
        var cardMask = c.GrownMask(card, 4);
        c.DropShadow(cardMask, 4, 10, 8, Color.Black.WithAlpha(0.5f));
        c.Fill(cardMask, Palette.Ink);
        var body = c.MaskOf(card);
        c.Fill(body, LinearGradient.Vertical(38, 206, Palette.RedLight, Palette.Red, Palette.RedDeep));
        ArtKit.Shade(c, body, 6);

        var foilShape = Shapes.RoundRect(64, 70, 96, 122, 10).Transformed(tilt);
        var foilArea = c.MaskOf(foilShape);
        // Under the foil: a sunny print and a red star, bared along the coin's stroke, bright against the silver.
        c.Fill(foilArea, new RadialGradient(Vector2.Transform(new Vector2(112, 131), tilt), new Vector2(80),
            new GradientStop(0, Palette.Hex(0xFFF7C2)), new GradientStop(1, Palette.Hex(0xFFC53A))));
        var starShape = Shapes.Star(112, 131, 32, 14, 5, 3).Transformed(tilt);
        c.Fill(c.GrownMask(starShape, 3), Palette.RedDark);
        var star = c.MaskOf(starShape);
        c.Fill(star, LinearGradient.Vertical(100, 160, Palette.RedLight, Palette.Red, Palette.RedDeep));
        c.Fill(Effects.InnerEdge(star, 0, 3, 1.2f), Color.White.WithAlpha(0.6f));
        var stroke = new VectorPath().MoveTo(70, 92).LineTo(152, 112).LineTo(72, 138).LineTo(150, 160).Transformed(tilt);
        var foil = foilArea.Subtract(c.StrokeMask(stroke, 26));
        c.Fill(foil, ArtKit.Silver(Vector2.Transform(new Vector2(64, 70), tilt), Vector2.Transform(new Vector2(160, 192), tilt)));
        c.Fill(Effects.InnerEdge(foil, 0, 3, 1.2f), Color.White.WithAlpha(0.8f));
        c.Fill(Effects.InnerEdge(foil, 0, -3, 1.5f), Palette.Hex(0x404858, 0.5f));

        // The header band: three gold dots, as the cards print their title.
        for (var i = 0; i < 3; i++)
            c.Fill(Shapes.Circle(88 + 24 * i, 54, 7).Transformed(tilt), Palette.Gold);
    }
}
