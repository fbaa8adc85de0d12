using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The small particles and halos the effects tint, spin and scale at run time.</summary>
internal static class FxArt
{
    public static void DrawGlow(Canvas c) => c.Fill(c.Everything(), new RadialGradient(Centre(c), new Vector2(c.Width / 2f),
        new GradientStop(0, Color.White), new GradientStop(0.18f, Palette.Hex(0xFFF8D8, 0.85f)),
        new GradientStop(0.45f, Palette.Hex(0xFFE08A, 0.4f)), new GradientStop(0.72f, Palette.Hex(0xFFC060, 0.12f)),
        new GradientStop(1, Palette.Hex(0xFFB040, 0))));

    public static void DrawEmber(Canvas c) => c.Fill(c.Everything(), new RadialGradient(Centre(c), new Vector2(c.Width / 2f),
        new GradientStop(0, Palette.Hex(0xFFFBE6)), new GradientStop(0.25f, Palette.Hex(0xFFD050)),
        new GradientStop(0.55f, Palette.Hex(0xFF7A10, 0.7f)), new GradientStop(1, Palette.Hex(0xFF3A00, 0))));

    public static void DrawSparkle(Canvas c)
    {
        var centre = Centre(c);
        float r = c.Width / 2f;
        c.Fill(Shapes.Circle(centre.X, centre.Y, r * 0.6f), new RadialGradient(centre, new Vector2(r * 0.6f),
            new GradientStop(0, Color.White.WithAlpha(0.55f)), new GradientStop(1, Color.White.WithAlpha(0))));
        c.Fill(Twinkle(centre, r * 0.55f, 0.07f).Transformed(Matrix3x2.CreateRotation(MathF.PI / 4, centre)),
            Color.White.WithAlpha(0.6f));
        c.Fill(Twinkle(centre, r - 1, 0.09f), Color.White);
        c.Fill(Shapes.Circle(centre.X, centre.Y, r * 0.12f), Color.White);
    }

    /// <summary>A four-point star with curved, pinched sides.</summary>
    public static VectorPath Twinkle(Vector2 centre, float r, float pinch)
    {
        float k = r * pinch;
        var (x, y) = (centre.X, centre.Y);
        return new VectorPath().MoveTo(x, y - r)
            .QuadTo(x + k, y - k, x + r, y).QuadTo(x + k, y + k, x, y + r)
            .QuadTo(x - k, y + k, x - r, y).QuadTo(x - k, y - k, x, y - r).Close();
    }

    public static void DrawDust(Canvas c)
    {
        var flake = Shapes.RoundedPolygon([new(8, 1.5f), new(14, 7), new(8.5f, 14.5f), new(2, 8.5f)], 2);
        c.Fill(flake, new LinearGradient(new Vector2(2, 2), new Vector2(14, 14),
            new GradientStop(0, Palette.Hex(0xFFFFFF)), new GradientStop(0.5f, Palette.Hex(0xC9CED8)),
            new GradientStop(1, Palette.Hex(0x8E96A4))));
        c.Fill(Shapes.Circle(6.5f, 6, 1.8f), Color.White.WithAlpha(0.9f));
    }

    public static void DrawConfetti(Canvas c) =>
        c.Fill(Shapes.RoundRect(1, 1, c.Width - 2, c.Height - 2, 3), LinearGradient.Vertical(1, c.Height - 1,
            Color.White, Palette.Hex(0xF4F4F4), Palette.Hex(0xDCDCDC)));

    /// <summary>Alternating gold wedges fading out from the centre; symmetric so any turn looks the same.</summary>
    public static void DrawRays(Canvas c)
    {
        const int wedges = 18;
        var centre = Centre(c);
        float r = c.Width / 2f;
        var rays = new VectorPath();
        for (int i = 0; i < wedges; i++)
        {
            float a = MathF.Tau * i / wedges;
            rays.Add(Shapes.Sector(centre.X, centre.Y, 0, r, a - MathF.PI / wedges * 0.55f, a + MathF.PI / wedges * 0.55f));
        }
        c.Fill(rays, new RadialGradient(centre, new Vector2(r),
            new GradientStop(0, Palette.Hex(0xFFF3B0, 0.9f)), new GradientStop(0.35f, Palette.Hex(0xFFD24A, 0.6f)),
            new GradientStop(0.75f, Palette.Hex(0xFFB020, 0.18f)), new GradientStop(1, Palette.Hex(0xFFA000, 0))));
        c.Fill(Shapes.Circle(centre.X, centre.Y, r * 0.45f), new RadialGradient(centre, new Vector2(r * 0.45f),
            new GradientStop(0, Palette.Hex(0xFFF8D0, 0.7f)), new GradientStop(1, Palette.Hex(0xFFD060, 0))));
    }

    private static Vector2 Centre(Canvas c) => new(c.Width / 2f, c.Height / 2f);
}
