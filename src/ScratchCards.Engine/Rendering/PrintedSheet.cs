using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

/// <summary>
/// Pictures and labels laid at fixed places in an object's space, as the print on a card's face is: a
/// description made once and shared by every copy that shows it (<see cref="Print"/>), so a face with a
/// dozen pieces of print costs one component rather than a dozen objects. Pieces are drawn in the order they
/// were added.
/// </summary>
public sealed class PrintedSheet
{
    private readonly List<PrintedPiece> pieces = [];

    /// <summary>The pieces in place, so the draw list walks them every frame without allocating.</summary>
    public ReadOnlySpan<PrintedPiece> Pieces => CollectionsMarshal.AsSpan(pieces);

    /// <summary>A picture stretched over <paramref name="size"/> units (its own size when omitted), centred on <paramref name="at"/>.</summary>
    public PrintedSheet Picture(Sprite sprite, Vector2 at, Vector2? size = null)
    {
        pieces.Add(new PrintedPiece(sprite, null, at, size ?? new Vector2(sprite.Width, sprite.Height), 0, Color.White, Color.Clear, 0));
        return this;
    }

    /// <summary>
    /// A centred label, its lines <paramref name="fontSize"/> high, with an outline unless it is clear, drawn smaller
    /// where it would be wider than <paramref name="fitWidth"/> (0: no limit), as <see cref="TextLabel.FitWidth"/>.
    /// </summary>
    public PrintedSheet Label(string text, float fontSize, Color color, Vector2 at, Color outline = default, float fitWidth = 0)
    {
        pieces.Add(new PrintedPiece(null, text, at, Vector2.Zero, fontSize, color, outline, fitWidth));
        return this;
    }
}

/// <summary>One piece of a <see cref="PrintedSheet"/>: a picture (<see cref="Sprite"/>) or a label (<see cref="Text"/>).</summary>
public readonly record struct PrintedPiece(Sprite? Sprite, string? Text, Vector2 At, Vector2 Size, float FontSize, Color Color, Color Outline, float FitWidth);

/// <summary>Shows a <see cref="PrintedSheet"/> on its object, at its own sorting order, tinted by its colour.</summary>
public sealed class Print : Renderer
{
    public PrintedSheet? Sheet { get; set; }
}
