/*
 * Paints the wheel and its pointer as two separate pictures, so the wheel can turn while the
 * pointer stays still. The wheel is built from the back forwards: shadow, gold rim, six sectors,
 * dividers, bulbs and hub, and that order matters because later layers hide the raw edges of
 * earlier ones. Sectors and dividers get their angles from FromCompass, which puts segment 0 at
 * the top. Many measures are fixed in pixels, so the parts do not scale with the canvas.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The wheel of fortune and its pointer. Segment k is centred k × 60° clockwise from 12 o'clock; segment 1
/// is the grey "no prize" one. The wheel is lit without direction so it looks right at any turn.
/// </summary>
internal static class WheelArt
{
    /// <summary>
    /// Indexed by segment number, so the order here is the order round the wheel, and the sector
    /// loop needs all six entries.
    /// </summary>
    private static readonly Color[] SegmentColours =
    [
        Palette.Hex(0xE8263A), Palette.Hex(0x55566A), Palette.Hex(0x2A7BF2),
        Palette.Hex(0x2EBE4C), Palette.Hex(0x9B3CE6), Palette.Hex(0xFF9414),
    ];

    // Compass degrees (clockwise from 12 o'clock) to the canvas' angle (clockwise from 3 o'clock).
    private static float FromCompass(float degrees) => (degrees - 90) * MathF.PI / 180;

    public static void DrawWheel(Canvas c)
    {
        // The 10 pixels outside the disc leave room for its blurred shadow. The rim takes the next
        // 36, and the sectors fill what is left.
        float cx = c.Width / 2f, cy = c.Height / 2f, outer = c.Width / 2f - 10, rimIn = outer - 36;
        var centre = new Vector2(cx, cy);
        var disc = c.MaskOf(Shapes.Circle(cx, cy, outer));
        c.Fill(disc.Blurred(5), Color.Black.WithAlpha(0.5f));
        c.Fill(Shapes.Circle(cx, cy, outer), Palette.Hex(0x4A2400));

        var rim = c.MaskOf(Shapes.Ring(cx, cy, rimIn, outer - 3));
        // Stops are fractions of the outer radius, so pixel distances are divided by it. On a
        // canvas 1000 wide, outer is 490 and rimIn 454, which puts the first stop at about 0.93
        // and squeezes the whole gradient into the visible band.
        c.Fill(rim, new RadialGradient(centre, new Vector2(outer),
            new GradientStop(rimIn / outer, Palette.GoldDeep), new GradientStop((rimIn + 12) / outer, Palette.GoldLight),
            new GradientStop((outer - 14) / outer, Palette.Gold), new GradientStop(1, Palette.Hex(0xA86000))));

        for (int k = 0; k < 6; k++)
        {
            var colour = SegmentColours[k];
            // Segment 0 runs from -30 to 30 compass degrees, which is -120 to -60 on the canvas,
            // centred on 12 o'clock.
            var sector = Shapes.Sector(cx, cy, 0, rimIn, FromCompass(k * 60 - 30), FromCompass(k * 60 + 30));
            c.Fill(sector, new RadialGradient(centre, new Vector2(rimIn),
                new GradientStop(0, Color.Lerp(colour, Color.White, 0.35f)), new GradientStop(0.55f, colour),
                new GradientStop(1, Color.Lerp(colour, Color.Black, 0.35f))));
        }
        var face = c.MaskOf(Shapes.Circle(cx, cy, rimIn));
        // Taking a smaller, blurred disc out of the face leaves a dark ring that is strongest at
        // the rim and fades inwards.
        c.Fill(face.Subtract(c.MaskOf(Shapes.Circle(cx, cy, rimIn - 26)).Blurred(8)), Color.Black.WithAlpha(0.35f));
        c.Stroke(Shapes.Circle(cx, cy, rimIn), 6, Palette.Hex(0x4A2400));

        var dividers = new VectorPath();
        for (int k = 0; k < 6; k++)
        {
            float a = FromCompass(k * 60 + 30);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var end = centre + dir * (rimIn - 2);
            dividers.Add(Shapes.Line(cx, cy, end.X, end.Y));
        }
        // The wide brown stroke goes under the narrow gold one, leaving a 3-pixel edge on either
        // side.
        c.Stroke(dividers, 12, Palette.Hex(0x4A2400));
        c.Stroke(dividers, 6, Palette.Gold);

        // Bulbs stand 20 degrees apart starting from 3 o'clock, so every third one lines up with a
        // divider.
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.Tau * i / 18;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (outer - 20);
            c.Fill(Shapes.Circle(p.X, p.Y, 22), new RadialGradient(p, new Vector2(22),
                new GradientStop(0, Palette.Hex(0xFFFBE0, 0.95f)), new GradientStop(0.5f, Palette.Hex(0xFFE070, 0.5f)),
                new GradientStop(1, Palette.Hex(0xFFD040, 0))));
            c.Fill(Shapes.Circle(p.X, p.Y, 12.5f), Palette.Hex(0x8A4A00));
            c.Fill(Shapes.Circle(p.X, p.Y, 11), new RadialGradient(p - new Vector2(2.5f, 2.5f), new Vector2(12),
                new GradientStop(0, Color.White), new GradientStop(0.55f, Palette.Hex(0xFFF6B8)), new GradientStop(1, Palette.Hex(0xFFC830))));
        }

        // Drawn after the dividers to cover the point where they meet.
        float hub = 62;
        var hubMask = c.MaskOf(Shapes.Circle(cx, cy, hub));
        c.Fill(hubMask.Blurred(6), Color.Black.WithAlpha(0.45f));
        c.Fill(Shapes.Circle(cx, cy, hub + 4), Palette.Hex(0x4A2400));
        c.Fill(hubMask, new RadialGradient(centre, new Vector2(hub),
            new GradientStop(0, Palette.Gold), new GradientStop(0.75f, Palette.GoldLight), new GradientStop(1, Palette.GoldDeep)));
        var cap = c.MaskOf(Shapes.Circle(cx, cy, hub * 0.62f));
        c.Fill(Shapes.Circle(cx, cy, hub * 0.62f + 3), Palette.GoldDark);
        c.Fill(cap, new RadialGradient(centre, new Vector2(hub * 0.62f),
            new GradientStop(0, Palette.RedLight), new GradientStop(0.7f, Palette.Red), new GradientStop(1, Palette.RedDeep)));
        c.Fill(Shapes.Circle(cx, cy, hub * 0.2f), Color.White.WithAlpha(0.35f));
    }

    public static void DrawPointer(Canvas c)
    {
        float cx = c.Width / 2f, r = 42, cy = r + 10, tip = c.Height - 8;
        // Angle at the circle's centre between straight down and the point where a line from the
        // tip touches the circle. On a canvas 180 tall the tip is 120 below the centre, giving
        // acos(42 / 120), about 70 degrees. Below a height of 102 the ratio passes 1 and the
        // result is NaN.
        float tangent = MathF.Acos(r / (tip - cy));
        var shape = new VectorPath()
            .Arc(cx, cy, r, r, MathF.PI / 2 + tangent, MathF.PI / 2 - tangent + MathF.Tau)
            .LineTo(cx, tip).Close();
        var outline = c.GrownMask(shape, 5);
        c.DropShadow(outline, 0, 5, 4, Color.Black.WithAlpha(0.45f));
        c.Fill(outline, Palette.Ink);
        c.Fill(shape, ArtKit.Gold(cy - r, tip));
        // Shrinking by 8 leaves that much of the gold showing as a border round the red.
        var body = c.ShrunkMask(shape, 8);
        c.Fill(body, LinearGradient.Vertical(cy - r, tip, Palette.RedLight, Palette.Red, Palette.RedDeep));
        ArtKit.Shade(c, body, 8);
        Effects.Gloss(c, body, cy - r, cy + 4, 0.4f);
        // One pixel larger and 2 lower than the stud, so it shows as a dark crescent beneath it.
        c.Fill(Shapes.Circle(cx, cy + 2, 13), Palette.GoldDark);
        c.Fill(Shapes.Circle(cx, cy, 12), ArtKit.Sphere(cx, cy, 12, Color.White, Palette.Gold, Palette.GoldDeep));
    }
}
