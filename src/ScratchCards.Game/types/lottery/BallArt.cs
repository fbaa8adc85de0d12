using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// The lottery card's number ball, "ball", 130 × 130 on a clear background: a glossy purple ball with a gold
/// ring round a light disc in its middle, where the scene prints the number.
/// </summary>
internal static class BallArt
{
    public static readonly SymbolSet Ball = new([LotteryRule.Ball], 130, Draw);

    /// <summary>The light disc for the number, centred on the sprite, in sprite pixels.</summary>
    public const float DiscRadius = 31;

    private const float R = 54;

    private static void Draw(Canvas c, string key)
    {
        if (key != "ball")
            throw new ArgumentOutOfRangeException(nameof(key), key, "no such ball");
        float cx = c.Width / 2f, cy = c.Height / 2f;
        var ball = ArtKit.Part(c, Shapes.Circle(cx, cy, R),
            ArtKit.Sphere(cx, cy, R, Palette.Hex(0xD9B3FF), Palette.Hex(0x8A3CE6), Palette.Hex(0x3A0B7A)), 4);
        // A faint band round the middle, as a lottery ball's seam.
        c.Fill(c.MaskOf(Shapes.Ellipse(cx, cy, R, R * 0.2f)).Intersect(ball), Palette.Hex(0x2A0860, 0.18f));
        ArtKit.Shade(c, ball, 6, 0.3f, 0.3f);

        var ring = c.MaskOf(Shapes.Circle(cx, cy, DiscRadius + 6));
        c.Fill(ring.Offset(0, 2), Palette.Hex(0x24064E, 0.45f));
        c.Fill(ring, ArtKit.Gold(cy - DiscRadius - 6, cy + DiscRadius + 6));
        var disc = c.MaskOf(Shapes.Circle(cx, cy, DiscRadius));
        c.Fill(disc, new RadialGradient(new Vector2(cx - 6, cy - 8), new Vector2(DiscRadius * 1.3f),
            new GradientStop(0, Color.White), new GradientStop(0.7f, Palette.Hex(0xFBF6FF)), new GradientStop(1, Palette.Hex(0xE2D4F2))));
        c.Fill(Effects.InnerEdge(disc, 0, 3, 2), Palette.Hex(0x5A3A8A, 0.35f));

        ArtKit.Highlight(c, ball, cx - R * 0.42f, cy - R * 0.55f, R * 0.34f, R * 0.16f, -0.65f, 0.85f);
        c.Fill(Shapes.Circle(cx + R * 0.55f, cy + R * 0.5f, R * 0.07f), Color.White.WithAlpha(0.5f));
    }
}
