/*
 * Describes the third ticket type: Kind carries the callbacks that add the prize rule and print
 * both sides into regions defined by the card's art. Two orders of the same table live side by
 * side, the table's own for the rule's icons and descending value for the printed paytable.
 */
using System.Globalization;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Ticket type 3, the vegetable grid: nine vegetables under the cover in three garden beds; every line of
/// three equal ones pays its vegetable's value and the lines add up. The paytable beside the cover prints
/// the rule's own table, dearest first.
/// </summary>
internal static class GardenTicket
{
    private const float VegetableSize = 120;
    private static readonly Color Soil = Color.FromHex(0x6A2A00);

    /// <summary>
    /// Stays in table order, unlike Dearest; AddRule hands this array to the rule as it is.
    /// </summary>
    private static readonly Template[] Vegetables = [.. PrizeManager3.Table.Select(v => PrizeIcons.Make(v.Key, v.Key, VegetableSize))];

    /// <summary>
    /// The sort is stable, so vegetables of equal value keep their table order.
    /// </summary>
    private static readonly Vegetable[] Dearest = [.. PrizeManager3.Table.OrderByDescending(v => v.Value)];
    /// <summary>
    /// Follows Dearest index by index, and is read on the first print because the art may not exist
    /// when the class initialises.
    /// </summary>
    private static readonly Lazy<Sprite[]> PayPictures = new(() => [.. Dearest.Select(v => SceneContent.Art.Symbol(v.Key))]);

    public static readonly TicketKind Kind = new(3, "LUCKY GARDEN", CompleteConditions: 0.62f, BrushRadius: 46f, BrushCount: 12, AddRule, PrintFront, PrintBack, DialogY: -660);

    private static void AddRule(GameObject prizes) => prizes.AddComponent<PrizeManager3>().icons = Vegetables;

    private static void PrintFront(GameObject front)
    {
        front.PrintIn("Title", Kind.Name, 80, Cream, Soil, GardenCardArt.Title);
        // Both words share one region: lifts of 22 and -24 set them as two lines, 46 units apart.
        front.PrintIn("Heading", "3 IN A LINE", 40, Color.White, GardenCardArt.PaytableHeading, 22);
        front.PrintIn("Wins", "WINS", 40, Color.White, GardenCardArt.PaytableHeading, -24);
        var pictures = PayPictures.Value;
        for (var i = 0; i < Dearest.Length; i++)
        {
            // Rows needs at least as many entries as the table, or this index throws; row 0 gets
            // the dearest vegetable.
            var row = GardenCardArt.Rows[i];
            front.PictureIn("Pay" + Dearest[i].Key, pictures[i], row.Symbol);
            front.PrintIn("Pay" + Dearest[i].Key + "Value", "x" + Dearest[i].Value.ToString(CultureInfo.InvariantCulture), 60, Color.FromHex(0xD8600A), row.Value);
        }
        front.PrintIn("Rule", "ROWS, COLUMNS & DIAGONALS ALL ADD UP", 31, Cream, GardenCardArt.RuleStrip);
    }

    private static void PrintBack(GameObject back)
    {
        back.PrintIn("Title", "HOW TO PLAY", 90, Gold, Soil, CardArtKit.BackBanner);
        back.PrintIn("Text", "Scratch to reveal\nnine vegetables.\n\nThree alike in a row,\na column or a diagonal\nwin that vegetable's prize.\n\nEvery line counts:\nlines add up!",
            50, Cream, CardArtKit.RulesPanel);
    }
}
