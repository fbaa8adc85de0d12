/*
 * Assembles the fruit machine's ticket: its art, terms, icons, rule and printed texts are joined
 * in one TicketKind. The static fields build on one another in the order they are written, while
 * the methods handed to the kind read them when called. One rule object both deals the cards and
 * supplies the odds printed on the back, and the front's paytable reads the same table the rule
 * draws from.
 */
using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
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

    /// <summary>
    /// Must stay above the icon templates: static fields are set in written order, and Icon reads
    /// Art.
    /// </summary>
    private static readonly TicketArt Art = new(1, FruitCardArt.Art, FruitCardArt.Geometry.Cover,
        new MapTheme(Palette.Hex(0xFF6A5E), Palette.Red, Palette.Hex(0x6E0414), Metal.Gold), FruitSymbolArt.Fruit);

    // Named once here rather than looked up by every copy of the ticket.
    private static readonly Template Seven = Icon("seven"), Bar = Icon("bar"), Cherry = Icon("cherry"), Melon = Icon("melon"),
        Leamon = Icon("leamon"), Plum = Icon("plum"), Orange = Icon("orange"), Banana = Icon("banana"), BigWin = Icon("bigwin");

    private static readonly string BackText = "Scratch the silver cover\nto reveal six symbols.\n\nThree of a kind wins\nthe prize on the front\ntimes your bet.";

    private static readonly FruitRule Rule = new();

    private static readonly TicketTerms Terms = new("FRUIT SPIN", Array.AsReadOnly([1, 2, 5]), Array.AsReadOnly<Vector2>(
        [
            new(0.2727273f, 0.4282051f), new(0.1818182f, 0.4358974f), new(0.1772727f, 0.3666667f),
            new(0.3181818f, 0.4379487f), new(0.3581818f, 0.4079487f), new(0.4181818f, 0.4179487f),
            new(0.2f, 0.2794872f), new(0.6545454f, 0.4230769f), new(0.4527273f, 0.4230769f),
            new(0.2454545f, 0.2076923f), new(0.6636364f, 0.3974359f), new(0.6036364f, 0.3774359f),
            new(0.5045455f, 0.2051282f), new(0.2454545f, 0.2435897f), new(0.8181818f, 0.4051282f),
            new(0.8181818f, 0.4051282f), new(0.5818182f, 0.1923077f), new(0.8f, 0.1974359f),
            new(0.8090909f, 0.3692308f),
        ]), Unlock: 0);

    /// <summary>
    /// Stays below Terms, Art and Rule, which would still be null if they were set later.
    /// PrintFront reads Kind itself, so it can run only once this field is set.
    /// </summary>
    public static readonly TicketKind Kind = new(1, Terms, FruitCardArt.Geometry, Art, Rule, AddRule, PrintFront, PrintBack)
    {
        CompleteConditions = 0.62f,
        DialogY = 255,
    };

    /// <summary>
    /// PrizeManager1 demands its rule in Awake, so the rule has to be set before that runs. Its
    /// icons are looked up by symbol key, so each one needs its template here.
    /// </summary>
    private static void AddRule(GameObject prizes)
    {
        var rule = prizes.AddComponent<PrizeManager1>();
        rule.rule = Rule;
        rule.sevenIcon = Seven;
        rule.barIcon = Bar;
        rule.cherryIcon = Cherry;
        rule.melonIcon = Melon;
        rule.leamonIcon = Leamon;
        rule.plumIcon = Plum;
        rule.orangeIcon = Orange;
        rule.bananaIcon = Banana;
        rule.bigWinIcon = BigWin;
    }

    private static Template Icon(string key) => PrizeIcons.Make(key, Art.Symbol(key), SymbolSize, FruitCardArt.Geometry.Spots);

    private static void PrintFront(PrintedSheet front)
    {
        front.Label(Kind.Name, 104, Gold, new(0, 565), Color.FromHex(0x5A0A06));
        front.Label("MATCH 3 SYMBOLS TO WIN", 40, Color.FromHex(0x9A1C12), new(0, 428));
        var table = FruitRule.Table;
        // Integer division gives the row and the remainder the column, with y falling as rows go
        // down. Entry 5, "leamon", has row 1 and column 2: y is 325 − 135 = 190 and x is 262, with
        // its picture at 196 and "x8" at 322. A tenth entry would open a fourth row at y −80.
        for (var i = 0; i < table.Count; i++)
        {
            var y = 325 - i / 3 * 135;
            var x = (i % 3 - 1) * 262;
            front.Picture(Art.Symbol(table[i].Key), new(x - 66, y), new(112, 112));
            front.Label(Times(table[i].Multiplier), 52, PrizeInk, new(x + 60, y));
        }
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.Label("HOW TO PLAY", 90, Gold, new(0, 520), Color.FromHex(0x5A0A06));
        PrintRules(back);
    }

    private static void PrintRules(PrintedSheet back) => back.PrintIn(BackText, 50, Cream, CardArtKit.RulesText).PrintOdds(Rule.Odds);

    /// <summary>
    /// The invariant culture keeps the text independent of the machine's language settings; 100
    /// gives "x100".
    /// </summary>
    private static string Times(int multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}
