using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The pop-ups' own pieces: the notice's pill (white, tinted by the scene), a heap of coins for the bonus and
/// the shop, the red pill of a button that erases, and the icons of the reset control and the video button.
/// </summary>
internal static class PopupArt
{
    /// <summary>A rounded pill with a softened edge, white so the scene can tint and fade it.</summary>
    public static void DrawNoticePill(Canvas c)
    {
        float h = c.Height - 8;
        c.Fill(c.MaskOf(Shapes.RoundRect(4, 4, c.Width - 8, h, h / 2)).Blurred(1.5f), Color.White);
    }

    /// <summary>A heap of gold coins, the back ones lower and darker, with a sparkle on top.</summary>
    public static void DrawCoinHeap(Canvas c)
    {
        float w = c.Width, h = c.Height, r = w * 0.17f;
        (float X, float Y)[] coins = [(0.2f, 0.7f), (0.8f, 0.7f), (0.35f, 0.72f), (0.65f, 0.72f), (0.5f, 0.7f), (0.3f, 0.5f), (0.7f, 0.5f), (0.5f, 0.44f)];
        c.DropShadow(c.MaskOf(Shapes.Ellipse(w / 2, h * 0.86f, w * 0.44f, h * 0.08f)), 0, 0, 6, Color.Black.WithAlpha(0.45f));
        foreach (var (x, y) in coins) CoinArt.Draw(c, x * w, y * h, r);
        c.Fill(FxArt.Twinkle(new Vector2(w * 0.66f, h * 0.22f), r * 0.55f, 0.1f), Color.White.WithAlpha(0.95f));
        c.Fill(FxArt.Twinkle(new Vector2(w * 0.22f, h * 0.36f), r * 0.32f, 0.1f), Color.White.WithAlpha(0.8f));
    }

    public static void DrawPillRed(Canvas c) => UiArt.DrawPill(c, Palette.Hex(0xFF8A7A), Palette.Red, Palette.RedDark);

    /// <summary>A round arrow turning back on itself: start again.</summary>
    public static void DrawIconReset(Canvas c)
    {
        float m = c.Width / 2f, r = m * 0.62f, t = m * 0.2f;
        var arc = Shapes.Sector(m, m, r - t, r + t, MathF.PI * 0.15f, MathF.PI * 1.75f);
        float a = MathF.PI * 0.15f;
        var tip = new Vector2(m + r * MathF.Cos(a), m + r * MathF.Sin(a));
        var head = Shapes.RoundedPolygon([tip + new Vector2(-m * 0.42f, -m * 0.05f), tip + new Vector2(m * 0.3f, -m * 0.22f), tip + new Vector2(m * 0.05f, m * 0.42f)], 3);
        Glyph(c, arc.Add(head));
    }

    /// <summary>A film screen with a play triangle: the watch-a-video button.</summary>
    public static void DrawIconVideo(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var screen = Shapes.RoundRect(w * 0.08f, h * 0.2f, w * 0.84f, h * 0.6f, w * 0.1f);
        var play = Shapes.Polygon([new(w * 0.42f, h * 0.36f), new(w * 0.64f, h * 0.5f), new(w * 0.42f, h * 0.64f)]);
        var mask = c.MaskOf(screen).Subtract(c.MaskOf(play));
        c.DropShadow(mask, 0, 3, 2, Color.Black.WithAlpha(0.4f));
        c.Fill(mask, Color.White);
    }

    private static void Glyph(Canvas c, VectorPath glyph)
    {
        var mask = c.MaskOf(glyph);
        c.DropShadow(mask, 0, 3, 2, Color.Black.WithAlpha(0.4f));
        c.Fill(mask, LinearGradient.Vertical(0, c.Height, Color.White, Palette.Hex(0xE4ECF8)));
    }
}
