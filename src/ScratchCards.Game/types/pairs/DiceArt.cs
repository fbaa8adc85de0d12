using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// The dice faces of the number-pairs card, "die1" to "die6", 150 × 150 on a clear background: a glossy
/// ivory die seen a little from above, its dark outline and blue side lip, with recessed blue pips. The
/// card prints the same dice, smaller and turned, in its banner and rules.
/// </summary>
internal static class DiceArt
{
    private static readonly string[] FaceKeys = [.. PairsRule.Faces];

    public static readonly SymbolSet Dice = new(FaceKeys, 150, Draw);

    // The symbol's die: its face's side, centred a little above the sprite's middle to leave room for the lip.
    private const float SymbolSide = 116;
    private static readonly Color Ink = Palette.Hex(0x0D1B48);

    // Pip centres on a 3 × 3 grid (−1, 0, 1 each way), per face.
    private static readonly (int X, int Y)[][] Faces =
    [
        [(0, 0)],
        [(-1, -1), (1, 1)],
        [(-1, -1), (0, 0), (1, 1)],
        [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    ];

    private static void Draw(Canvas c, string key)
    {
        int pips = Array.IndexOf(FaceKeys, key) + 1;
        if (pips == 0)
            throw new ArgumentOutOfRangeException(nameof(key), key, "no such die face");
        Die(c, new Vector2(75, 70), SymbolSide, 0, pips);
    }

    /// <summary>A die showing <paramref name="pips"/>, its face <paramref name="side"/> pixels across,
    /// centred at <paramref name="centre"/> and turned by <paramref name="angle"/> radians.</summary>
    public static void Die(Canvas c, Vector2 centre, float side, float angle, int pips)
    {
        float s = side / SymbolSide;
        var place = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(centre);
        var top = Shapes.RoundRect(-side / 2, -side / 2, side, side, 28 * s).Transformed(place);
        var lip = top.Translated(0, 9 * s);
        var whole = c.GrownMask(top, 5 * s).Union(c.GrownMask(lip, 5 * s));
        c.DropShadow(whole, 0, 5 * s, 4 * s, Color.Black.WithAlpha(0.35f));
        c.Fill(whole, Ink);
        var (min, max) = top.Bounds();
        c.Fill(c.MaskOf(lip), LinearGradient.Vertical(max.Y - 20 * s, max.Y + 9 * s, Palette.Hex(0x9DB4E0), Palette.Hex(0x4E6FB0)));
        var body = c.MaskOf(top);
        c.Fill(body, new RadialGradient(centre - new Vector2(side * 0.18f, side * 0.22f), new Vector2(side * 1.05f),
            new GradientStop(0, Color.White), new GradientStop(0.55f, Palette.Hex(0xF6F2E8)), new GradientStop(1, Palette.Hex(0xD5D9E6))));
        c.Fill(Effects.InnerEdge(body, 0, -Pixels(7 * s), 5 * s), Palette.Hex(0x6C82B8, 0.45f));
        c.Fill(Effects.InnerEdge(body, 0, Pixels(3 * s), 1.2f * s), Color.White);
        Effects.Gloss(c, c.ShrunkMask(top, 8 * s), min.Y + 8 * s, min.Y + (max.Y - min.Y) * 0.42f, 0.45f);

        float step = side * 0.29f, r = (pips == 1 ? 17 : 12) * s;
        foreach (var (px, py) in Faces[pips - 1])
        {
            var p = Vector2.Transform(new Vector2(px * step, py * step), place);
            Pip(c, p.X, p.Y, r);
        }
    }

    private static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    /// <summary>A pip sunk into the face: dark at its upper rim where the face overhangs, lit at the lower.</summary>
    private static void Pip(Canvas c, float x, float y, float r)
    {
        c.Fill(Shapes.Circle(x, y + r * 0.12f, r * 1.12f), Color.White.WithAlpha(0.9f));
        var pip = c.MaskOf(Shapes.Circle(x, y, r));
        c.Fill(pip, new RadialGradient(new Vector2(x + r * 0.25f, y + r * 0.35f), new Vector2(r * 1.3f),
            new GradientStop(0, Palette.Hex(0x3D7BFF)), new GradientStop(0.6f, Palette.Hex(0x1747C8)), new GradientStop(1, Palette.Hex(0x0A2270))));
        c.Fill(Effects.InnerEdge(pip, 0, Pixels(r * 0.3f), r * 0.15f), Palette.Hex(0x050F38, 0.7f));
        c.Fill(Shapes.Circle(x + r * 0.3f, y + r * 0.35f, r * 0.22f), Color.White.WithAlpha(0.35f));
    }
}
