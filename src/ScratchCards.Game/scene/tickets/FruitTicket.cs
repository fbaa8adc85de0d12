/*
 * Builds the first ticket type as static data plus three callbacks that Kind carries: one adds the
 * prize rule, two print the card's sides. Names, texts and pictures for the paytable are parallel
 * arrays in the order of PrizeManager1.Table, so one index serves all four. Pictures wait for the
 * first front to be printed, while the rest is built with the class.
 */
using System.Globalization;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Ticket type 1, the fruit machine: six symbols under the cover, three of a kind wins. Its paytable is
/// printed from the rule's own table, three symbols a row.
/// </summary>
internal static class FruitTicket
{
    private const float SymbolSize = 200;
    private static readonly Color PrizeInk = Color.FromHex(0x8A1410);

    /// <summary>
    /// Keyed by symbol, so a duplicate in SymbolKeys would throw here; no number size is passed, so
    /// these icons carry no number label.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Template> Icons =
        PrizeManager1.SymbolKeys.ToDictionary(key => key, key => PrizeIcons.Make(key, key, SymbolSize));

    // The paytable's pictures are looked up once the art exists, and its object names made once.
    private static readonly Lazy<Sprite[]> PayPictures = new(() => [.. PrizeManager1.Table.Select(s => SceneContent.Art.Symbol(s.Key))]);
    private static readonly string[] PayNames = [.. PrizeManager1.Table.Select(s => "Pay" + s.Key)];
    private static readonly string[] PrizeNames = [.. PrizeManager1.Table.Select(s => "Pay" + s.Key + "Prize")];
    private static readonly string[] PrizeTexts = [.. PrizeManager1.Table.Select(s => Times(s.Multiplier))];
    /// <summary>
    /// Single throws unless exactly one table entry has the key "seven", and that would make the
    /// whole class fail to initialise.
    /// </summary>
    private static readonly string BackText = "Scratch the silver cover\nto reveal six symbols.\n\nThree of a kind wins\nthe prize on the front\ntimes your bet.\n\n"
        + $"Seven pays {Times(PrizeManager1.Table.Single(s => s.Key == "seven").Multiplier)}!";

    /// <summary>
    /// Only method references are stored here; PrintFront reads Kind.Name, so it must not run
    /// before this field is set.
    /// </summary>
    public static readonly TicketKind Kind = new(1, "FRUIT SPIN", CompleteConditions: 0.62f, BrushRadius: 46f, BrushCount: 12, AddRule, PrintFront, PrintBack, DialogY: 255);

    private static void AddRule(GameObject prizes)
    {
        // Each key must exist in Icons, spelled as in SymbolKeys ("leamon" included), or the
        // lookup throws.
        var rule = prizes.AddComponent<PrizeManager1>();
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

    private static void PrintFront(GameObject front)
    {
        var print = Layers.Ticket + 2;
        front.Label("Title", Kind.Name, 104, Gold, print, 0, 565).Outline = Color.FromHex(0x5A0A06);
        front.Label("Rule", "MATCH 3 SYMBOLS TO WIN", 40, Color.FromHex(0x9A1C12), print, 0, 428);
        var pictures = PayPictures.Value;
        for (var i = 0; i < pictures.Length; i++)
        {
            // Integer division picks the row and the remainder the column: entry 4 gives y = 190
            // and x = 0, with its picture at -66 and its prize at 60.
            var y = 325 - i / 3 * 135;
            var x = (i % 3 - 1) * 262;
            front.Picture(PayNames[i], pictures[i], print, x - 66, y, 112, 112);
            front.Label(PrizeNames[i], PrizeTexts[i], 52, PrizeInk, print, x + 60, y);
        }
    }

    private static void PrintBack(GameObject back)
    {
        var print = Layers.Ticket + 2;
        back.Label("Title", "HOW TO PLAY", 90, Gold, print, 0, 520).Outline = Color.FromHex(0x5A0A06);
        back.Label("Text", BackText, 52, Cream, print, 0, 20);
    }

    private static string Times(int multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}
