/*
 * Paints one gold coin in layers from back to front: dark disc, rim, studs, face, star, gloss and
 * glint. Sizes follow from the radius, so one recipe serves both GameArt coins, radius 52 and 22.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The gold coin: the scratching tool, the balance icon, coin particles and the cover's hint.</summary>
internal static class CoinArt
{
    public static void Draw(Canvas c, float cx, float cy, float r)
    {
        // The outline is 5% of the radius but at least 1.5: radius 52 gives 2.6, while 22 would
        // give 1.1 and is raised.
        float ink = MathF.Max(1.5f, r * 0.05f);
        c.Fill(Shapes.Circle(cx, cy, r), Palette.Hex(0x5A2E00));
        var rim = c.MaskOf(Shapes.Circle(cx, cy, r - ink));
        c.Fill(rim, new LinearGradient(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r),
            new GradientStop(0, Palette.GoldLight), new GradientStop(0.35f, Palette.Gold),
            new GradientStop(0.7f, Palette.GoldDeep), new GradientStop(1, Palette.Hex(0x9A5800))));
        // Small coins go without studs; at radius 22 each would be only 0.77 in radius.
        if (r > 30)
        {
            for (int i = 0; i < 28; i++)
            {
                float a = MathF.Tau * i / 28;
                float br = r * 0.885f;
                c.Fill(Shapes.Circle(cx + br * MathF.Cos(a), cy + br * MathF.Sin(a), r * 0.035f), Palette.GoldDark.WithAlpha(0.45f));
            }
        }

        float fr = r * 0.76f;
        var face = c.MaskOf(Shapes.Circle(cx, cy, fr));
        // Dark at the top and light at the bottom, against the rim's light top left, so the face
        // looks sunken.
        c.Fill(face, new LinearGradient(new Vector2(cx, cy - fr), new Vector2(cx, cy + fr),
            new GradientStop(0, Palette.GoldDeep), new GradientStop(0.5f, Palette.Gold), new GradientStop(1, Palette.Hex(0xFFE680))));
        // Whole pixels, at least 1, so the bevels keep an offset: radius 52 gives 3, radius 22
        // gives 1.
        int edge = Math.Max(1, (int)(r * 0.06f));
        c.Fill(Effects.InnerEdge(face, 0, edge, edge * 0.7f), Palette.GoldDark.WithAlpha(0.7f));
        c.Fill(Effects.InnerEdge(face, 0, -edge, edge * 0.7f), Color.White.WithAlpha(0.5f));

        var star = Shapes.Star(cx, cy + r * 0.02f, r * 0.5f, r * 0.23f, 5, r * 0.05f);
        var starMask = c.MaskOf(star);
        c.Fill(starMask.Offset(edge, edge), Palette.GoldDark.WithAlpha(0.75f));
        c.Fill(starMask, LinearGradient.Vertical(cy - r * 0.5f, cy + r * 0.45f, Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        c.Fill(Effects.InnerEdge(starMask, 0, edge, 0.8f), Color.White.WithAlpha(0.7f));

        var whole = c.MaskOf(Shapes.Circle(cx, cy, r - ink));
        Effects.Gloss(c, whole, cy - r, cy - r * 0.05f, 0.35f);
        var glint = FxArt.Twinkle(new Vector2(cx - r * 0.45f, cy - r * 0.48f), r * 0.3f, 0.1f);
        c.Fill(glint, Color.White.WithAlpha(0.9f));
    }
}
