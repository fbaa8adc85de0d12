/*
 * Paints the red-and-gold card with vector shapes and gradients, from the bottom layer up.
 * DrawFront and DrawBack both start with CardBody, which covers the whole canvas, and then lay
 * banners, recessed panels and small details over it, so a later call hides what lies under it.
 * The public rectangles are shared with the code that places text and symbols, which keeps print
 * and painted panels in step. Art bundles front, back and foil cover as drawing callbacks, while
 * the shadow is a separate drawing.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Ticket type 1, the red-and-gold fruit machine: its printed front, its back and the shadow every card casts.
/// Regions (card pixels) are where the scene lays its own things: the title label in the banner, symbols and
/// prize labels on the paytable; the cells under the cover sit on the card's spots.
/// </summary>
internal static class FruitCardArt
{
    /// <summary>
    /// Corner radius shared by the card's body and its shadow; the gold border derives its own
    /// smaller radius from it.
    /// </summary>
    private const float Radius = 48;

    /// <summary>
    /// Rectangles are x, y, width, height. All four regions centre on x = 430, for example 40 + 780
    /// / 2 and 60 + 740 / 2, so one that moves alone looks crooked beside the others.
    /// </summary>
    public static readonly ArtRect Banner = new(40, 30, 780, 140);
    public static readonly ArtRect Paytable = new(60, 190, 740, 510);
    public static readonly ArtRect BackBanner = new(40, 40, 780, 210);
    public static readonly ArtRect RulesPanel = new(60, 280, 740, 830);
    private const float CellSize = 230;

    public static readonly CardArt Art = new(DrawFront, DrawBack, CoverArt.Draw);

    private static void DrawFront(Canvas c)
    {
        CardBody(c);
        MarqueeBanner(c, Banner);
        Inset(c, Paytable, 30, Palette.Cream, Palette.CreamDeep, lightPanel: true);
        Inset(c, CardGeometry.Fruit.Cover, 30, Palette.Hex(0x3A0610), Palette.Hex(0x1A0206), lightPanel: false);
        // A spot is the centre of its cell, while CellFrame wants the top-left corner, hence the
        // step back by half a cell, 115 px on each axis.
        foreach (var spot in CardGeometry.Fruit.Spots)
            CellFrame(c, spot - new Vector2(CellSize / 2));
    }

    private static void DrawBack(Canvas c)
    {
        CardBody(c);
        var studs = new VectorPath();
        // Rows are 24 px apart and studs 48 px apart. Integer division gives the row number: y =
        // 48 is row 2 and starts at x = 48, y = 72 is row 3 and starts at x = 72, so every other
        // row shifts by half a step.
        for (int y = 48; y < c.Height - 40; y += 24)
            for (int x = 48 + (y / 24 % 2) * 24; x < c.Width - 40; x += 48)
                studs.Add(Shapes.Star(x, y, 5, 2, 4));
        c.Fill(studs, Palette.Gold.WithAlpha(0.3f));
        MarqueeBanner(c, BackBanner);
        Inset(c, RulesPanel, 30, Palette.Hex(0x4A0812), Palette.Hex(0x240308), lightPanel: false);
        Barcode(c, new ArtRect(230, 1140, 400, 110));
    }

    public static void DrawShadow(Canvas c)
    {
        // The shape stays 28 px from the sides, 30 from the top and 26 from the bottom, which
        // gives the blur room to spread inside the canvas and sets the shadow 2 px low.
        var card = Shapes.RoundRect(28, 30, c.Width - 56, c.Height - 56, Radius);
        c.Fill(c.MaskOf(card).Blurred(9), Color.Black.WithAlpha(0.6f));
    }

    /// <summary>The card: a thin light rim, rich red face with a faint lattice and glow, and a gold border.</summary>
    private static void CardBody(Canvas c)
    {
        var card = Shapes.RoundRect(0, 0, c.Width, c.Height, Radius);
        c.Fill(card, LinearGradient.Vertical(0, c.Height, Palette.Hex(0xFFF4D6), Palette.Hex(0xE8C88E)));
        // Shrinking the face by 5 px leaves the cream fill below it visible as the rim.
        var faceShape = Shapes.RoundRectGrown(0, 0, c.Width, c.Height, Radius, -5);
        var face = c.MaskOf(faceShape);
        c.Fill(face, new RadialGradient(new Vector2(c.Width / 2f, c.Height * 0.3f), new Vector2(c.Width * 0.9f, c.Height * 0.85f),
            new GradientStop(0, Palette.Hex(0xE8283A)), new GradientStop(0.55f, Palette.Hex(0xB80F24)),
            new GradientStop(1, Palette.Hex(0x6E0513))));
        c.Fill(face, new PatternPaint((x, y) =>
        {
            // In C# the remainder of a negative number is negative, so 4800 is added before the
            // second one. It is 100 × 48 and leaves the pattern in place: x - y = -10 gives 4790 %
            // 48 = 38. This holds while y exceeds x by no more than 4800.
            float u = (x + y) % 48, v = (x - y + 4800) % 48;
            bool line = u < 2 || v < 2;
            return line ? Palette.Hex(0xFF9A6A, 0.07f) : Color.Black.WithAlpha(ValueNoise.Hash((int)x, (int)y, 21) * 0.05f);
        }));
        ArtKit.GoldFrame(c, 14, 14, c.Width - 28, c.Height - 28, Radius - 12, 9);
        foreach (var (sx, sy) in new[] { (40f, 40f), (c.Width - 40f, 40f), (40f, c.Height - 40f), (c.Width - 40f, c.Height - 40f) })
            Gem(c, sx, sy, 9);
        // Five gems 60 px apart, at -120, -60, 0, 60 and 120 from the centre line.
        for (int i = 0; i < 5; i++)
            Gem(c, c.Width / 2f - 120 + i * 60, c.Height - 46, 6);
    }

    private static void Gem(Canvas c, float x, float y, float r)
    {
        var star = Shapes.Star(x, y, r * 1.5f, r * 0.55f, 4, r * 0.1f);
        // The grown dark star goes down first, so only its 2 px edge shows round the gold one.
        c.Fill(c.GrownMask(star, 2), Palette.GoldDark);
        c.Fill(star, ArtKit.Gold(y - r, y + r));
    }

    /// <summary>A gold-framed maroon sign with lamps round its edge, like a fruit machine's top box.</summary>
    private static void MarqueeBanner(Canvas c, ArtRect r)
    {
        var outer = Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 36);
        c.DropShadow(c.MaskOf(outer), 0, 6, 6, Color.Black.WithAlpha(0.45f));
        ArtKit.GoldFrame(c, r.X, r.Y, r.Width, r.Height, 36, 12);
        // The 12 px inset has to equal the frame width passed to GoldFrame, or a gap or overlap
        // appears between gold and maroon.
        var inner = Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, 36, -12);
        var face = c.MaskOf(inner);
        c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, Palette.Hex(0x5A0612), Palette.Hex(0x3A020A), Palette.Hex(0x5A0612)));
        c.Fill(Effects.InnerEdge(face, 0, 10, 6), Color.Black.WithAlpha(0.5f));
        Effects.Gloss(c, face, r.Y + 12, r.Y + r.Height * 0.45f, 0.12f);
        float lampY0 = r.Y + 24, lampY1 = r.Bottom - 24;
        // Lamps start 40 px in. For a width of 780 the last of 21 lands at 40 + 20 × 35 = 740,
        // also 40 px from its edge; the limit of 39 leaves a pixel of slack for float steps. The
        // row is symmetric only when the width less 80 is a multiple of 35.
        for (float x = r.X + 40; x <= r.Right - 39; x += 35)
        {
            Lamp(c, x, lampY0);
            Lamp(c, x, lampY1);
        }
        foreach (float x in new[] { r.X + 26f, r.Right - 26f })
            Lamp(c, x, r.Y + r.Height / 2);
    }

    private static void Lamp(Canvas c, float x, float y)
    {
        // The halo fades to zero alpha at its own radius of 13, so it has no hard edge. Socket and
        // bulb follow, leaving a dark ring of 1.3 px.
        c.Fill(Shapes.Circle(x, y, 13), new RadialGradient(new Vector2(x, y), new Vector2(13),
            new GradientStop(0, Palette.Hex(0xFFF2B0, 0.7f)), new GradientStop(1, Palette.Hex(0xFFB030, 0))));
        c.Fill(Shapes.Circle(x, y, 6.5f), Palette.Hex(0x6A2A00));
        c.Fill(Shapes.Circle(x, y, 5.2f), ArtKit.Sphere(x, y, 5.2f, Color.White, Palette.Hex(0xFFF0A0), Palette.Hex(0xFFB020)));
    }

    /// <summary>A recessed panel (cream for dark print, maroon for light print): gold hairline frame, shade along its top inside and a light lip along its
    /// bottom.</summary>
    private static void Inset(Canvas c, ArtRect r, float radius, Color top, Color bottom, bool lightPanel)
    {
        var rim = Shapes.RoundRectGrown(r.X, r.Y, r.Width, r.Height, radius, 7);
        // The rim is filled whole and the panel then covers its middle, leaving a 7 px frame. The
        // gradient covers the grown height, so its end colours fall on the frame itself.
        c.Fill(c.MaskOf(rim), LinearGradient.Vertical(r.Y - 7, r.Bottom + 7, Palette.GoldDark, Palette.GoldDeep, Palette.GoldLight));
        var shape = Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, radius);
        var face = c.MaskOf(shape);
        c.Fill(face, LinearGradient.Vertical(r.Y, r.Bottom, top, bottom));
        if (!lightPanel)
            c.Fill(face, new RadialGradient(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width * 0.6f, r.Height * 0.6f),
                new GradientStop(0, Palette.Hex(0x7A1020, 0.5f)), new GradientStop(1, Palette.Hex(0x7A1020, 0))));
        // The sign of the vertical offset picks the side: 12 shades the top edge, -3 lights the
        // bottom one.
        c.Fill(Effects.InnerEdge(face, 0, 12, 8), Color.Black.WithAlpha(lightPanel ? 0.22f : 0.6f));
        c.Fill(Effects.InnerEdge(face, 0, -3, 1.5f), Color.White.WithAlpha(lightPanel ? 0.5f : 0.12f));
    }

    /// <summary>A cream cell with a gold frame, where one symbol is printed under the cover.</summary>
    private static void CellFrame(Canvas c, Vector2 at)
    {
        var outer = Shapes.RoundRect(at.X, at.Y, CellSize, CellSize, 22);
        c.DropShadow(c.MaskOf(outer), 0, 4, 4, Color.Black.WithAlpha(0.5f));
        c.Fill(outer, ArtKit.Gold(at.Y, at.Y + CellSize));
        var inner = Shapes.RoundRectGrown(at.X, at.Y, CellSize, CellSize, 22, -6);
        var face = c.MaskOf(inner);
        var mid = new Vector2(at.X + CellSize / 2, at.Y + CellSize / 2);
        // The gradient reaches 161 px while the face is 109 px from centre to side, about 0.68 of
        // the way. The deep cream after the 0.7 stop therefore shows only towards the corners.
        c.Fill(face, new RadialGradient(mid, new Vector2(CellSize * 0.7f),
            new GradientStop(0, Palette.Hex(0xFFFDF5)), new GradientStop(0.7f, Palette.Cream), new GradientStop(1, Palette.CreamDeep)));
        c.Fill(Effects.InnerEdge(face, 0, 6, 4), Color.Black.WithAlpha(0.2f));
    }

    /// <summary>
    /// Decoration only: bar widths come from a hash of the bar's index, not from any data.
    /// </summary>
    private static void Barcode(Canvas c, ArtRect r)
    {
        c.Fill(Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 14), Palette.Cream);
        float x = r.X + 22;
        int i = 0;
        var bars = new VectorPath();
        // A bar may start up to 26 px from the right edge and is at most 6 px wide, so it ends
        // inside the plate.
        while (x < r.Right - 26)
        {
            // For a hash from 0 to just under 1 the width is 2, 4 or 6: 0.5 gives 2 + 1 × 2 = 4.
            // The gap below uses the same sum with another hash coordinate, so it varies apart
            // from the bar.
            float w = 2 + (int)(ValueNoise.Hash(i, 0, 77) * 3) * 2;
            bars.Add(Shapes.Polygon([new(x, r.Y + 16), new(x + w, r.Y + 16), new(x + w, r.Bottom - 16), new(x, r.Bottom - 16)]));
            x += w + 2 + (int)(ValueNoise.Hash(i, 1, 77) * 3) * 2;
            i++;
        }
        c.Fill(bars, Palette.Hex(0x2A1010));
    }
}
