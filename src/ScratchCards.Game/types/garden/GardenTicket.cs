using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// Ticket type 3, the vegetable grid: nine vegetables under the cover in three garden beds; every line of
/// three equal ones pays its vegetable's value and the lines add up. The paytable beside the cover prints
/// the rule's own table, dearest first.
/// </summary>
internal static class GardenTicket
{
    private const float VegetableSize = 120;
    private static readonly Color Soil = Color.FromHex(0x6A2A00);

    private static readonly Template[] Vegetables = [.. GardenRule.Table.Select(v => PrizeIcons.Make(v.Key, v.Key, VegetableSize))];

    private static readonly Vegetable[] Dearest = [.. GardenRule.Table.OrderByDescending(v => v.Value)];

    private static readonly GardenRule Rule = new();

    public static readonly TicketKind Kind = new(3, "LUCKY GARDEN", CompleteConditions: 0.62f, BrushRadius: 46f, BrushCount: 12, AddRule, Rule, PrintFront, PrintBack, DialogY: -660);

    private static void AddRule(GameObject prizes) => prizes.AddComponent<PrizeManager3>(r =>
    {
        r.rule = Rule;
        r.icons = Vegetables;
    });

    private static void PrintFront(PrintedSheet front)
    {
        front.PrintIn(Kind.Name, 80, Cream, GardenCardArt.Title, outline: Soil);
        front.PrintIn("3 IN A LINE", 40, Color.White, GardenCardArt.PaytableHeading, 22);
        front.PrintIn("WINS", 40, Color.White, GardenCardArt.PaytableHeading, -24);
        for (var i = 0; i < Dearest.Length; i++)
        {
            var row = GardenCardArt.Rows[i];
            front.PictureIn(SceneContent.Art.Symbol(Dearest[i].Key), row.Symbol);
            front.PrintIn("x" + Dearest[i].Value.ToString(CultureInfo.InvariantCulture), 60, Color.FromHex(0xD8600A), row.Value);
        }
        front.PrintIn("ROWS, COLUMNS & DIAGONALS ALL ADD UP", 31, Cream, GardenCardArt.RuleStrip);
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.PrintIn("HOW TO PLAY", 90, Gold, CardArtKit.BackBanner, outline: Soil);
        back.PrintIn("Scratch to reveal\nnine vegetables.\n\nThree alike in a row,\na column or a diagonal\nwin that vegetable's prize.\n\nEvery line counts:\nlines add up!",
            50, Cream, CardArtKit.RulesPanel);
    }
}
