using System.Numerics;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// Where a ticket type's card keeps its scratch area, in card pixels (860 × 1330, y down from the top-left):
/// the cover, the spot markers under it (in the order the prize rule visits them) and the size of the
/// mask that measures it. The art prints around these, the scene lays its cover and spots on them, and the
/// tests check them against the instant-scratch paths. Every card lies on the table at the same place, so
/// a card pixel is also a fixed screen point (see <see cref="Layout.CardToScreen"/>).
/// </summary>
internal sealed record CardGeometry(ArtRect Cover, IReadOnlyList<Vector2> Spots, int MaskWidth, int MaskHeight)
{
    public const int Width = 860;
    public const int Height = 1330;

    /// <summary>A card pixel as an offset from the card's centre in layout units, y up.</summary>
    public static Vector2 ToLocal(Vector2 cardPixel) => new(cardPixel.X - Width / 2f, Height / 2f - cardPixel.Y);

    public Vector2 CoverCentre => ToLocal(new Vector2(Cover.X + Cover.Width / 2, Cover.Y + Cover.Height / 2));

    public Vector2 CoverSize => new(Cover.Width, Cover.Height);

    /// <summary>Cells at every column of every row, row by row.</summary>
    public static Vector2[] Grid(float[] columns, float[] rows) => [.. rows.SelectMany(y => columns.Select(x => new Vector2(x, y)))];
}
