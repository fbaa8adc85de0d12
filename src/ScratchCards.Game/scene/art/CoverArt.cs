using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>The silver scratch-off foil of ticket type 1, printed with a coin-and-swipe hint instead of words.</summary>
internal static class CoverArt
{
    private const float Radius = 24;
    private const float HintLabelY = 460;

    public static void Draw(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var shape = Shapes.RoundRect(0, 0, w, h, Radius);
        var foil = c.MaskOf(shape);
        c.Fill(foil, ArtKit.Silver(new Vector2(0, 0), new Vector2(w * 0.55f, h * 1.1f)));
        c.Fill(foil, new PatternPaint((x, y) =>
        {
            // Fine diagonal grain plus a tiny diamond lattice, like embossed foil.
            float u = (x + y) % 8, v = (x - y + 8000) % 8;
            float grain = (ValueNoise.Hash((int)x, (int)y, 31) - 0.5f) * 0.08f;
            float emboss = (u < 1 ? 0.1f : 0) - (v < 1 ? 0.07f : 0) + grain;
            return emboss >= 0 ? Color.White.WithAlpha(emboss) : Palette.Hex(0x404858, -emboss);
        }));
        var sheen = Shapes.Polygon([new(w * 0.18f, 0), new(w * 0.42f, 0), new(w * 0.2f, h), new(-w * 0.04f, h)]);
        c.Fill(c.MaskOf(sheen).Blurred(28).Intersect(foil), Color.White.WithAlpha(0.35f));
        var sheen2 = Shapes.Polygon([new(w * 0.62f, 0), new(w * 0.7f, 0), new(w * 0.48f, h), new(w * 0.4f, h)]);
        c.Fill(c.MaskOf(sheen2).Blurred(14).Intersect(foil), Color.White.WithAlpha(0.25f));

        StarField(c, foil, w, h);
        Hint(c, w / 2, h / 2);

        c.Fill(Effects.InnerEdge(foil, 0, 3, 1.2f), Color.White.WithAlpha(0.85f));
        c.Fill(Effects.InnerEdge(foil, 0, -4, 2.5f), Palette.Hex(0x59606E, 0.6f));
        c.Stroke(Shapes.RoundRectGrown(0, 0, w, h, Radius, -1), 2, Palette.Hex(0x7A8290, 0.8f));
    }

    /// <summary>Little printed stars on a staggered grid.</summary>
    private static void StarField(Canvas c, CoverageMask foil, float w, float h)
    {
        var stars = new VectorPath();
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                float x = 42 + col * 82 + (row % 2) * 41, y = 42 + row * 85;
                // Room for the coin hint in the middle and the scene's "scratch" label near the bottom.
                bool hint = MathF.Abs(x - w / 2) < 190 && MathF.Abs(y - h / 2) < 120;
                bool label = MathF.Abs(x - w / 2) < 240 && MathF.Abs(y - HintLabelY) < 40;
                if (hint || label)
                    continue;
                stars.Add(Shapes.Star(x, y, 11, 4.5f, 4, 1));
            }
        }
        var mask = c.MaskOf(stars).Intersect(foil);
        c.Fill(mask.Offset(1, 1), Color.White.WithAlpha(0.5f));
        c.Fill(mask, Palette.Hex(0x8C94A3, 0.55f));
    }

    /// <summary>A coin with motion arcs at the end of a scribbled scratch trail.</summary>
    private static void Hint(Canvas c, float cx, float cy)
    {
        var print = Palette.Hex(0x7C8494, 0.75f);
        // A looping scribble, the way a coin is dragged over the foil.
        var trail = new VectorPath();
        for (int i = 0; i <= 120; i++)
        {
            float t = i / 120f * 3.2f * MathF.Tau;
            trail.LineTo(cx - 175 + t * 8.5f - 22 * MathF.Sin(t), cy + 22 + 26 * MathF.Cos(t));
        }
        var trailMask = c.StrokeMask(trail, 12);
        c.Fill(trailMask.Offset(1, 2), Color.White.WithAlpha(0.55f));
        c.Fill(trailMask, print);
        var arcs = new VectorPath();
        for (int i = 0; i < 3; i++)
            arcs.Add(Shapes.ArcLine(cx + 50, cy - 5, 86 + i * 20, -2.3f + i * 0.1f, -1.35f - i * 0.05f));
        var arcMask = c.StrokeMask(arcs, 7);
        c.Fill(arcMask.Offset(1, 2), Color.White.WithAlpha(0.55f));
        c.Fill(arcMask, print);

        float coinX = cx + 55, coinY = cy + 5;
        var coinShadow = c.MaskOf(Shapes.Circle(coinX + 8, coinY + 12, 62));
        c.Fill(coinShadow.Blurred(8), Color.Black.WithAlpha(0.3f));
        CoinArt.Draw(c, coinX, coinY, 62);
    }
}
