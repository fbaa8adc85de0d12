/*
 * Paints the pictures of the fruit machine's symbols, choosing the drawing by the symbol's key.
 * The symbol set is built from the rule's own key list, so a key the rule can deal must also have
 * a case in the switch. Three symbols are drawn here in coordinates of the 200-unit square, and
 * the fruits are passed on to FruitArt. Each drawing paints from back to front on the canvas it is
 * given, so the order of the fills decides what stays visible.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// The fruit-machine symbols, 200 × 200 on a clear background: bold dark outlines, rounded shading and a
/// highlight each, so they read at a glance on the cream cells and the paytable.
/// </summary>
internal static class FruitSymbolArt
{
    public static readonly SymbolSet Fruit = new(FruitRule.Symbols, 200, Draw);

    /// <summary>
    /// Keys must match FruitRule.Symbols letter for letter, "leamon" included; one without a case
    /// throws rather than leaving a blank picture.
    /// </summary>
    private static void Draw(Canvas c, string key)
    {
        switch (key)
        {
            case "seven": Seven(c); break;
            case "bar": Bar(c); break;
            case "bigwin": BigWin(c); break;
            case "cherry": FruitArt.Cherry(c); break;
            case "melon": FruitArt.Melon(c); break;
            case "leamon": FruitArt.Lemon(c); break;
            case "plum": FruitArt.Plum(c); break;
            case "orange": FruitArt.Orange(c); break;
            case "banana": FruitArt.Banana(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "no such symbol");
        }
    }

    private static void Seven(Canvas c)
    {
        var seven = Shapes.RoundedPolygon(
        [
            new(40, 30), new(166, 30), new(166, 62), new(118, 172), new(72, 172), new(122, 68), new(40, 68),
        ], 7);
        // The same outline is filled at shrinking growths, widest first, so each fill leaves a
        // ring of the one before: ink from 16 to 11, gold from 11 to 2.5, dark red from 2.5 to the
        // edge. In reverse order the ink would cover everything.
        var outer = c.GrownMask(seven, 16);
        c.DropShadow(outer, 0, 5, 3.5f, Color.Black.WithAlpha(0.3f));
        c.Fill(outer, Palette.Ink);
        c.Fill(c.GrownMask(seven, 11), ArtKit.Gold(18, 184));
        c.Fill(c.GrownMask(seven, 2.5f), Palette.RedDark);
        var body = c.MaskOf(seven);
        c.Fill(body, LinearGradient.Vertical(30, 172, Palette.Hex(0xFF6A5A), Palette.Red, Palette.Hex(0xA8081C)));
        ArtKit.Shade(c, body, 9);
        Effects.Gloss(c, c.MaskOf(Shapes.RoundRect(46, 34, 114, 24, 8)), 34, 56, 0.55f);
        ArtKit.Highlight(c, body, 100, 110, 7, 30, 0.42f, 0.45f);
        c.Fill(FxArt.Twinkle(new Vector2(164, 30), 16, 0.1f), Color.White);
    }

    private static void Bar(Canvas c)
    {
        var plate = Shapes.RoundRect(12, 52, 176, 96, 20);
        ArtKit.Part(c, plate, ArtKit.Gold(52, 148), 5);
        // Shrinking the plate by 8 leaves a gold rim and a face from y 60 to 140, the range the
        // dark gradient spans.
        var inner = Shapes.RoundRectGrown(12, 52, 176, 96, 20, -8);
        var face = c.MaskOf(inner);
        c.Fill(face, LinearGradient.Vertical(60, 140, Palette.Hex(0x3C3C4E), Palette.Hex(0x0C0C14), Palette.Hex(0x24242F)));
        c.Fill(Effects.InnerEdge(face, 0, 6, 3), Color.Black.WithAlpha(0.6f));

        const float size = 46, stroke = 12;
        // The width is measured first so the word centres on x 100. The gold gradient runs 6 past
        // the letters, half their stroke.
        float width = StrokeLetters.Width("BAR", size);
        var letters = StrokeLetters.Path("BAR", 100 - width / 2, 100 - size / 2, size);
        var shape = c.StrokeMask(letters, stroke);
        c.Fill(shape.Offset(0, 3), Color.Black.WithAlpha(0.7f));
        c.Fill(shape, ArtKit.Gold(100 - size / 2 - 6, 100 + size / 2 + 6));
        c.Fill(Effects.InnerEdge(shape, 0, 2, 0.8f), Color.White.WithAlpha(0.6f));
        Effects.Gloss(c, face, 60, 98, 0.22f);
    }

    private static void BigWin(Canvas c)
    {
        var burst = Shapes.Star(100, 96, 90, 72, 16, 3);
        var body = ArtKit.Part(c, burst, new RadialGradient(new Vector2(100, 80), new Vector2(95),
            new GradientStop(0, Palette.GoldLight), new GradientStop(0.55f, Palette.Gold), new GradientStop(1, Palette.GoldDeep)), 5);
        c.Fill(Effects.InnerEdge(body, 0, -5, 3), Palette.GoldDark.WithAlpha(0.5f));
        var disc = c.MaskOf(Shapes.Circle(100, 96, 62));
        c.Fill(disc, new RadialGradient(new Vector2(100, 96), new Vector2(62),
            new GradientStop(0, Palette.Hex(0xFFB52A)), new GradientStop(1, Palette.Hex(0xE07A00))));
        c.Fill(Effects.InnerEdge(disc, 0, 4, 2), Palette.GoldDark.WithAlpha(0.6f));
        // The words fill the disc on two lines, so they read even on the printed paytable.
        const float size = 38, stroke = 8;
        // Each word has its own top, so the white-to-gold gradient restarts on each line. The
        // wider stroke goes first and shows 3.5 units of dark red round the letters, (15 − 8) / 2.
        foreach (var (word, top) in new[] { ("BIG", 56f), ("WIN", 104f) })
        {
            var letters = StrokeLetters.Path(word, 100 - StrokeLetters.Width(word, size) / 2, top, size);
            c.Fill(c.StrokeMask(letters, stroke + 7), Palette.RedDark);
            c.Fill(c.StrokeMask(letters, stroke), LinearGradient.Vertical(top, top + size, Color.White, Palette.GoldLight, Palette.Gold));
        }

        c.Fill(FxArt.Twinkle(new Vector2(40, 44), 14, 0.1f), Color.White);
        c.Fill(FxArt.Twinkle(new Vector2(162, 160), 10, 0.1f), Color.White);
    }
}
