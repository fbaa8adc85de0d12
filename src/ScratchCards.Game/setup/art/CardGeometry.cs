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

    /// <summary>Fruit machine: six cells, 3 × 2, row by row.</summary>
    public static readonly CardGeometry Fruit = new(new ArtRect(60, 730, 740, 510), Grid([187.5f, 430, 672.5f], [861.67f, 1108.33f]), 370, 255);

    /// <summary>
    /// Number pairs: four pairs of dice, two pairs a row; spots 2k and 2k + 1 are pair k.
    /// </summary>
    public static readonly CardGeometry Pairs = new(new ArtRect(215, 300, 620, 580), Grid([290, 440, 610, 760], [445, 735]), 310, 290);

    /// <summary>Vegetable grid: a tall 3 × 3 garden of three beds, row by row.</summary>
    public static readonly CardGeometry Garden = new(new ArtRect(400, 290, 390, 870), Grid([465, 595, 725], [435, 725, 1015]), 195, 435);

    /// <summary>
    /// Winning numbers: the five winning numbers in a band across the top, then the player's nineteen in
    /// rows of five, five, five and four.
    /// </summary>
    public static readonly CardGeometry Lottery = new(new ArtRect(40, 430, 780, 680),
        [.. Grid([150, 290, 430, 570, 710], [515]), .. Grid([130, 280, 430, 580, 730], [660, 785, 910]), .. Grid([205, 355, 505, 655], [1035])],
        390, 340);

    /// <summary>The four ticket types' geometry, by ticket type − 1.</summary>
    public static readonly IReadOnlyList<CardGeometry> ByType = [Fruit, Pairs, Garden, Lottery];

    /// <summary>A card pixel as an offset from the card's centre in layout units, y up.</summary>
    public static Vector2 ToLocal(Vector2 cardPixel) => new(cardPixel.X - Width / 2f, Height / 2f - cardPixel.Y);

    public Vector2 CoverCentre => ToLocal(new Vector2(Cover.X + Cover.Width / 2, Cover.Y + Cover.Height / 2));

    public Vector2 CoverSize => new(Cover.Width, Cover.Height);

    /// <summary>Cells at every column of every row, row by row.</summary>
    private static Vector2[] Grid(float[] columns, float[] rows) => [.. rows.SelectMany(y => columns.Select(x => new Vector2(x, y)))];
}
