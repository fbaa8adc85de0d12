using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Tickets;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// Ticket type 1, the fruit machine: six symbols under the cover, three of a kind wins. Its paytable is
/// printed from the rule's own table, three symbols a row.
/// </summary>
internal static class FruitTicket
{
    private const float SymbolSize = 200;
    private static readonly Color PrizeInk = Color.FromHex(0x8A1410);

    private static readonly IReadOnlyDictionary<string, Template> Icons =
        FruitRule.Symbols.ToDictionary(key => key, key => PrizeIcons.Make(key, key, SymbolSize));

    private static readonly string BackText = "Scratch the silver cover\nto reveal six symbols.\n\nThree of a kind wins\nthe prize on the front\ntimes your bet.\n\n"
        + $"Seven pays {Times(FruitRule.Table.Single(s => s.Key == "seven").Multiplier)}!";

    private static readonly FruitRule Rule = new();

    public static readonly TicketKind Kind = new(1, "FRUIT SPIN", CompleteConditions: 0.62f, BrushRadius: 46f, BrushCount: 12, AddRule, Rule, PrintFront, PrintBack, DialogY: 255);

    private static void AddRule(GameObject prizes)
    {
        var rule = prizes.AddComponent<PrizeManager1>();
        rule.rule = Rule;
        rule.sevenIcon = Icons["seven"];
        rule.barIcon = Icons["bar"];
        rule.cherryIcon = Icons["cherry"];
        rule.melonIcon = Icons["melon"];
        rule.leamonIcon = Icons["leamon"];
        rule.plumIcon = Icons["plum"];
        rule.orangeIcon = Icons["orange"];
        rule.bananaIcon = Icons["banana"];
        rule.bigWinIcon = Icons["bigwin"];
    }

    private static void PrintFront(PrintedSheet front)
    {
        front.Label(Kind.Name, 104, Gold, new(0, 565), Color.FromHex(0x5A0A06));
        front.Label("MATCH 3 SYMBOLS TO WIN", 40, Color.FromHex(0x9A1C12), new(0, 428));
        var table = FruitRule.Table;
        for (var i = 0; i < table.Count; i++)
        {
            var y = 325 - i / 3 * 135;
            var x = (i % 3 - 1) * 262;
            front.Picture(SceneContent.Art.Symbol(table[i].Key), new(x - 66, y), new(112, 112));
            front.Label(Times(table[i].Multiplier), 52, PrizeInk, new(x + 60, y));
        }
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.Label("HOW TO PLAY", 90, Gold, new(0, 520), Color.FromHex(0x5A0A06));
        back.Label(BackText, 52, Cream, new(0, 20));
    }

    private static string Times(int multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}
