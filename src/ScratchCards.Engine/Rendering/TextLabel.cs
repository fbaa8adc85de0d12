namespace ScratchCards.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line (or lines, split at '\n') of text, centred vertically on its object and aligned horizontally
/// within its rectangle. <see cref="FontSize"/> is the line height in layout units.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline colour drawn around the glyphs for contrast; transparent for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>
    /// The widest the text may be drawn, in layout units: a longer text is drawn smaller until it fits, so a
    /// label never runs past its button or panel whatever it holds (0: no limit).
    /// </summary>
    public float FitWidth { get; set; }

    /// <summary>Name of a text shader the host may apply; the host falls back to plain text.</summary>
    public string? Shader { get; set; }
}
