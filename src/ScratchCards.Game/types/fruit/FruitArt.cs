/*
 * Paints six fruit symbols onto a canvas it is given, all in fixed canvas coordinates with y
 * growing downwards. Each public method builds its fruit from back to front, so the order of the
 * calls is the layering: a later part hides the ends of the earlier ones. The mask that comes back
 * from drawing an outlined part is passed on, so that shading, texture and highlights go on that
 * same part. Leaves, berries, peel pits and single bananas are helpers that the fruits place with
 * their own sizes.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>The fruit symbols; each is a few outlined parts with a lit body, like a classic reel strip.</summary>
internal static class FruitArt
{
    private static readonly Color StemDark = Palette.Hex(0x5A3A12);

    public static void Cherry(Canvas c)
    {
        // Both stems end at (121, 34), beside the leaf's base, and share one path so that a single
        // mask outlines them together.
        var stems = new VectorPath().MoveTo(68, 108).QuadTo(80, 62, 121, 34)
            .MoveTo(138, 102).QuadTo(126, 68, 121, 34);
        // The same path is stroked twice, wide in ink and then narrow in colour: (17 - 7) / 2
        // leaves 5 units of outline on each side.
        c.Fill(c.StrokeMask(stems, 17), Palette.Ink);
        c.Fill(c.StrokeMask(stems, 7), LinearGradient.Vertical(34, 110, Palette.Hex(0x9BCB3A), Palette.Hex(0x4E8A1C)));
        Leaf(c, new Vector2(121, 36), new Vector2(182, 26), 19);
        // Drawn after the stems to cover their lower ends: this berry reaches up to y = 100, and
        // its stem stops at 108.
        Berry(c, 64, 140, 40);
        Berry(c, 138, 134, 37);
    }

    private static void Berry(Canvas c, float x, float y, float r)
    {
        var body = ArtKit.Part(c, Shapes.Circle(x, y, r),
            ArtKit.Sphere(x, y, r, Palette.Hex(0xFF8A80), Palette.Hex(0xE3172E), Palette.Hex(0x6E0414)));
        ArtKit.Shade(c, body, 7, 0.3f, 0.3f);
        c.Stroke(Shapes.ArcLine(x, y - r - 6, 12, 1.1f, 2.05f), 3, Palette.Hex(0x5E0010, 0.6f));
        // Offsets and sizes are shares of r, so both berries are lit alike; at r = 40 the glint
        // sits 15.2 left of and 16.8 above the centre.
        ArtKit.Highlight(c, body, x - r * 0.38f, y - r * 0.42f, r * 0.34f, r * 0.2f, -0.7f, 0.85f);
        c.Fill(Shapes.Circle(x + r * 0.42f, y + r * 0.28f, r * 0.08f), Color.White.WithAlpha(0.5f));
    }

    /// <summary>A pointed leaf from its base to its tip, with a vein.</summary>
    private static void Leaf(Canvas c, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        // Perpendicular to the leaf and `width` long. The two points must differ, as a zero vector
        // normalizes to NaN; swapping them flips the normal and with it the lit side.
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * width;
        var mid = from + along * 0.45f;
        // A quadratic curve goes only half as far out as its control point, so 1.6 widths make the
        // leaf bulge about 0.8 of `width` on each side.
        var leaf = new VectorPath().MoveTo(from.X, from.Y)
            .QuadTo(mid.X + normal.X * 1.6f, mid.Y + normal.Y * 1.6f, to.X, to.Y)
            .QuadTo(mid.X - normal.X * 1.6f, mid.Y - normal.Y * 1.6f, from.X, from.Y).Close();
        var body = ArtKit.Part(c, leaf, new LinearGradient(from + normal, from - normal,
            new GradientStop(0, Palette.Hex(0x9BE05A)), new GradientStop(0.5f, Palette.Hex(0x4DB02E)),
            new GradientStop(1, Palette.Hex(0x23701E))), 5);
        var vein = from + along * 0.1f;
        var veinEnd = from + along * 0.85f;
        c.Stroke(new VectorPath().MoveTo(vein.X, vein.Y).QuadTo(mid.X + normal.X * 0.25f, mid.Y + normal.Y * 0.25f, veinEnd.X, veinEnd.Y),
            3, Palette.Hex(0x1E5A14, 0.7f));
        ArtKit.Highlight(c, body, mid.X + normal.X * 0.5f, mid.Y + normal.Y * 0.5f, along.Length() * 0.25f, width * 0.25f,
            MathF.Atan2(along.Y, along.X), 0.4f);
    }

    public static void Melon(Canvas c)
    {
        var turn = Matrix3x2.CreateRotation(-0.2f, new Vector2(100, 100));
        // The slice's centre is turned along with it, because the gradients and the stripe pattern
        // below work in canvas coordinates and know nothing of `turn`.
        var centre = Vector2.Transform(new Vector2(100, 68), turn);
        const float r = 86;
        // A half disc below the centre. The layers share that centre and differ in radius alone
        // (86, 76, 71, 67), so each leaves a rim of the one before along the curve.
        VectorPath Slice(float radius) =>
            Shapes.Sector(100, 68, 0, radius, 0, MathF.PI).Transformed(turn);
        ArtKit.Part(c, Slice(r), new RadialGradient(centre, new Vector2(r),
            new GradientStop(0.85f, Palette.Hex(0x58C040)), new GradientStop(1, Palette.Hex(0x1F6A1E))));
        var rind = c.MaskOf(Slice(r)).Subtract(c.MaskOf(Slice(r - 9)));
        c.Fill(rind, new PatternPaint((x, y) =>
        {
            float a = MathF.Atan2(y - centre.Y, x - centre.X);
            // The half turn of the rind holds 22 / 2 = 11 periods of the sine, hence eleven dark
            // stripes; between them alpha 0 lets the green through.
            return Palette.Hex(0x17521A, MathF.Sin(a * 22) > 0.3f ? 0.55f : 0);
        }));
        c.Fill(Slice(r - 10), Palette.Hex(0xB6E878));
        c.Fill(Slice(r - 15), Palette.Hex(0xF4FAD6));
        var flesh = c.MaskOf(Slice(r - 19));
        c.Fill(flesh, new RadialGradient(centre, new Vector2(r - 19),
            new GradientStop(0, Palette.Hex(0xFF7A78)), new GradientStop(0.7f, Palette.Hex(0xF2263C)),
            new GradientStop(1, Palette.Hex(0xC8102A))));
        c.Fill(Effects.InnerEdge(flesh, 0, 5, 2), Color.White.WithAlpha(0.45f));
        // Two rows of seeds, each a radius with its angles in radians; both rows stay inside the
        // flesh's radius of 67.
        foreach (var (radius, angles) in new[] { (34f, new[] { 0.55f, 1.2f, 1.95f, 2.6f }), (56f, new[] { 0.35f, 0.85f, 1.35f, 1.8f, 2.3f, 2.8f }) })
        {
            foreach (float a in angles)
            {
                var p = Vector2.Transform(new Vector2(100 + radius * MathF.Cos(a), 68 + radius * MathF.Sin(a)), turn);
                // The upright ellipse is turned to point away from the centre: at a = π/2,
                // straight down, only the slice's own tilt of -0.2 is left. That number must
                // change together with `turn`.
                var seed = Shapes.Ellipse(p.X, p.Y, 3.6f, 6.5f)
                    .Transformed(Matrix3x2.CreateRotation(a - MathF.PI / 2 - 0.2f, p));
                c.Fill(seed, Palette.Hex(0x2A0A0C));
                c.Fill(Shapes.Circle(p.X - 1, p.Y - 1.5f, 1.2f), Color.White.WithAlpha(0.7f));
            }
        }
        ArtKit.Highlight(c, flesh, centre.X - 30, centre.Y + 18, 26, 9, -0.2f, 0.35f);
    }

    public static void Lemon(Canvas c)
    {
        // The outline is drawn around the origin, and these matrices apply from left to right:
        // scale, rotate, then move. Moving earlier would swing the lemon away from its place.
        var place = Matrix3x2.CreateScale(0.88f) * Matrix3x2.CreateRotation(-0.42f) * Matrix3x2.CreateTranslation(98, 108);
        var lemon = new VectorPath().MoveTo(-88, 0)
            .CubicTo(-74, -40, -40, -60, 0, -60).CubicTo(40, -60, 74, -40, 88, 0)
            .CubicTo(74, 40, 40, 60, 0, 60).CubicTo(-40, 60, -74, 40, -88, 0).Close().Transformed(place);
        var tip = Vector2.Transform(new Vector2(88, 0), place);
        // Drawn before the body, which then covers the leaf's base, set 6 units in from the
        // lemon's tip.
        Leaf(c, tip + new Vector2(-6, 2), tip + new Vector2(-20, -50), 12);
        var body = ArtKit.Part(c, lemon, ArtKit.Sphere(100, 104, 70,
            Palette.Hex(0xFFFBC2), Palette.Hex(0xFFE02A), Palette.Hex(0xD59A00)));
        c.Fill(body, Pores(0x9A6A00, 41));
        ArtKit.Shade(c, body, 8, 0.25f, 0.3f);
        ArtKit.Highlight(c, body, 74, 86, 28, 11, -0.42f, 0.8f);
    }

    /// <summary>Soft pits in a citrus peel.</summary>
    private static PatternPaint Pores(uint rgb, int seed) => new((x, y) =>
    {
        float pit = ValueNoise.Smooth(x / 2.6f, y / 2.6f, seed);
        // Noise up to 0.62 leaves the peel clear, 0.72 gives an alpha of 0.05, and from 0.82 on
        // the clamp holds it at 0.1, so pits stay faint.
        return Palette.Hex(rgb, Math.Clamp((pit - 0.62f) * 0.5f, 0, 0.1f));
    });

    public static void Plum(Canvas c)
    {
        var stem = new VectorPath().MoveTo(100, 50).QuadTo(100, 30, 112, 14);
        c.Fill(c.StrokeMask(stem, 16), Palette.Ink);
        c.Fill(c.StrokeMask(stem, 7), StemDark);
        Leaf(c, new Vector2(104, 34), new Vector2(160, 22), 15);
        var plum = new VectorPath().MoveTo(100, 46)
            .CubicTo(130, 34, 170, 60, 168, 110).CubicTo(166, 160, 132, 186, 100, 186)
            .CubicTo(66, 186, 32, 160, 32, 112).CubicTo(32, 60, 72, 34, 100, 46).Close();
        var body = ArtKit.Part(c, plum, ArtKit.Sphere(100, 114, 70,
            Palette.Hex(0xC58BFF), Palette.Hex(0x7A2EC4), Palette.Hex(0x36085E)));
        // The crease starts just under the notch at (100, 46), where the outline dips between its
        // two shoulders.
        c.Stroke(new VectorPath().MoveTo(100, 50).CubicTo(120, 80, 126, 130, 112, 178), 5, Palette.Hex(0x2E0650, 0.45f));
        c.Fill(body, new PatternPaint((x, y) =>
            Palette.Hex(0xE8DFFF, 0.06f + 0.14f * ValueNoise.Fractal(x / 24f, y / 24f, 2, 43))));
        ArtKit.Shade(c, body, 8, 0.3f, 0.25f);
        ArtKit.Highlight(c, body, 70, 86, 22, 13, -0.9f, 0.7f);
    }

    public static void Orange(Canvas c)
    {
        var orange = Shapes.Circle(100, 112, 74);
        var body = ArtKit.Part(c, orange, ArtKit.Sphere(100, 112, 74,
            Palette.Hex(0xFFD98A), Palette.Hex(0xFF9512), Palette.Hex(0xC4500A)));
        c.Fill(body, Pores(0x8A3A00, 47));
        ArtKit.Shade(c, body, 8, 0.3f, 0.3f);
        ArtKit.Highlight(c, body, 72, 80, 26, 15, -0.8f, 0.75f);
        // The star lies over the top edge of the fruit, at y = 38, so unlike the plum's stem it
        // has to come after the body.
        var stem = Shapes.Star(100, 42, 9, 5, 5, 1);
        c.Fill(c.GrownMask(stem, 3), Palette.Ink);
        c.Fill(stem, Palette.Hex(0x6A8A2A));
        Leaf(c, new Vector2(104, 40), new Vector2(164, 20), 16);
    }

    public static void Banana(Canvas c)
    {
        var fit = Matrix3x2.CreateScale(0.9f, new Vector2(100, 100)) * Matrix3x2.CreateTranslation(-4, 10);
        // The back banana goes first. Its turn is applied before `fit` because the pivot (42, 50),
        // near the stalk, is given in unfitted coordinates; both bananas thus meet where the stalk
        // later covers the join.
        OneBanana(c, Matrix3x2.CreateRotation(-0.32f, new Vector2(42, 50)) * fit, 0.75f);
        OneBanana(c, fit, 1);
        var stalk = new VectorPath().MoveTo(42, 54).QuadTo(40, 34, 50, 18).Transformed(fit);
        c.Fill(c.StrokeMask(stalk, 20), Palette.Ink);
        c.Fill(c.StrokeMask(stalk, 10), LinearGradient.Vertical(20, 60, Palette.Hex(0x6A5A20), Palette.Hex(0xA9B040)));
    }

    /// <summary>A crescent lit along its inner curve, with a pale ridge and a dark tip; the back one of the
    /// bunch is drawn less bright.</summary>
    private static void OneBanana(Canvas c, Matrix3x2 place, float light)
    {
        var banana = new VectorPath().MoveTo(34, 54)
            .CubicTo(30, 132, 100, 178, 180, 122)
            .CubicTo(108, 140, 62, 110, 50, 50).Close().Transformed(place);
        var ridge = new VectorPath().MoveTo(44, 62).CubicTo(46, 121, 104, 156, 172, 124).Transformed(place);
        var tip = Vector2.Transform(new Vector2(176, 123), place);
        // Measured after placing, so the gradient follows the turned banana too. Its centre lies
        // near the top of the box, on the hollow side, which makes the colour bands run along the
        // crescent from pale inside to dark outside.
        var (min, max) = banana.Bounds();
        var centre = new Vector2(min.X + (max.X - min.X) * 0.62f, min.Y + (max.Y - min.Y) * 0.05f);
        var yellow = Color.Lerp(Palette.Hex(0xE0A000), Palette.Hex(0xFFE14A), light);
        var body = ArtKit.Part(c, banana, new RadialGradient(centre, new Vector2(max.X - min.X),
            new GradientStop(0.45f, Palette.Hex(0xFFF6A0)), new GradientStop(0.68f, yellow),
            new GradientStop(0.95f, Palette.Hex(0xC87C00))));
        // Cut to the body so that the stroke cannot spill over the outline; `light` fades the
        // ridge as well as the yellow.
        c.Fill(c.StrokeMask(ridge, 5).Intersect(body), Color.White.WithAlpha(0.35f * light));
        ArtKit.Shade(c, body, 7, 0.3f, 0.35f);
        // The circle is centred close to the pointed end, so without the cut it would stick out
        // past the fruit.
        c.Fill(c.MaskOf(Shapes.Circle(tip.X, tip.Y, 9)).Intersect(body), Palette.Hex(0x5A3A10));
    }
}
