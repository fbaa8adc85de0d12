/*
 * Paints the result graphics straight onto the canvas passed in, keeping no state between calls.
 * Positions come from the canvas size less fixed pixel margins, so a much smaller canvas would
 * squeeze the art rather than scale it. The win and new-level panels both go through GoldPanel and
 * then add their own trim, studs or a ribbon, on top; the badge and the loss stamp are built on
 * their own. Layers go down back to front, so the order of the fills is the stacking order.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The result windows: the win panel, the loss stamp, the new-level panel and its badge.</summary>
internal static class WindowArt
{
    public static void DrawWinWindow(Canvas c)
    {
        // The height leaves 26 pixels below the panel against 14 above, room for the shadow that
        // GoldPanel drops 10 pixels down.
        var (x, y, w, h, r) = (18f, 14f, c.Width - 36f, c.Height - 40f, 64f);
        GoldPanel(c, x, y, w, h, r, 26, Palette.Hex(0xFF6257), Palette.Red, Palette.Hex(0x7E0614));
        // An inset of 13 is half the 26 frame, which centres the studs on the gold; change the two
        // together.
        Studs(c, x, y, w, h, 13);
    }

    public static void DrawNewLevelPanel(Canvas c)
    {
        // The panel starts 130 down to leave headroom for the ribbon, whose 150 height centred at
        // y = 150 straddles the panel's top edge.
        var (x, y, w, h, r) = (30f, 130f, c.Width - 60f, c.Height - 160f, 64f);
        GoldPanel(c, x, y, w, h, r, 24, Palette.Hex(0x8C74FF), Palette.Hex(0x4B37CC), Palette.Hex(0x1E1470));
        Ribbon(c, c.Width / 2f, 150, c.Width - 40, 150);
    }

    /// <summary>A rounded panel with a drop shadow, gold frame, a radial coloured face with faint rays
    /// and a glossy top; the middle stays clean for text.</summary>
    internal static void GoldPanel(Canvas c, float x, float y, float w, float h, float r, float frame,
        Color light, Color mid, Color dark)
    {
        var outerMask = c.MaskOf(Shapes.RoundRectGrown(x, y, w, h, r, 4));
        c.DropShadow(outerMask, 0, 10, 7, Color.Black.WithAlpha(0.5f));
        c.Fill(outerMask, Palette.Ink);
        ArtKit.Frame(c, x, y, w, h, r, frame, Metal.Gold);

        // A negative growth insets the outline by the frame's thickness, so the face meets the
        // frame's inner edge.
        var faceShape = Shapes.RoundRectGrown(x, y, w, h, r, -frame);
        var face = c.MaskOf(faceShape);
        var centre = new Vector2(x + w / 2, y + h * 0.42f);
        c.Fill(face, new RadialGradient(centre, new Vector2(w * 0.62f, h * 0.7f),
            new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, dark)));
        var rays = new VectorPath();
        // Stepping by two fills every other 15-degree slice: twelve rays with equal gaps.
        for (int i = 0; i < 24; i += 2)
        {
            float a = MathF.Tau * i / 24;
            // A radius of w + h outreaches the farthest corner from the centre; the intersection
            // with the face below trims the excess.
            rays.Add(Shapes.Sector(centre.X, centre.Y, 0, w + h, a, a + MathF.Tau / 24));
        }
        c.Fill(c.MaskOf(rays).Intersect(face), new RadialGradient(centre, new Vector2(w * 0.7f),
            new GradientStop(0, Color.White.WithAlpha(0.12f)), new GradientStop(1, Color.White.WithAlpha(0.02f))));
        c.Fill(Effects.InnerEdge(face, 0, 14, 9), Color.Black.WithAlpha(0.45f));
        Effects.Gloss(c, c.MaskOf(Shapes.RoundRectGrown(x, y, w, h, r, -frame - 10)), y + frame + 10, y + frame + h * 0.3f, 0.16f);
        c.Stroke(Shapes.RoundRectGrown(x, y, w, h, r, -frame - 12), 3, Palette.Gold.WithAlpha(0.55f));
    }

    private static void Studs(Canvas c, float x, float y, float w, float h, float inset)
    {
        Vector2[] spots =
        [
            new(x + w / 2, y + inset), new(x + w / 2, y + h - inset), new(x + inset, y + h / 2), new(x + w - inset, y + h / 2),
            new(x + w * 0.25f, y + inset), new(x + w * 0.75f, y + inset), new(x + w * 0.25f, y + h - inset), new(x + w * 0.75f, y + h - inset),
        ];
        foreach (var p in spots)
        {
            // The dark disc is 1 larger and 1.5 lower, so it shows 2.5 pixels below the ball and
            // nothing directly above it.
            c.Fill(Shapes.Circle(p.X, p.Y + 1.5f, 7.5f), Palette.GoldDark);
            c.Fill(Shapes.Circle(p.X, p.Y, 6.5f), ArtKit.Sphere(p.X, p.Y, 6.5f, Color.White, Palette.Gold, Palette.GoldDeep));
        }
    }

    /// <summary>A red banner with folded tails across the top of a panel, clean in the middle for a title.</summary>
    internal static void Ribbon(Canvas c, float cx, float cy, float width, float height)
    {
        // Needs a width above 200, or the tails' inner ends cross the centre. At 600, the body
        // reaches 230 either side and each tail runs from 200 to 300, its first 30 hidden under
        // the body.
        float half = width / 2, bodyHalf = half - 70, hh = height / 2;
        foreach (int side in new[] { -1, 1 })
        {
            float inner = cx + side * (bodyHalf - 30), outerX = cx + side * half;
            var tail = Shapes.RoundedPolygon(
            [
                new(inner, cy - hh + 34), new(outerX, cy - hh + 34), new(outerX - side * 40, cy + 22),
                new(outerX, cy + hh + 20), new(inner, cy + hh + 20),
            ], 6);
            ArtKit.Outlined(c, tail, LinearGradient.Vertical(cy - hh, cy + hh + 20, Palette.Red, Palette.RedDeep), 5);
            // The fold joins the body's lower corner to the tail's inner bottom corner, and must
            // be painted after the tail and before the body.
            var fold = Shapes.Polygon([new(cx + side * bodyHalf, cy + hh - 4), new(inner, cy + hh + 20), new(cx + side * bodyHalf, cy + hh + 20)]);
            c.Fill(fold, Palette.RedDark);
        }
        var body = Shapes.RoundedPolygon(
        [
            new(cx - bodyHalf, cy - hh), new(cx, cy - hh - 14), new(cx + bodyHalf, cy - hh),
            new(cx + bodyHalf, cy + hh - 4), new(cx, cy + hh - 18), new(cx - bodyHalf, cy + hh - 4),
        ], 14);
        var mask = ArtKit.Outlined(c, body, LinearGradient.Vertical(cy - hh - 14, cy + hh,
            Palette.RedLight, Palette.Red, Palette.RedDeep), 6);
        // The trim repeats the body's six points, 14 in from the sides and 13 from the top and
        // bottom, so any change to the body's arch has to be made here too.
        c.Stroke(Shapes.RoundedPolygon(
        [
            new(cx - bodyHalf + 14, cy - hh + 13), new(cx, cy - hh - 1), new(cx + bodyHalf - 14, cy - hh + 13),
            new(cx + bodyHalf - 14, cy + hh - 17), new(cx, cy + hh - 31), new(cx - bodyHalf + 14, cy + hh - 17),
        ], 8), 4, Palette.Gold);
        ArtKit.Shade(c, mask, 10);
        Effects.Gloss(c, mask, cy - hh - 14, cy, 0.25f);
    }

    public static void DrawLevelBadge(Canvas c)
    {
        float cx = c.Width / 2f, cy = c.Height / 2f + 8, r = c.Width / 2f - 12;
        var star = Shapes.Star(cx, cy, r, r * 0.62f, 5, r * 0.16f);
        var mask = c.GrownMask(star, 6);
        c.DropShadow(mask, 0, 6, 5, Color.Black.WithAlpha(0.45f));
        c.Fill(mask, Palette.Hex(0x5A2E00));
        var body = c.MaskOf(star);
        c.Fill(body, ArtKit.Gold(cy - r, cy + r * 0.8f));
        var innerStar = Shapes.Star(cx, cy, r * 0.8f, r * 0.5f, 5, r * 0.12f);
        var inner = c.MaskOf(innerStar);
        c.Fill(inner, new RadialGradient(new Vector2(cx, cy - r * 0.2f), new Vector2(r * 0.8f),
            new GradientStop(0, Palette.Hex(0xFFE27A)), new GradientStop(0.6f, Palette.Hex(0xF2A91C)),
            new GradientStop(1, Palette.Hex(0xC87A08))));
        c.Fill(Effects.InnerEdge(inner, 0, 5, 3), Palette.GoldDark.WithAlpha(0.6f));
        // The opposite offset to the dark edge above puts this highlight on the facing side, so
        // the inner star looks sunk.
        c.Fill(Effects.InnerEdge(inner, 0, -4, 2), Color.White.WithAlpha(0.6f));
        c.Fill(Effects.InnerEdge(body, 0, 4, 1.5f), Color.White.WithAlpha(0.7f));
        Effects.Gloss(c, body, cy - r, cy - r * 0.05f, 0.3f);
        c.Fill(FxArt.Twinkle(new Vector2(cx - r * 0.42f, cy - r * 0.32f), r * 0.16f, 0.1f), Color.White.WithAlpha(0.9f));
    }

    public static void DrawLossStamp(Canvas c)
    {
        var ink = Palette.Hex(0xD9262E);
        var frame = c.StrokeMask(Shapes.RoundRect(18, 18, c.Width - 36, c.Height - 36, 42), 20)
            .Union(c.StrokeMask(Shapes.RoundRect(44, 44, c.Width - 88, c.Height - 88, 22), 7));
        var stars = new VectorPath();
        foreach (float sx in new[] { 80f, c.Width - 80f })
            stars.Add(Shapes.Star(sx, c.Height / 2f, 18, 7.5f, 5, 1.5f));
        // Rubber ink: patchy where the stamp met the paper unevenly, with pinholes and a ragged edge.
        var worn = frame.Union(c.MaskOf(stars)).Map((x, y, a) =>
        {
            // Dividing by 40 gives broad patches and by 3 fine grain, both fixed to pixel
            // position.
            float patch = ValueNoise.Fractal(x / 40f, y / 40f, 3, 5);
            float grit = ValueNoise.Fractal(x / 3f, y / 3f, 2, 9);
            // Patches only thin the ink, never below 0.55, while grit under 0.22 removes it
            // entirely. With patch 0.3 and grit 0.3, 0.55 * 0.64 keeps about 0.35.
            float keep = Math.Clamp((patch - 0.25f) * 4, 0.55f, 1) * Math.Clamp((grit - 0.22f) * 8, 0, 1);
            // Steepens the soft edge around half coverage: below about 0.19 becomes bare, above
            // about 0.81 solid.
            return Math.Clamp((a - 0.5f) * 1.6f + 0.5f, 0, 1) * keep;
        });
        c.Fill(worn, ink.WithAlpha(0.95f));
    }
}
