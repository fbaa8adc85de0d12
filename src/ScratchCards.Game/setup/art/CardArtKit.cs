using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The colours and trim that make one ticket type's card its own; the shapes are shared.</summary>
/// <param name="Stud">The small print repeated over the info side, at a point of its grid.</param>
/// <param name="PanelTop">The info side's rules panel, top to bottom, with a soft glow in its middle.</param>
internal sealed record CardTheme(
    Metal Trim,
    Color RimTop, Color RimBottom,
    Color FaceLight, Color FaceMid, Color FaceDark,
    Paint Texture,
    Func<float, float, VectorPath> Stud, Color StudColour,
    Color PanelTop, Color PanelBottom, Color PanelGlow);

/// <summary>
/// What every printed card shares, in card pixels (860 × 1330, y down): the body with its thin light rim,
/// rich face and metal frame, the inset panels, the banner plate, the info side's layout and the shadow
/// the card casts. Each ticket type's art draws these in its own <see cref="CardTheme"/>.
/// </summary>
internal static class CardArtKit
{
    public const float Radius = 48;

    /// <summary>Where the bottom trim begins; panels end above it.</summary>
    public const float TrimTop = 1270;

    /// <summary>Where the info side's title sits: the scene prints it on the banner.</summary>
    public static readonly ArtRect BackBanner = new(40, 40, 780, 210);

    /// <summary>The least room a title or a header leaves to the ornaments at its ends.</summary>
    public const float TitleMargin = 28;

    /// <summary>
    /// The room for a title on <paramref name="banner"/> whose ornaments reach <paramref name="reach"/> in from its
    /// ends, <see cref="TitleMargin"/> kept clear of them: the scene fits the title to its width.
    /// </summary>
    public static ArtRect TitleIn(ArtRect banner, float reach) =>
        new(banner.X + reach + TitleMargin, banner.Y + 12, banner.Width - 2 * (reach + TitleMargin), banner.Height - 24);

    /// <summary>The info side's panel: the rules, and under a rule line the odds.</summary>
    public static readonly ArtRect RulesPanel = new(60, 280, 740, 830);

    /// <summary>Where the rules text sits, in the panel's upper part.</summary>
    public static readonly ArtRect RulesText = new(60, 300, 740, 540);

    /// <summary>Where the odds sit, under the rule line that parts them from the rules.</summary>
    public static readonly ArtRect OddsText = new(60, 880, 740, 210);

    private const float OddsRuleY = 858;

    private static readonly ArtRect BarcodeArea = new(230, 1140, 400, 110);

    /// <summary>The card: a thin light rim, the coloured face with its texture, a metal frame, gems in its
    /// corners and a row of them along the bottom edge (keep print above <see cref="TrimTop"/> there).</summary>
    public static void Body(Canvas c, CardTheme theme)
    {
        var card = Shapes.RoundRect(0, 0, c.Width, c.Height, Radius);
        c.Fill(card, LinearGradient.Vertical(0, c.Height, theme.RimTop, theme.RimBottom));
        var faceShape = Shapes.RoundRectGrown(0, 0, c.Width, c.Height, Radius, -5);
        var face = c.MaskOf(faceShape);
        c.Fill(face, new RadialGradient(new Vector2(c.Width / 2f, c.Height * 0.3f), new Vector2(c.Width * 0.9f, c.Height * 0.85f),
            new GradientStop(0, theme.FaceLight), new GradientStop(0.55f, theme.FaceMid), new GradientStop(1, theme.FaceDark)));
        c.Fill(face, theme.Texture);
        ArtKit.Frame(c, 14, 14, c.Width - 28, c.Height - 28, Radius - 12, 9, theme.Trim);
        foreach (var (sx, sy) in new[] { (40f, 40f), (c.Width - 40f, 40f), (40f, c.Height - 40f), (c.Width - 40f, c.Height - 40f) })
            Gem(c, sx, sy, 9, theme.Trim);
        for (int i = 0; i < 5; i++)
            Gem(c, c.Width / 2f - 120 + i * 60, c.Height - 46, 6, theme.Trim);
    }

    /// <summary>A four-point metal star, for corners and trim.</summary>
    public static void Gem(Canvas c, float x, float y, float r, Metal metal)
    {
        var star = Shapes.Star(x, y, r * 1.5f, r * 0.55f, 4, r * 0.1f);
        c.Fill(c.GrownMask(star, 2), metal.Hairline);
        c.Fill(star, metal.Band(y - r, y + r));
    }

    /// <summary>The info side: the themed print all over, the type's banner, the rules panel and a barcode.</summary>
    public static void DrawBack(Canvas c, CardTheme theme, Action<Canvas, ArtRect> banner)
    {
        Body(c, theme);
        var studs = new VectorPath();
        for (int y = 48; y < c.Height - 40; y += 24)
            for (int x = 48 + (y / 24 % 2) * 24; x < c.Width - 40; x += 48)
                studs.Add(theme.Stud(x, y));
        c.Fill(studs, theme.StudColour);
        banner(c, BackBanner);
        DarkInset(c, RulesPanel, 30, theme.PanelTop, theme.PanelBottom, theme.PanelGlow, theme.Trim);
        PanelRule(c, OddsRuleY, RulesPanel, theme.Trim);
        Barcode(c, BarcodeArea);
    }

    /// <summary>A thin metal line across a panel, fading out towards its ends, with a gem at its middle.</summary>
    private static void PanelRule(Canvas c, float y, ArtRect panel, Metal metal)
    {
        float left = panel.X + 70, right = panel.Right - 70, middle = (left + right) / 2;
        var fade = new LinearGradient(new Vector2(left, 0), new Vector2(right, 0),
            new GradientStop(0, metal.Mid.WithAlpha(0)), new GradientStop(0.3f, metal.Mid), new GradientStop(0.7f, metal.Mid), new GradientStop(1, metal.Mid.WithAlpha(0)));
        c.Fill(Shapes.RoundRect(left, y - 1.5f, right - left, 3, 1.5f), fade);
        c.Fill(Shapes.RoundRect(left, y + 1.5f, right - left, 2, 1), Color.Black.WithAlpha(0.35f));
        Gem(c, middle, y, 10, metal);
    }

    /// <summary>A raised sign for a title: a drop shadow, a metal frame and a glossy face, darker in its
    /// middle band. Returns the face for the type's own ornaments.</summary>
    public static CoverageMask Banner(Canvas c, ArtRect r, Metal metal, Color edge, Color middle)
    {
        var outer = Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 36);
        c.DropShadow(c.MaskOf(outer), 0, 6, 6, Color.Black.WithAlpha(0.45f));
        ArtKit.Frame(c, r.X, r.Y, r.Width, r.Height, 36, 12, metal);
        var inner = Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, 36, -12);
        var face = c.MaskOf(inner);
        c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, edge, middle, edge));
        c.Fill(Effects.InnerEdge(face, 0, 10, 6), Color.Black.WithAlpha(0.5f));
        Effects.Gloss(c, face, r.Y + 12, r.Y + r.Height * 0.45f, 0.12f);
        return face;
    }

    /// <summary>A recessed light panel for dark print: a metal hairline frame, shade along its top inside
    /// and a light lip along its bottom.</summary>
    public static void Inset(Canvas c, ArtRect r, float radius, Color top, Color bottom, Metal metal)
    {
        var face = InsetFace(c, r, radius, top, bottom, metal);
        InsetShading(c, face, 0.22f, 0.5f);
    }

    /// <summary>A recessed dark panel for light print or for symbols, with a soft glow in its middle.</summary>
    public static void DarkInset(Canvas c, ArtRect r, float radius, Color top, Color bottom, Color glow, Metal metal)
    {
        var face = InsetFace(c, r, radius, top, bottom, metal);
        c.Fill(face, new RadialGradient(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width * 0.6f, r.Height * 0.6f),
            new GradientStop(0, glow), new GradientStop(1, glow.WithAlpha(0))));
        InsetShading(c, face, 0.6f, 0.12f);
    }

    private static CoverageMask InsetFace(Canvas c, ArtRect r, float radius, Color top, Color bottom, Metal metal)
    {
        var rim = Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, radius, 7);
        c.Fill(c.MaskOf(rim), LinearGradient.Vertical(r.Y - 7, r.Bottom + 7, metal.Hairline, metal.Deep, metal.Light));
        var face = c.MaskOf(Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, radius));
        c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, top, bottom));
        return face;
    }

    private static void InsetShading(Canvas c, CoverageMask face, float shade, float lip)
    {
        c.Fill(Effects.InnerEdge(face, 0, 12, 8), Color.Black.WithAlpha(shade));
        c.Fill(Effects.InnerEdge(face, 0, -3, 1.5f), Color.White.WithAlpha(lip));
    }

    /// <summary>The soft shadow every card casts on the table, drawn once and laid under any card.</summary>
    public static void DrawShadow(Canvas c)
    {
        var card = Shapes.RoundRect(28, 30, c.Width - 56, c.Height - 56, Radius);
        c.Fill(c.MaskOf(card).Blurred(9), Color.Black.WithAlpha(0.6f));
    }

    private static void Barcode(Canvas c, ArtRect r)
    {
        c.Fill(Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 14), Palette.Cream);
        float x = r.X + 22;
        int i = 0;
        var bars = new VectorPath();
        while (x < r.Right - 26)
        {
            float w = 2 + (int)(ValueNoise.Hash(i, 0, 77) * 3) * 2;
            bars.Add(Shapes.Polygon([new(x, r.Y + 16), new(x + w, r.Y + 16), new(x + w, r.Bottom - 16), new(x, r.Bottom - 16)]));
            x += w + 2 + (int)(ValueNoise.Hash(i, 1, 77) * 3) * 2;
            i++;
        }
        c.Fill(bars, Palette.Hex(0x2A1010));
    }
}
