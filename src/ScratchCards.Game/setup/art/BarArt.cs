using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The glossy top and bottom bars; their edge facing the table is rounded, rimmed and casts a shadow.</summary>
internal static class BarArt
{
    private const float ShadowRoom = 22;
    private const float Corner = 44;

    public static void Draw(Canvas c, bool towardsTableAtBottom)
    {
        float w = c.Width, h = c.Height;
        // The body runs past the screen edge so only the table side shows corners.
        float bodyTop = towardsTableAtBottom ? -Corner * 2 : ShadowRoom, bodyHeight = h - ShadowRoom + Corner * 2;
        var body = Shapes.RoundRect(0, bodyTop, w, bodyHeight, Corner);
        var mask = c.MaskOf(body);
        c.DropShadow(mask, 0, towardsTableAtBottom ? 8 : -8, 7, Color.Black.WithAlpha(0.55f));
        float top = towardsTableAtBottom ? 0 : ShadowRoom, bottom = towardsTableAtBottom ? h - ShadowRoom : h;
        c.Fill(mask, LinearGradient.Vertical(top, bottom,
            Palette.Hex(0x3C2C8C), Palette.Hex(0x281C68), Palette.Hex(0x1B1350)));
        c.Fill(mask, new PatternPaint((x, y) =>
            Color.White.WithAlpha(((int)(x + y) / 3 % 6 == 0 ? 0.025f : 0) + ValueNoise.Hash((int)x, (int)y, 3) * 0.015f)));
        Effects.Gloss(c, mask, top + 6, top + (bottom - top) * 0.48f, 0.14f);

        // A crisp rim on the table side over a softer glow.
        int dir = towardsTableAtBottom ? -1 : 1;
        c.Fill(Effects.InnerEdge(mask, 0, 4 * dir, 1.2f), Palette.Hex(0xA99BFF, 0.9f));
        c.Fill(Effects.InnerEdge(mask, 0, 14 * dir, 8), Palette.Hex(0x6D5CE0, 0.35f));
    }
}
