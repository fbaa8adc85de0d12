using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// Ticket type 2, the blue-and-white number pairs: dice trays under the cover (one per pair, a die well
/// on each spot), a ladder of the pair multipliers beside it, and the win and burn rules below. The
/// regions (card pixels) are where the scene prints its labels; the art leaves them clean.
/// </summary>
internal static class PairsCardArt
{
    /// <summary>Where the card keeps its scratch area: four pairs of dice, two pairs a row; spots 2k and 2k + 1 are pair k.</summary>
    public static readonly CardGeometry Geometry = new(new ArtRect(215, 300, 620, 580), CardGeometry.Grid([290, 440, 610, 760], [445, 735]), 310, 290);

    public static readonly ArtRect Banner = new(40, 34, 780, 200);

    // The banner's dice: how far in from its ends they stand, their size and their tilt (radians).
    private const float DieInset = 70, BannerDie = 72, DieTilt = 0.3f;

    /// <summary>How far in from a banner's end its tilted die reaches.</summary>
    private static readonly float DieReach = DieInset + BannerDie / 2 * (MathF.Cos(DieTilt) + MathF.Sin(DieTilt));

    /// <summary>The title label, in the banner between its two dice.</summary>
    public static readonly ArtRect Title = CardArtKit.TitleIn(Banner, DieReach);

    /// <summary>The info side's title, on its banner between the same dice.</summary>
    public static readonly ArtRect BackTitle = CardArtKit.TitleIn(CardArtKit.BackBanner, DieReach);

    /// <summary>The multiplier ladder left of the cover, and its rungs from the top: 4, 3, 2 and 1 pairs
    /// making 7 (labels "4 PAIRS" / "x16" down to "1 PAIR" / "x2"); each rung's label goes in its upper
    /// third, its multiplier in the rest.</summary>
    public static readonly ArtRect Ladder = new(40, Geometry.Cover.Y, Geometry.Cover.X - 68, Geometry.Cover.Height);

    public static readonly IReadOnlyList<ArtRect> Rungs = Split(Ladder, 4);

    /// <summary>The win rule: two dice making 7 printed at its left, the text ("MAKE 7 WITH A PAIR" /
    /// "EACH PAIR DOUBLES THE PRIZE") in <see cref="WinText"/>.</summary>
    public static readonly ArtRect WinRule = new(60, Geometry.Cover.Bottom + 40, 740, 160);

    public static readonly ArtRect WinText = new(WinRule.X + 270, WinRule.Y + 10, WinRule.Width - 290, WinRule.Height - 20);

    /// <summary>The burn rule: flames at both ends, the text ("3 OR 11 BURNS THE TICKET") between.</summary>
    public static readonly ArtRect BurnRule = new(60, WinRule.Bottom + 24, 740, CardArtKit.TrimTop - 16 - (WinRule.Bottom + 24));

    public static readonly ArtRect BurnText = new(BurnRule.X + 110, BurnRule.Y, BurnRule.Width - 220, BurnRule.Height);

    private static readonly Color Navy = Palette.Hex(0x0B2A80);

    private static readonly CardTheme Theme = new(Metal.Pearl,
        Palette.Hex(0xFFFFFF), Palette.Hex(0xCFE0F5),
        Palette.Hex(0x4A98FF), Palette.Hex(0x1655D6), Palette.Hex(0x0A2A78),
        new PatternPaint((x, y) =>
        {
            // White polka dots on a staggered grid, like a dice table's cloth.
            float row = MathF.Floor(y / 40);
            float u = (x + (row % 2) * 20) % 40 - 20, v = y % 40 - 20;
            float dot = Math.Clamp(5.5f - MathF.Sqrt(u * u + v * v), 0, 1);
            return dot > 0 ? Color.White.WithAlpha(dot * 0.09f) : Color.Black.WithAlpha(ValueNoise.Hash((int)x, (int)y, 23) * 0.05f);
        }),
        (x, y) => Shapes.Circle(x, y, 4), Color.White.WithAlpha(0.16f),
        Palette.Hex(0x0E3A9A), Palette.Hex(0x061E5C), Palette.Hex(0x3A7BFF, 0.4f));

    public static readonly CardArt Art = new(DrawFront, c => CardArtKit.DrawBack(c, Theme, DiceBanner), c => CoverArt.Draw(c, CoverArt.Pips));

    private static void DrawFront(Canvas c)
    {
        CardArtKit.Body(c, Theme);
        DiceBanner(c, Banner);
        CardArtKit.DarkInset(c, Geometry.Cover, 30, Palette.Hex(0x0C3590), Palette.Hex(0x061A50), Palette.Hex(0x3A7BFF, 0.35f), Metal.Pearl);
        for (int pair = 0; pair < Geometry.Spots.Count / 2; pair++)
            Tray(c, Geometry.Spots[2 * pair], Geometry.Spots[2 * pair + 1]);
        DrawLadder(c);
        CardArtKit.Inset(c, WinRule, 28, Palette.Hex(0xFFFFFF), Palette.Hex(0xDDE8F8), Metal.Pearl);
        DiceArt.Die(c, new Vector2(WinRule.X + 78, WinRule.Y + WinRule.Height / 2), 92, -0.12f, 3);
        DiceArt.Die(c, new Vector2(WinRule.X + 192, WinRule.Y + WinRule.Height / 2 + 4), 92, 0.1f, 4);
        DrawBurnRule(c);
    }

    /// <summary>A navy sign framed in pearl, with a die tilted in at each end.</summary>
    private static void DiceBanner(Canvas c, ArtRect r)
    {
        var face = CardArtKit.Banner(c, r, Metal.Pearl, Palette.Hex(0x1D5BD0), Navy);
        c.Fill(face, new RadialGradient(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width * 0.45f, r.Height * 0.6f),
            new GradientStop(0, Palette.Hex(0x6FB0FF, 0.35f)), new GradientStop(1, Palette.Hex(0x6FB0FF, 0))));
        float y = r.Y + r.Height / 2;
        DiceArt.Die(c, new Vector2(r.X + DieInset, y), BannerDie, -DieTilt, 5);
        DiceArt.Die(c, new Vector2(r.Right - DieInset, y), BannerDie, DieTilt, 2);
    }

    /// <summary>A white tray with a pearl rim holding one pair: a recessed well under each die.</summary>
    private static void Tray(Canvas c, Vector2 first, Vector2 second)
    {
        var mid = (first + second) / 2;
        float halfW = (second.X - first.X) / 2 + 68, halfH = 126;
        var tray = new ArtRect(mid.X - halfW, mid.Y - halfH, 2 * halfW, 2 * halfH);
        var outer = Shapes.RoundRect(tray.X, tray.Y, tray.Width, tray.Height, 30);
        c.DropShadow(c.MaskOf(outer), 0, 5, 5, Color.Black.WithAlpha(0.5f));
        c.Fill(outer, Metal.Pearl.Band(tray.Y, tray.Bottom));
        var face = c.MaskOf(Shapes.RoundRectGrown(tray.X, tray.Y, tray.Width, tray.Height, 30, -7));
        c.Fill(face, new RadialGradient(new Vector2(mid.X, mid.Y - 30), new Vector2(halfW * 1.1f, halfH * 1.2f),
            new GradientStop(0, Palette.Hex(0xFFFFFF)), new GradientStop(0.7f, Palette.Hex(0xE8F0FC)), new GradientStop(1, Palette.Hex(0xC4D5EE))));
        c.Fill(Effects.InnerEdge(face, 0, 7, 5), Palette.Hex(0x0B2A80, 0.25f));
        foreach (var spot in new[] { first, second })
        {
            var well = c.MaskOf(Shapes.RoundRect(spot.X - 66, spot.Y - 62, 132, 132, 30));
            c.Fill(well, LinearGradient.Vertical(spot.Y - 62, spot.Y + 70, Palette.Hex(0xB9CCEA), Palette.Hex(0xDCE7F7)));
            c.Fill(Effects.InnerEdge(well, 0, 6, 4), Palette.Hex(0x0B2A80, 0.35f));
            c.Fill(Effects.InnerEdge(well, 0, -2, 1), Color.White.WithAlpha(0.9f));
        }
        // A pearl link between the two wells, so the pair reads as one.
        c.Fill(Shapes.Circle(mid.X, mid.Y + 4, 11), Metal.Pearl.Band(mid.Y - 7, mid.Y + 15));
        c.Stroke(Shapes.Circle(mid.X, mid.Y + 4, 11), 2, Palette.Hex(0x2C4A80, 0.6f));
    }

    /// <summary>The ladder: pearl-rimmed rungs brightening towards the top one, which is gold.</summary>
    private static void DrawLadder(Canvas c)
    {
        CardArtKit.DarkInset(c, Ladder, 26, Palette.Hex(0x0C3590), Palette.Hex(0x061A50), Palette.Hex(0x3A7BFF, 0.3f), Metal.Pearl);
        for (int i = 0; i < Rungs.Count; i++)
        {
            var r = Rungs[i];
            var shape = Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 20);
            var metal = i == 0 ? Metal.Gold : Metal.Pearl;
            c.DropShadow(c.MaskOf(shape), 0, 3, 3, Color.Black.WithAlpha(0.5f));
            c.Fill(shape, metal.Band(r.Y, r.Bottom));
            var face = c.MaskOf(Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, 20, -5));
            var (top, bottom) = i == 0 ? (Palette.Hex(0xFFB020), Palette.Hex(0xC05A00)) : (Color.Lerp(Palette.Hex(0x4A98FF), Palette.Hex(0x1A5AD8), i / 3f), Palette.Hex(0x0B2A80));
            c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, top, bottom));
            c.Fill(Effects.InnerEdge(face, 0, 5, 3), Color.Black.WithAlpha(0.3f));
            Effects.Gloss(c, face, r.Y + 5, r.Y + r.Height * 0.4f, 0.3f);
        }
    }

    /// <summary>A dark red strip with a flame at each end: the warning that a 3 or an 11 burns the ticket.</summary>
    private static void DrawBurnRule(Canvas c)
    {
        var r = BurnRule;
        CardArtKit.DarkInset(c, r, 28, Palette.Hex(0x8A1420), Palette.Hex(0x4A0610), Palette.Hex(0xFF5A2A, 0.35f), Metal.Pearl);
        Flame(c, r.X + 56, r.Y + r.Height / 2 + 6, r.Height * 0.36f);
        Flame(c, r.Right - 56, r.Y + r.Height / 2 + 6, r.Height * 0.36f);
    }

    private static void Flame(Canvas c, float x, float y, float size)
    {
        VectorPath Tongue(float s, float lean) => new VectorPath().MoveTo(x, y + s * 0.9f)
            .CubicTo(x - s * 0.95f, y + s * 0.9f, x - s * 0.8f, y - s * 0.1f, x - s * 0.25f, y - s * 0.55f)
            .QuadTo(x - s * 0.2f, y - s * 0.15f, x + s * 0.05f, y - s * 0.05f)
            .QuadTo(x - s * 0.05f + lean, y - s * 0.7f, x + s * 0.2f + lean, y - s * 1.15f)
            .CubicTo(x + s * 0.5f, y - s * 0.6f, x + s, y - s * 0.1f, x + s * 0.75f, y + s * 0.45f)
            .QuadTo(x + s * 0.55f, y + s * 0.9f, x, y + s * 0.9f).Close();
        var outer = ArtKit.Part(c, Tongue(size, 0), LinearGradient.Vertical(y - size * 1.15f, y + size * 0.9f,
            Palette.Hex(0xFFD23A), Palette.Hex(0xFF7A10), Palette.Hex(0xE0300A)), 4);
        c.Fill(Tongue(size * 0.55f, -size * 0.05f).Translated(0, size * 0.32f), LinearGradient.Vertical(y - size * 0.3f, y + size * 0.9f,
            Palette.Hex(0xFFFBD0), Palette.Hex(0xFFD84A)));
        c.Fill(Effects.InnerEdge(outer, 0, 3, 1.5f), Color.White.WithAlpha(0.4f));
    }

    /// <summary>The box cut into <paramref name="count"/> rows with a small margin round each.</summary>
    private static ArtRect[] Split(ArtRect box, int count)
    {
        const float margin = 12;
        float h = (box.Height - margin) / count;
        return [.. Enumerable.Range(0, count).Select(i => new ArtRect(box.X + margin, box.Y + margin + i * h, box.Width - 2 * margin, h - margin))];
    }
}
