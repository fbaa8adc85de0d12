/*
 * Fills the whole canvas through one function run per point, which blends two greens by distance
 * from just above the middle, then scales the result by noise and a vignette.
 */
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The felt the ticket lies on: one textured pass, lit in the middle and dark at the edges.</summary>
internal static class TableArt
{
    public static void Draw(Canvas c)
    {
        var centre = Palette.Hex(0x1F8F5E);
        var edge = Palette.Hex(0x0B3F2A);
        float cx = c.Width / 2f, cy = c.Height * 0.47f;
        c.Fill(c.Everything(), new PatternPaint((x, y) =>
        {
            float dx = (x - cx) / (c.Width * 0.62f), dy = (y - cy) / (c.Height * 0.58f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            var baseColour = Color.Lerp(centre, edge, d * 0.85f);
            float grain = (ValueNoise.Hash((int)x, (int)y, 7) - 0.5f) * 0.09f
                + (ValueNoise.Smooth(x / 2.2f, y / 7f, 11) - 0.5f) * 0.07f
                + (ValueNoise.Fractal(x / 140f, y / 140f, 3, 19) - 0.5f) * 0.12f;
            // The vignette starts at d = 0.55 and is full from 1.15. A bottom corner has d near
            // 1.22, so t clamps to 1 and light drops to 0.4 before grain.
            float t = Math.Clamp((d - 0.55f) / 0.6f, 0, 1);
            float light = (1 + grain) * (1 - 0.6f * t * t);
            return new Color(baseColour.R * light, baseColour.G * light, baseColour.B * light);
        }));
    }
}
