using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Draws a label through its full world matrix (turn, uneven scale and all) by loading that matrix into
/// rlgl and laying the lines out in the label's own units: lines of <see cref="Engine.DrawItem.FontSize"/>
/// height, centred as a block on the origin, each aligned within <see cref="Engine.DrawItem.Width"/>, all
/// drawn smaller when the widest would pass <see cref="Engine.DrawItem.FitWidth"/>.
/// </summary>
public sealed class TextDrawer(GameFont font)
{
    private const float OutlineShare = 0.07f;

    // How far, as a share of the size, a glyph's pixels may lie outside its line's advance and height.
    private const float GlyphReach = 0.25f;

    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f)];

    private readonly Dictionary<string, string[]> lineCache = new(StringComparer.Ordinal);

    public void Draw(in Engine.DrawItem item, Matrix3x2 toWindow)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f) return;
        var hasOutline = item.Outline.A > 0f;
        if (item.Color.A <= 0f && !hasOutline) return;

        var lines = Lines(item.Text);
        var size = Fitted(lines, item.FontSize, item.FitWidth);
        var spacing = font.Spacing * size;
        PushMatrix(Matrix3x2.CreateScale(1f, -1f) * toWindow);
        if (hasOutline)
        {
            var outline = SceneRenderer.Premultiplied(item.Outline);
            foreach (var direction in OutlineDirections)
                DrawLines(lines, item, size, spacing, direction * (size * OutlineShare), outline);
        }
        DrawLines(lines, item, size, spacing, Vector2.Zero, SceneRenderer.Premultiplied(item.Color));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The window rectangle the label's pixels can reach: its lines' boxes as <see cref="Draw"/> lays them out, with
    /// room for the outline and for glyphs that reach past their advance.
    /// </summary>
    public PixelRect Bounds(in Engine.DrawItem item, Matrix3x2 toWindow)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f) return default;
        var lines = Lines(item.Text);
        var size = Fitted(lines, item.FontSize, item.FitWidth);
        var spacing = font.Spacing * size;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            var width = MeasureTextEx(font.Face, line, size, spacing).X;
            var x = LineStart(item, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }
        if (left > right) return default;
        var reach = size * (OutlineShare + GlyphReach);
        var half = lines.Length * size / 2f;
        var m = Matrix3x2.CreateScale(1f, -1f) * toWindow;
        return PixelRect.Around(Vector2.Transform(new Vector2(left - reach, -half - reach), m), Vector2.Transform(new Vector2(right + reach, -half - reach), m),
            Vector2.Transform(new Vector2(left - reach, half + reach), m), Vector2.Transform(new Vector2(right + reach, half + reach), m), 1);
    }

    // Text space: x right, y down, origin at the label's centre.
    private void DrawLines(string[] lines, in Engine.DrawItem item, float size, float spacing, Vector2 offset, Color color)
    {
        var top = -lines.Length * size / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var width = MeasureTextEx(font.Face, line, size, spacing).X;
            var x = LineStart(item, width);
            DrawTextEx(font.Face, line, new Vector2(x, top + i * size) + offset, size, spacing, color);
        }
    }

    private static float LineStart(in Engine.DrawItem item, float width) => item.Align switch
    {
        Engine.TextAlign.Left => -item.Width / 2f,
        Engine.TextAlign.Right => item.Width / 2f - width,
        _ => -width / 2f,
    };

    /// <summary>The font size at which the widest line fits <paramref name="fit"/> (the size asked for when it already does).</summary>
    private float Fitted(string[] lines, float size, float fit)
    {
        if (fit <= 0f) return size;
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, MeasureTextEx(font.Face, line, size, font.Spacing * size).X);
        return widest > fit ? size * fit / widest : size;
    }

    private string[] Lines(string text)
    {
        if (lineCache.TryGetValue(text, out var lines)) return lines;
        // Counters change their text every frame; a bounded cache keeps them from growing it forever.
        if (lineCache.Count > 512) lineCache.Clear();
        lines = text.Split('\n');
        lineCache[text] = lines;
        return lines;
    }

    // rlgl takes a column-major 4×4; a System.Numerics matrix (row vectors) has the same memory order.
    private static unsafe void PushMatrix(Matrix3x2 m)
    {
        var columnMajor = stackalloc float[16]
        {
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f,
        };
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(columnMajor);
    }
}
