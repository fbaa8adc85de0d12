using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The few capital letters baked into sprites (BAR, BIG WIN), as centre lines to stroke with round caps:
/// a bold rounded face that needs no font. Glyphs are laid out in a box one unit tall.
/// </summary>
internal static class StrokeLetters
{
    private const float Gap = 0.42f;

    /// <summary>The text's centre lines with the box's top-left at (<paramref name="x"/>,
    /// <paramref name="y"/>) and letters <paramref name="size"/> pixels tall.</summary>
    public static VectorPath Path(string text, float x, float y, float size)
    {
        var path = new VectorPath();
        float pen = 0;
        foreach (char ch in text)
        {
            var (glyph, width) = Glyph(ch);
            path.Add(glyph.Transformed(System.Numerics.Matrix3x2.CreateScale(size)
                * System.Numerics.Matrix3x2.CreateTranslation(x + pen * size, y)));
            pen += width + Gap;
        }
        return path;
    }

    /// <summary>Width of the centre lines, without the stroke's own half-width at each end.</summary>
    public static float Width(string text, float size)
    {
        float pen = 0;
        foreach (char ch in text)
            pen += Glyph(ch).Width + Gap;
        return (pen - Gap) * size;
    }

    private static (VectorPath Path, float Width) Glyph(char ch)
    {
        const float q = MathF.PI / 2;
        return ch switch
        {
            'A' => (new VectorPath().MoveTo(0, 1).LineTo(0.36f, 0).LineTo(0.72f, 1)
                .MoveTo(0.15f, 0.64f).LineTo(0.57f, 0.64f), 0.72f),
            'B' => (new VectorPath().MoveTo(0, 0.5f).LineTo(0, 0).LineTo(0.36f, 0).Arc(0.36f, 0.25f, 0.25f, 0.25f, -q, q)
                .LineTo(0, 0.5f).LineTo(0, 1).LineTo(0.4f, 1).Arc(0.4f, 0.75f, 0.25f, 0.25f, q, -q).LineTo(0, 0.5f), 0.65f),
            'R' => (new VectorPath().MoveTo(0, 1).LineTo(0, 0).LineTo(0.36f, 0).Arc(0.36f, 0.25f, 0.25f, 0.25f, -q, q)
                .LineTo(0, 0.5f).MoveTo(0.32f, 0.5f).LineTo(0.64f, 1), 0.64f),
            'I' => (new VectorPath().MoveTo(0, 0).LineTo(0, 1), 0),
            'G' => (new VectorPath().Arc(0.42f, 0.5f, 0.42f, 0.5f, -0.75f, 0.3f - MathF.Tau)
                .LineTo(0.84f, 0.56f).LineTo(0.48f, 0.56f), 0.84f),
            'W' => (new VectorPath().MoveTo(0, 0).LineTo(0.22f, 1).LineTo(0.47f, 0.3f).LineTo(0.72f, 1)
                .LineTo(0.94f, 0), 0.94f),
            'N' => (new VectorPath().MoveTo(0, 1).LineTo(0, 0).LineTo(0.64f, 1).LineTo(0.64f, 0), 0.64f),
            ' ' => (new VectorPath(), 0.1f),
            _ => throw new ArgumentOutOfRangeException(nameof(ch), ch, "no stroke glyph"),
        };
    }
}
