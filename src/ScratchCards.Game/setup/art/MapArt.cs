/*
 * Paints the level map's pictures: the backdrop, its glow, the level buttons' faces and the locked
 * ticket. Open and locked faces both go through Face, which takes its colours from a MapTheme, and
 * then get a play badge or a padlock on top. The well and badge positions are shared constants
 * measured on the button's canvas, so a face must be drawn at the size they were set for. Within
 * each picture the order of fills is the stacking order.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The level map: its backdrop and glow, the level buttons' faces (open in each ticket type's colours with a
/// play badge, locked in grey steel with a padlock) and the locked ticket's picture. Text is the scene's.
/// </summary>
internal static class MapArt
{
    /// <summary>Where a face leaves room for the ticket's picture, and the play or lock badge's centre.</summary>
    public static readonly ArtRect PictureWell = new(44, 40, 300, 360);

    /// <summary>
    /// On the 960 × 440 face this is halfway down and 114 from the right edge. Both badges are
    /// drawn about it, and it stays clear of the well, which ends at x 344.
    /// </summary>
    public static readonly Vector2 Badge = new(846, 220);

    private static readonly Metal Steel = new(Palette.Hex(0xF2F4F8), Palette.Hex(0xC3C9D3), Palette.Hex(0x8A93A3),
        Palette.Hex(0xDDE2EA), Palette.Hex(0x5E6676), Palette.Hex(0x2E3440));

    /// <summary>
    /// Must stay below Steel: static fields are set in the order they are written, and this one
    /// reads Steel.
    /// </summary>
    private static readonly MapTheme Locked = new(Palette.Hex(0x8C93A0), Palette.Hex(0x5D6472), Palette.Hex(0x2C313C), Steel);

    public static void DrawBackground(Canvas c)
    {
        float cx = c.Width / 2f, cy = c.Height * 0.45f;
        var top = Palette.Hex(0x3A2A8E);
        var bottom = Palette.Hex(0x120C36);
        c.Fill(c.Everything(), new PatternPaint((x, y) =>
        {
            var baseColour = Color.Lerp(top, bottom, y / c.Height);
            float dx = (x - cx) / c.Width, dy = (y - cy) / c.Height;
            // Brightness is 1.25 at the centre and falls with distance, faster sideways because of
            // the 1.6. In a bottom corner dx is 0.5 and dy 0.55, which gives about 0.50, and the
            // clamp below lifts it to 0.55.
            float light = 1.25f - 0.9f * MathF.Sqrt(dx * dx * 1.6f + dy * dy);
            // A faint lattice of diamonds, like a lobby's carpet, and a little grain so gradients do not band.
            float u = (x + y) % 120, v = (x - y + 4000) % 120;
            // u and v run across the two diagonals and repeat every 120; the smaller of u and 120
            // - u is the distance to the nearest line. The 4000 keeps x - y positive, as % keeps a
            // negative sign: x 0, y 1919 gives 2081 % 120 = 41.
            float line = MathF.Min(MathF.Min(u, 120 - u), MathF.Min(v, 120 - v)) < 1.6f ? 0.06f : 0;
            float grain = (ValueNoise.Hash((int)x, (int)y, 5) - 0.5f) * 0.04f;
            // Lattice and grain are added after the clamp, so they still show where the light is
            // at its limit.
            float k = Math.Clamp(light, 0.55f, 1.3f) + line + grain;
            return new Color(baseColour.R * k, baseColour.G * k, baseColour.B * k);
        }));
        var sparkles = new VectorPath();
        for (int i = 0; i < 70; i++)
        {
            // The second argument draws separate values for x, y and size from one index, and the
            // fixed seed puts the sparkles in the same places at every drawing.
            float x = ValueNoise.Hash(i, 1, 41) * c.Width, y = ValueNoise.Hash(i, 2, 41) * c.Height;
            sparkles.Add(FxArt.Twinkle(new Vector2(x, y), 3 + ValueNoise.Hash(i, 3, 41) * 9, 0.12f));
        }
        c.Fill(sparkles, Palette.Hex(0xFFE9A8, 0.35f));
    }

    /// <summary>A soft warm light behind the list: the map's backdrop glow.</summary>
    public static void DrawGlow(Canvas c)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        c.Fill(c.Everything(), new RadialGradient(centre, new Vector2(c.Width * 0.5f, c.Height * 0.5f),
            new GradientStop(0, Palette.Hex(0xFFD98A, 0.3f)), new GradientStop(0.45f, Palette.Hex(0xC08CFF, 0.14f)),
            new GradientStop(1, Palette.Hex(0x8C6CFF, 0))));
        var rays = new VectorPath();
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.Tau * i / 18;
            // Each ray is 6 degrees wide and they start 20 degrees apart. They reach a full canvas
            // width, but their paint fades out at half of it, so their ends do not show.
            rays.Add(Shapes.Sector(centre.X, centre.Y, 0, c.Width, a, a + MathF.Tau / 60));
        }
        c.Fill(c.MaskOf(rays), new RadialGradient(centre, new Vector2(c.Width * 0.5f),
            new GradientStop(0, Color.White.WithAlpha(0.1f)), new GradientStop(1, Color.White.WithAlpha(0))));
    }

    public static void DrawOpenFace(Canvas c, MapTheme theme)
    {
        Face(c, theme);
        PlayBadge(c);
    }

    public static void DrawLockedFace(Canvas c)
    {
        Face(c, Locked);
        float cx = Badge.X, cy = Badge.Y, r = 66;
        var disc = c.MaskOf(Shapes.Circle(cx, cy, r));
        c.DropShadow(disc, 0, 4, 4, Color.Black.WithAlpha(0.5f));
        // Painted between the shadow and the disc, so only a 4-pixel ring of it remains visible.
        c.Fill(c.MaskOf(Shapes.Circle(cx, cy, r + 4)), Steel.Hairline);
        c.Fill(disc, ArtKit.Sphere(cx, cy, r, Palette.Hex(0x7A8294), Palette.Hex(0x4A5160), Palette.Hex(0x232833)));
        Padlock(c, cx, cy + 4, 34);
    }

    /// <summary>The picture of a ticket type not yet open: a steel-grey card; the scene lays its foil on it.</summary>
    public static void DrawLockedTicket(Canvas c)
    {
        float w = c.Width, h = c.Height, r = 22;
        var card = Shapes.RoundRect(4, 4, w - 8, h - 8, r);
        var mask = c.MaskOf(card);
        c.Fill(c.GrownMask(card, 3), Steel.Hairline);
        c.Fill(mask, new RadialGradient(new Vector2(w / 2, h * 0.35f), new Vector2(w * 0.9f, h * 0.8f),
            new GradientStop(0, Palette.Hex(0x9AA1AE)), new GradientStop(0.6f, Palette.Hex(0x676E7C)), new GradientStop(1, Palette.Hex(0x3A404C))));
        var marks = new VectorPath();
        // Alternate rows shift by 18, half the spacing. The remainder is fractional: y 30 gives
        // 0.833 and a start of 41, y 66 gives 1.833 and a start of 59, y 102 gives 41 again.
        for (float y = 30; y < h - 20; y += 36)
            for (float x = 26 + (y / 36 % 2) * 18; x < w - 16; x += 36)
                marks.Add(Shapes.Star(x, y, 5, 2, 4, 0.5f));
        c.Fill(c.MaskOf(marks).Intersect(mask), Color.White.WithAlpha(0.12f));
        ArtKit.Frame(c, 12, 12, w - 24, h - 24, r - 6, 6, Steel);
        Effects.Gloss(c, mask, 6, h * 0.4f, 0.18f);
    }

    /// <summary>The face every level button shares.</summary>
    private static void Face(Canvas c, MapTheme theme)
    {
        // The margins are 10 at the sides, 8 above and 18 below; the extra room below is for the
        // shadow, which falls 10 down.
        var (x, y, w, h, r) = (10f, 8f, c.Width - 20f, c.Height - 26f, 60f);
        var outer = c.MaskOf(Shapes.RoundRectGrown(x, y, w, h, r, 3));
        c.DropShadow(outer, 0, 10, 7, Color.Black.WithAlpha(0.55f));
        c.Fill(outer, Palette.Ink);
        ArtKit.Frame(c, x, y, w, h, r, 14, theme.Trim);
        // Shrunk by the frame's own thickness of 14, so the face starts where the frame ends;
        // change both numbers together.
        var faceShape = Shapes.RoundRectGrown(x, y, w, h, r, -14);
        var face = c.MaskOf(faceShape);
        c.Fill(face, new RadialGradient(new Vector2(x + w * 0.55f, y + h * 0.3f), new Vector2(w * 0.75f, h * 1.1f),
            new GradientStop(0, theme.Light), new GradientStop(0.5f, theme.Mid), new GradientStop(1, theme.Dark)));
        // Slanted stripes, 12 lit out of every 34: at py 50, px 100 gives 130 % 34 = 28 and stays
        // clear, px 110 gives 4 and is lit.
        c.Fill(face, new PatternPaint((px, py) => Color.White.WithAlpha((int)(px + py * 0.6f) % 34 < 12 ? 0.045f : 0)));
        var well = PictureWell;
        // The glow reaches 186 either side of x 194, to x 8, beyond the face's left edge at 24.
        // The intersection keeps it off the frame.
        c.Fill(c.MaskOf(Shapes.Ellipse(well.X + well.Width / 2, well.Y + well.Height / 2, well.Width * 0.62f, well.Height * 0.56f)).Intersect(face),
            new RadialGradient(new Vector2(well.X + well.Width / 2, well.Y + well.Height / 2), new Vector2(well.Width * 0.62f, well.Height * 0.56f),
                new GradientStop(0, Palette.Hex(0xFFF3C0, 0.45f)), new GradientStop(1, Palette.Hex(0xFFF3C0, 0))));
        c.Fill(Effects.InnerEdge(face, 0, 12, 8), Color.Black.WithAlpha(0.4f));
        c.Fill(Effects.InnerEdge(face, 0, -4, 2), Color.White.WithAlpha(0.35f));
        Effects.Gloss(c, c.MaskOf(Shapes.RoundRectGrown(x, y, w, h, r, -24)), y + 24, y + h * 0.42f, 0.22f);
    }

    private static void PlayBadge(Canvas c)
    {
        float cx = Badge.X, cy = Badge.Y, r = 66;
        var ring = c.MaskOf(Shapes.Circle(cx, cy, r + 6));
        c.DropShadow(ring, 0, 5, 4, Color.Black.WithAlpha(0.5f));
        c.Fill(ring, Palette.Hex(0x0B4A1A));
        var disc = c.MaskOf(Shapes.Circle(cx, cy, r));
        c.Fill(disc, ArtKit.Sphere(cx, cy, r, Palette.Hex(0xC8FF8A), Palette.Hex(0x36C23E), Palette.Hex(0x0E6424)));
        c.Fill(Effects.InnerEdge(disc, 0, 3, 1.2f), Color.White.WithAlpha(0.7f));
        // The tip is 34 from the centre and the back only 20, which puts the triangle's centre of
        // mass within 2 pixels of the disc's, so it looks centred.
        var arrow = Shapes.RoundedPolygon([new(cx - 20, cy - 32), new(cx + 34, cy), new(cx - 20, cy + 32)], 8);
        var arrowMask = c.MaskOf(arrow);
        c.DropShadow(arrowMask, 0, 3, 2, Color.Black.WithAlpha(0.35f));
        c.Fill(arrowMask, Color.White);
        Effects.Gloss(c, disc, cy - r, cy, 0.4f);
    }

    /// <summary>A padlock whose body is <paramref name="size"/> wide, centred on (cx, cy).</summary>
    private static void Padlock(Canvas c, float cx, float cy, float size)
    {
        // The body is 1.6 times size wide: a size of 34 gives 54.4 × 42.5. The shackle's centre,
        // top, lies 8.5 above cy.
        float bw = size * 1.6f, bh = size * 1.25f, top = cy - bh * 0.2f;
        var shackle = Shapes.Ring(cx, top, size * 0.42f, size * 0.62f);
        var cut = c.MaskOf(Shapes.Polygon([new(cx - size, top), new(cx + size, top), new(cx + size, top + size), new(cx - size, top + size)]));
        // The cut leaves the ring's upper half, and two legs as thick as the ring carry it down.
        // They start 1 pixel early to close the seam and end behind the body, which is painted
        // later.
        var shackleMask = c.MaskOf(shackle).Subtract(cut)
            .Union(c.MaskOf(Shapes.RoundRect(cx - size * 0.62f, top - 1, size * 0.2f, size * 0.45f, 2)))
            .Union(c.MaskOf(Shapes.RoundRect(cx + size * 0.42f, top - 1, size * 0.2f, size * 0.45f, 2)));
        c.Fill(c.GrownMask(shackle, 3).Subtract(cut), Palette.Hex(0x1C2028));
        c.Fill(shackleMask, ArtKit.Silver(new Vector2(cx - size, top - size), new Vector2(cx + size, top)));
        var body = Shapes.RoundRect(cx - bw / 2, top + size * 0.2f, bw, bh, size * 0.25f);
        var bodyMask = ArtKit.Outlined(c, body, LinearGradient.Vertical(top, top + bh, Palette.GoldLight, Palette.Gold, Palette.GoldDeep), 3,
            Palette.Hex(0x3A2200));
        c.Fill(Shapes.Circle(cx, top + size * 0.2f + bh * 0.42f, size * 0.16f), Palette.Hex(0x3A2200));
        // The slot starts at the round hole's centre, so the two join into one keyhole.
        c.Fill(Shapes.RoundRect(cx - size * 0.07f, top + size * 0.2f + bh * 0.42f, size * 0.14f, bh * 0.32f, 2), Palette.Hex(0x3A2200));
        ArtKit.Shade(c, bodyMask, Math.Max(2, (int)(size * 0.12f)));
    }
}

/// <summary>A level button's colours once its ticket type is open: the face from light to dark, and its frame.</summary>
internal sealed record MapTheme(Color Light, Color Mid, Color Dark, Metal Trim);
