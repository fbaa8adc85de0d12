/*
 * Paints six vegetables as vector shapes, each by its own method, which Draw picks by key. The
 * pictures are layered back to front: Part paints an outlined shape and returns its coverage mask,
 * and details such as the carrot's ridges are intersected with that mask to stay inside. Order
 * matters, as later fills cover earlier ones. Coordinates are canvas pixels with y downward, but
 * the carrot and corn are laid out upright round a local origin and turned into position by a
 * matrix.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// The garden card's vegetables, 140 × 140 on a clear background, keyed as the prize rule names them:
/// outlined, lit parts like the fruit symbols, each with its own colour and silhouette so that the nine
/// cells of the grid read at a glance.
/// </summary>
internal static class VegetableArt
{
    /// <summary>
    /// The drawing methods use fixed coordinates made for 140 pixels and never read the canvas
    /// size, so changing this number alone would not rescale them.
    /// </summary>
    public static readonly SymbolSet Vegetables = new(GardenRule.Vegetables, 140, Draw);

    private const float Outline = 4.5f;

    private static void Draw(Canvas c, string key)
    {
        switch (key)
        {
            case "carrot": Carrot(c); break;
            case "mushroom": Mushroom(c); break;
            case "corn": Corn(c); break;
            case "cabbage": Cabbage(c); break;
            case "tomato": Tomato(c); break;
            // The spelling must equal the key in GardenRule.Table; changed on one side only, the
            // vegetable falls through to the exception.
            case "peper": Pepper(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "no such vegetable");
        }
    }

    private static CoverageMask Part(Canvas c, VectorPath shape, Paint body) => ArtKit.Part(c, shape, body, Outline);

    private static Paint Greens(Vector2 from, Vector2 to) => new LinearGradient(from, to,
        new GradientStop(0, Palette.Hex(0xA6EE5E)), new GradientStop(0.5f, Palette.Hex(0x4DB52E)), new GradientStop(1, Palette.Hex(0x1F6E1C)));

    /// <summary>A pointed leaf from its base to its tip, bulging by <paramref name="width"/> each side, with a vein.</summary>
    public static void Leaf(Canvas c, Vector2 from, Vector2 to, float width, Matrix3x2 place)
    {
        var along = to - from;
        // The unit normal scaled to width; from and to must differ, since normalising a zero
        // vector gives NaN. For a leaf pointing straight up, along = (0, -50) gives a normal to
        // the right.
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * width;
        var mid = from + along * 0.45f;
        // A quadratic curve with both ends on the axis gets only half way out to its control
        // point, so the factor 1.6 makes a bulge of 0.8 × width: 8 units a side for width 10,
        // before place scales it.
        var leaf = new VectorPath().MoveTo(from.X, from.Y)
            .QuadTo(mid.X + normal.X * 1.6f, mid.Y + normal.Y * 1.6f, to.X, to.Y)
            .QuadTo(mid.X - normal.X * 1.6f, mid.Y - normal.Y * 1.6f, from.X, from.Y).Close().Transformed(place);
        var a = Vector2.Transform(from + normal, place);
        var b = Vector2.Transform(from - normal, place);
        var body = Part(c, leaf, Greens(a, b));
        var vein = new VectorPath().MoveTo(from.X, from.Y).LineTo(from.X + along.X * 0.8f, from.Y + along.Y * 0.8f).Transformed(place);
        c.Fill(c.StrokeMask(vein, 2.5f).Intersect(body), Palette.Hex(0x1E5A14, 0.6f));
    }

    private static void Carrot(Canvas c)
    {
        // Applied left to right: shrink, turn, then move, so the turn is about the local origin.
        // The point (0, 57) at the root's tip lands near (31, 123), lower left, and the middle
        // leaf's tip (0, -92) near (117, 21), upper right.
        var place = Matrix3x2.CreateScale(0.9f) * Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(64, 84);
        // Leaves go first so that the root's top covers their bases, which start just inside it at
        // y -40 and -42.
        Leaf(c, new(-4, -40), new(-28, -84), 9, place);
        Leaf(c, new(4, -40), new(26, -82), 9, place);
        Leaf(c, new(0, -42), new(0, -92), 10, place);
        var carrot = new VectorPath().MoveTo(-26, -40).QuadTo(0, -52, 26, -40)
            .CubicTo(27, -10, 12, 35, 3, 57).QuadTo(0, 61, -3, 57).CubicTo(-12, 35, -27, -10, -26, -40).Close().Transformed(place);
        var body = Part(c, carrot, new LinearGradient(Vector2.Transform(new(-26, 0), place), Vector2.Transform(new(26, 0), place),
            new GradientStop(0, Palette.Hex(0xFFC070)), new GradientStop(0.45f, Palette.Hex(0xFF8A1C)), new GradientStop(1, Palette.Hex(0xC04A06))));
        var ridges = new VectorPath().MoveTo(-21, -18).LineTo(-7, -16).MoveTo(9, -4).LineTo(21, -6)
            .MoveTo(-15, 14).LineTo(-4, 16).MoveTo(5, 30).LineTo(12, 28).MoveTo(-8, 42).LineTo(-2, 43).Transformed(place);
        c.Fill(c.StrokeMask(ridges, 3).Intersect(body), Palette.Hex(0x9A3A04, 0.7f));
        ArtKit.Shade(c, body, 6, 0.25f, 0.35f);
        // The highlight is placed in canvas pixels, so its point on the upright carrot is
        // transformed separately, to about (62, 68).
        var shine = Vector2.Transform(new(-13, -12), place);
        ArtKit.Highlight(c, body, shine.X, shine.Y, 5, 24, 0.7f, 0.6f);
    }

    private static void Mushroom(Canvas c)
    {
        // Painted before the cap, whose lower edge sags to y 84 in the middle and so hides the
        // stem's top at 66.
        var stem = Shapes.RoundedPolygon([new(50, 66), new(90, 66), new(97, 122), new(43, 122)], 14);
        var stemBody = Part(c, stem, new LinearGradient(new(43, 0), new(97, 0),
            new GradientStop(0, Palette.Hex(0xFFFBEF)), new GradientStop(0.6f, Palette.Hex(0xF4E6C8)), new GradientStop(1, Palette.Hex(0xC9AE82))));
        ArtKit.Shade(c, stemBody, 5, 0.2f, 0.4f);
        var cap = new VectorPath().MoveTo(10, 76).CubicTo(8, 16, 132, 16, 130, 76).QuadTo(70, 92, 10, 76).Close();
        var capBody = Part(c, cap, ArtKit.Sphere(70, 56, 60, Palette.Hex(0xF7C27C), Palette.Hex(0xC8662A), Palette.Hex(0x6A2A0A)));
        c.Fill(c.MaskOf(new VectorPath().MoveTo(16, 76).QuadTo(70, 90, 124, 76).QuadTo(70, 82, 16, 76).Close()), Palette.Hex(0xF3DEB8, 0.8f));
        var spots = Shapes.Circle(44, 44, 9).Add(Shapes.Circle(80, 36, 7)).Add(Shapes.Circle(106, 54, 7))
            .Add(Shapes.Circle(66, 60, 5)).Add(Shapes.Circle(26, 62, 5.5f)).Add(Shapes.Circle(92, 66, 4));
        c.Fill(c.MaskOf(spots).Intersect(capBody), Palette.Hex(0xFFF4DC, 0.95f));
        ArtKit.Shade(c, capBody, 6, 0.3f, 0.35f);
        ArtKit.Highlight(c, capBody, 48, 32, 20, 8, -0.35f, 0.6f);
    }

    private static void Corn(Canvas c)
    {
        var place = Matrix3x2.CreateRotation(0.32f) * Matrix3x2.CreateTranslation(72, 64);
        var cob = Shapes.Ellipse(0, 0, 28, 52).Transformed(place);
        var cobBody = Part(c, cob, Palette.Hex(0xC98A0A));
        var kernels = new VectorPath();
        for (int row = -6; row <= 6; row++)
        {
            for (int col = -2; col <= 2; col++)
            {
                // Odd columns sit half a step lower so the kernels interlock; col % 2 is -1 for
                // column -1, which the test against 0 also treats as odd.
                float y = row * 8 + (col % 2 == 0 ? 0 : 4);
                float x = col * 10.4f;
                // From the ellipse equation: at height y the cob's half-width is 28 × sqrt(rim).
                // For column 2, x = 20.8, row 4 gives y = 32 and a half-width of 22.1, so the
                // kernel stays; row 5 gives 17.9 and it is skipped.
                float rim = 1 - (y / 52) * (y / 52);
                if (rim <= 0 || MathF.Abs(x) > 28 * MathF.Sqrt(rim))
                    continue;
                kernels.Add(Shapes.Ellipse(x, y, 4.8f, 3.6f).Transformed(place));
            }
        }
        // The loop tests only kernel centres, so this cuts off what would stick out past the cob's
        // edge.
        var kernelMask = c.MaskOf(kernels).Intersect(cobBody);
        var centre = Vector2.Transform(new(-8, -18), place);
        c.Fill(kernelMask, ArtKit.Sphere(centre.X, centre.Y, 48, Palette.Hex(0xFFF6A8), Palette.Hex(0xFFD21C), Palette.Hex(0xD08A00)));
        // What is left is the upper-left edge of the kernels: covered by the mask itself, but not
        // by the mask moved one pixel down and right.
        c.Fill(kernelMask.Offset(-1, -1).Intersect(kernelMask).Subtract(kernelMask.Offset(1, 1)), Color.White.WithAlpha(0.45f));
        ArtKit.Shade(c, cobBody, 6, 0.3f, 0.3f);
        Leaf(c, new(-4, 58), new(-34, 0), 8, place);
        Leaf(c, new(4, 58), new(34, 8), 8, place);
        var stalk = new VectorPath().MoveTo(0, 56).LineTo(0, 72).Transformed(place);
        c.Fill(c.StrokeMask(stalk, 14), Palette.Ink);
        c.Fill(c.StrokeMask(stalk, 6), Palette.Hex(0x6E8A2A));
    }

    private static void Cabbage(Canvas c)
    {
        var outer = new VectorPath().MoveTo(70, 128).CubicTo(24, 130, 2, 96, 10, 62).CubicTo(14, 40, 28, 30, 40, 34)
            .LineTo(100, 34).CubicTo(112, 30, 126, 40, 130, 62).CubicTo(138, 96, 116, 130, 70, 128).Close();
        var outerBody = Part(c, outer, ArtKit.Sphere(70, 80, 66, Palette.Hex(0x8EDB62), Palette.Hex(0x3E9C32), Palette.Hex(0x17541A)));
        ArtKit.Shade(c, outerBody, 6, 0.3f, 0.3f);
        var head = Shapes.Circle(70, 68, 44);
        var headBody = Part(c, head, ArtKit.Sphere(70, 68, 44, Palette.Hex(0xF4FFD6), Palette.Hex(0xC2EE8A), Palette.Hex(0x6EB84A)));
        var folds = new VectorPath().MoveTo(40, 44).QuadTo(66, 32, 96, 40).MoveTo(36, 70).QuadTo(58, 48, 98, 54)
            .MoveTo(70, 110).QuadTo(60, 80, 74, 46);
        c.Fill(c.StrokeMask(folds, 3).Intersect(headBody), Palette.Hex(0x5E9E3A, 0.65f));
        // side mirrors each x about 70, so one set of numbers makes both wrapping leaves, with
        // tips at x 14 and 126; their gradient runs from the middle outward, lighter inside on
        // both.
        foreach (int side in new[] { -1, 1 })
        {
            var wrap = new VectorPath().MoveTo(70, 126).CubicTo(70 + side * 4, 96, 70 + side * 30, 64, 70 + side * 56, 60)
                .CubicTo(70 + side * 64, 92, 70 + side * 44, 122, 70, 126).Close();
            var leaf = Part(c, wrap, Greens(new(70 + side * 20, 60), new(70 + side * 50, 124)));
            var veins = new VectorPath().MoveTo(70 + side * 3, 120).QuadTo(70 + side * 24, 96, 70 + side * 50, 68)
                .MoveTo(70 + side * 22, 98).LineTo(70 + side * 40, 104).MoveTo(70 + side * 34, 82).LineTo(70 + side * 52, 86);
            c.Fill(c.StrokeMask(veins, 2.5f).Intersect(leaf), Palette.Hex(0xE6FFC0, 0.55f));
        }
        ArtKit.Highlight(c, headBody, 54, 44, 18, 9, -0.5f, 0.7f);
    }

    private static void Tomato(Canvas c)
    {
        var tomato = new VectorPath().MoveTo(70, 42).CubicTo(100, 30, 130, 52, 128, 84).CubicTo(126, 114, 100, 130, 70, 130)
            .CubicTo(40, 130, 14, 114, 12, 84).CubicTo(10, 52, 40, 30, 70, 42).Close();
        var body = Part(c, tomato, ArtKit.Sphere(70, 84, 60, Palette.Hex(0xFFB09A), Palette.Hex(0xF2361E), Palette.Hex(0x8A0C08)));
        // Not clipped to the body, so these points themselves have to stay inside the tomato's
        // outline.
        c.Stroke(new VectorPath().MoveTo(46, 50).QuadTo(38, 80, 48, 112).MoveTo(94, 50).QuadTo(102, 80, 92, 112), 3, Palette.Hex(0x9A0E08, 0.25f));
        ArtKit.Shade(c, body, 7, 0.3f, 0.3f);
        ArtKit.Highlight(c, body, 42, 64, 16, 10, -0.8f, 0.85f);
        c.Fill(Shapes.Circle(104, 104, 4), Color.White.WithAlpha(0.5f));
        var calyx = Shapes.Star(70, 42, 30, 9, 5, 3, -MathF.PI / 2 + 0.3f);
        var calyxBody = Part(c, calyx, Greens(new(70, 16), new(70, 66)));
        c.Fill(Effects.InnerEdge(calyxBody, 0, 2, 1), Color.White.WithAlpha(0.45f));
        var stem = new VectorPath().MoveTo(70, 42).QuadTo(70, 26, 80, 18);
        c.Fill(c.StrokeMask(stem, 14), Palette.Ink);
        c.Fill(c.StrokeMask(stem, 6), Palette.Hex(0x5E9A2A));
    }

    private static void Pepper(Canvas c)
    {
        var pepper = new VectorPath().MoveTo(70, 44).CubicTo(94, 30, 124, 40, 121, 74).CubicTo(119, 104, 114, 126, 100, 128)
            .CubicTo(92, 130, 87, 125, 84, 120).CubicTo(80, 131, 60, 131, 56, 120).CubicTo(53, 125, 48, 130, 40, 128)
            .CubicTo(26, 126, 21, 104, 19, 74).CubicTo(16, 40, 46, 30, 70, 44).Close();
        var body = Part(c, pepper, new LinearGradient(new(19, 60), new(121, 90),
            new GradientStop(0, Palette.Hex(0xFF7A6A)), new GradientStop(0.35f, Palette.Hex(0xE8141E)),
            new GradientStop(0.8f, Palette.Hex(0xA00812)), new GradientStop(1, Palette.Hex(0x5A0208))));
        // Both creases end at y 118, just above the notches at (56, 120) and (84, 120) that divide
        // the lower edge into three lobes.
        var creases = new VectorPath().MoveTo(56, 52).QuadTo(50, 86, 56, 118).MoveTo(84, 52).QuadTo(90, 86, 84, 118);
        c.Fill(c.StrokeMask(creases, 4).Intersect(body), Palette.Hex(0x5A0208, 0.45f));
        ArtKit.Shade(c, body, 7, 0.3f, 0.3f);
        ArtKit.Highlight(c, body, 38, 76, 6, 24, 0.1f, 0.8f);
        ArtKit.Highlight(c, body, 70, 78, 4, 16, 0, 0.45f);
        var cap = Part(c, Shapes.Ellipse(70, 44, 22, 9), Greens(new(70, 34), new(70, 54)));
        c.Fill(Effects.InnerEdge(cap, 0, 2, 1), Color.White.WithAlpha(0.4f));
        var stem = new VectorPath().MoveTo(70, 42).QuadTo(68, 20, 86, 12);
        // Two strokes of one path make an outlined stem: 19 less 10 leaves 4.5 of ink a side,
        // equal to Outline.
        c.Fill(c.StrokeMask(stem, 19), Palette.Ink);
        c.Fill(c.StrokeMask(stem, 10), LinearGradient.Vertical(12, 44, Palette.Hex(0x8ACB4A), Palette.Hex(0x3E8A22)));
    }
}
