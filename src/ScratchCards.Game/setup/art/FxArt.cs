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

    /// <summary>A gold frame glowing round a paytable's row, its middle clear so the row's print shows through.</summary>
    public static void DrawRowLight(Canvas c)
    {
        var frame = Shapes.RoundRect(16, 16, c.Width - 32, c.Height - 32, 24);
        c.Fill(c.StrokeMask(frame, 12).Blurred(7), Palette.Hex(0xFFC83A, 0.95f));
        c.Fill(c.StrokeMask(frame, 5), Palette.Hex(0xFFF6C8));
    }

    /// <summary>
    /// A gold plate that lights a winning symbol's cell from behind: what shows of it round the symbol glows, brightest at
    /// its rim, and it ends just inside its box.
    /// </summary>
    public static void DrawCellGlow(Canvas c)
    {
        float w = c.Width, inset = w * 0.06f;
        var plate = Shapes.RoundRect(inset, inset, w - 2 * inset, c.Height - 2 * inset, w * 0.24f);
        c.Fill(c.MaskOf(plate).Blurred(w * 0.035f), new RadialGradient(Centre(c), new Vector2(w / 2f, c.Height / 2f),
            new GradientStop(0, Palette.Hex(0xFFF8D0, 0.95f)), new GradientStop(0.7f, Palette.Hex(0xFFD24A, 0.92f)),
            new GradientStop(1, Palette.Hex(0xFFA814, 0.9f))));
        c.Fill(c.StrokeMask(plate, w * 0.03f), Palette.Hex(0xFFF6C8, 0.95f));
    }

    /// <summary>A tongue of flame, a yellow-white core at its root in orange licking up to a red tip that fades out.</summary>
    public static void DrawFlame(Canvas c)
    {
        float w = c.Width, h = c.Height;
        VectorPath Tongue(float s) => new VectorPath().MoveTo(w / 2, h * (1 - 0.96f * s))
            .CubicTo(w / 2 + w * 0.12f * s, h * (1 - 0.62f * s), w / 2 + w * 0.46f * s, h * (1 - 0.42f * s), w / 2 + w * 0.38f * s, h * (1 - 0.18f * s))
            .CubicTo(w / 2 + w * 0.3f * s, h * (1 - 0.02f * s), w / 2 - w * 0.3f * s, h * (1 - 0.02f * s), w / 2 - w * 0.38f * s, h * (1 - 0.18f * s))
            .CubicTo(w / 2 - w * 0.46f * s, h * (1 - 0.42f * s), w / 2 - w * 0.12f * s, h * (1 - 0.62f * s), w / 2, h * (1 - 0.96f * s)).Close();
        c.Fill(c.MaskOf(Tongue(0.97f)).Blurred(w * 0.025f), LinearGradient.Vertical(0, h,
            Palette.Hex(0xD81E08, 0), Palette.Hex(0xFF4A0E, 0.85f), Palette.Hex(0xFF9A1A), Palette.Hex(0xFFC640)));
        c.Fill(c.MaskOf(Tongue(0.55f)).Blurred(w * 0.03f), LinearGradient.Vertical(h * 0.45f, h,
            Palette.Hex(0xFFE070, 0.2f), Palette.Hex(0xFFF4B8), Palette.Hex(0xFFFDE8)));
    }

    /// <summary>
    /// A burnt patch: a charred middle flecked with ash, a ragged edge glowing orange where it still burns, and a
    /// brown singe fading out round it.
    /// </summary>
    public static void DrawScorch(Canvas c)
    {
        var centre = Centre(c);
        float radius = c.Width / 2f;
        c.Fill(c.Everything(), new PatternPaint((x, y) =>
        {
            // The ragged edge: the distance from the middle, stretched by smooth noise.
            float ragged = 0.78f + 0.2f * (ValueNoise.Smooth(x / 18f, y / 18f, 71) - 0.5f) + 0.08f * (ValueNoise.Smooth(x / 6f, y / 6f, 72) - 0.5f);
            float d = Vector2.Distance(new Vector2(x, y), centre) / radius / ragged;
            if (d >= 1.25f) return Color.Clear;
            float ash = ValueNoise.Smooth(x / 4f, y / 4f, 73);
            var soot = Color.Lerp(Color.FromHex(0x140A04), Color.FromHex(0x3A2416), ash * 0.6f);
            if (d < 0.82f) return soot.WithAlpha(0.92f);
            if (d < 1f) return Color.Lerp(soot, Color.FromHex(0xFF7A1A), (d - 0.82f) / 0.18f).WithAlpha(0.92f);
            return Color.FromHex(0x6A3410).WithAlpha(0.6f * (1.25f - d) / 0.25f);
        }));
    }

    private static Vector2 Centre(Canvas c) => new(c.Width / 2f, c.Height / 2f);
}
