/*
 * Assembles ticket type 3 into one TicketKind from its terms, card art, rule, the callback that
 * adds the prize component and the two that print its faces. The static fields build on one
 * another in textual order, Art before Vegetables, and Terms, Art and Rule before Kind, since a
 * field read ahead of its initialiser is still null. One GardenRule instance is handed to the
 * prize component and supplies the odds printed on the back, while its static table feeds both the
 * icon templates and the front's paytable.
 */
using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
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
    // A little narrower than the beds' cells, so a winner's glowing frame shows between it and its neighbours.
    private const float VegetableSize = 112;
    private static readonly Color Soil = Color.FromHex(0x6A2A00);

    private static readonly TicketArt Art = new(3, GardenCardArt.Art, GardenCardArt.Geometry.Cover,
        new MapTheme(Palette.Hex(0x8EE27A), Palette.Hex(0x2E9E3E), Palette.Hex(0x0C4A1C), Metal.Amber), VegetableArt.Vegetables);

    /// <summary>
    /// Kept in table order because PrizeManager3 picks a template by the dealt index, and its Awake
    /// rejects a list whose names or order differ.
    /// </summary>
    private static readonly Template[] Vegetables = [.. GardenRule.Table.Select(v => PrizeIcons.Make(v.Key, Art.Symbol(v.Key), VegetableSize, GardenCardArt.Geometry.Spots))];

    /// <summary>
    /// The sort is stable, so equal values keep their table order: peper 10, cabbage 5, mushroom 3,
    /// then carrot, corn and tomato at 2.
    /// </summary>
    private static readonly Vegetable[] Dearest = [.. GardenRule.Table.OrderByDescending(v => v.Value)];

    private static readonly GardenRule Rule = new();

    private static readonly TicketTerms Terms = new("LUCKY GARDEN", Array.AsReadOnly([5, 7, 10]), Array.AsReadOnly<Vector2>(
        [
            new(0.5136631f, 0.6682777f), new(0.8034325f, 0.6657267f), new(0.5093149f, 0.627272f),
            new(0.7965568f, 0.6152643f), new(0.5146706f, 0.5580158f), new(0.7973876f, 0.5264569f),
            new(0.5190364f, 0.4695771f), new(0.7928627f, 0.4197824f), new(0.5155013f, 0.4022142f),
            new(0.7903528f, 0.3416474f), new(0.5175163f, 0.3215282f), new(0.7860047f, 0.2558594f),
            new(0.5233845f, 0.2445193f),
        ]), Unlock: 160);

    public static readonly TicketKind Kind = new(3, Terms, GardenCardArt.Geometry, Art, Rule, AddRule, PrintFront, PrintBack)
    {
        CompleteConditions = 0.62f,
        DialogY = 485,
    };

    private static void AddRule(GameObject prizes) => prizes.AddComponent<PrizeManager3>(r =>
    {
        // The component's Awake needs both: it requires a rule and matches the icons against that
        // rule's keys.
        r.rule = Rule;
        r.icons = Vegetables;
    });

    private static void PrintFront(PrintedSheet front)
    {
        // Reads Kind, so the front can be printed only once that field is assigned.
        front.PrintIn(Kind.Name, 80, Cream, GardenCardArt.Title, outline: Soil);
        front.PrintIn("3 IN A LINE", 40, Color.White, GardenCardArt.PaytableHeading, 22);
        front.PrintIn("WINS", 40, Color.White, GardenCardArt.PaytableHeading, -24);
        for (var i = 0; i < Dearest.Length; i++)
        {
            // Rows are taken by position, so the art needs at least as many as the table has
            // vegetables, six here.
            var row = GardenCardArt.Rows[i];
            front.PictureIn(Art.Symbol(Dearest[i].Key), row.Symbol);
            front.PrintIn("x" + Dearest[i].Value.ToString(CultureInfo.InvariantCulture), 60, Color.FromHex(0xD8600A), row.Value);
        }
        front.PrintIn("ROWS, COLUMNS & DIAGONALS ALL ADD UP", 31, Cream, GardenCardArt.RuleStrip);
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.PrintIn("HOW TO PLAY", 90, Gold, GardenCardArt.BackTitle, outline: Soil);
        PrintRules(back);
    }

    private static void PrintRules(PrintedSheet back) =>
        back.PrintIn("Scratch to reveal\nnine vegetables.\n\nThree alike in a row,\na column or a diagonal\nwin that vegetable's prize.\n\nEvery line counts:\nlines add up!",
            46, Cream, CardArtKit.RulesText).PrintOdds(Rule.Odds);
}
