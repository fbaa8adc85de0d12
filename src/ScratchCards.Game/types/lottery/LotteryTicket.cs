/*
 * Sets up ticket type 4 by tying its art, prices, rule and printed text into one `Kind`. One
 * `Rule` instance serves both sides: `AddRule` hands it to the component that deals the card, and
 * `PrintRules` prints its odds, so the two agree. Static fields initialise from top to bottom, so
 * each must stay below those it reads.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// Ticket type 4, winning numbers: five winning numbers across the top of the cover and nineteen of the
/// player's below; each of the player's numbers among the winning ones pays the bet once more.
/// </summary>
internal static class LotteryTicket
{
    private const float BallSize = 110;
    private static readonly Color Plum = Color.FromHex(0x34087A);

    private static readonly TicketArt Art = new(4, LotteryCardArt.Art, LotteryCardArt.Geometry.Cover,
        new MapTheme(Palette.Hex(0xB98CFF), Palette.Hex(0x6A36D0), Palette.Hex(0x26105E), Metal.Gold with { Hairline = Palette.Hex(0x3A1060) }), BallArt.Ball);

    /// <summary>
    /// A single template covers winning and player spots alike; `PrizeManager4` writes the drawn
    /// number on each copy.
    /// </summary>
    private static readonly Template Ball = PrizeIcons.Make(LotteryRule.Ball, Art.Symbol(LotteryRule.Ball), BallSize, LotteryCardArt.Geometry.Spots, numberSize: 40);

    // The player's numbers fill the spots the winning ones leave.
    private static readonly LotteryRule Rule = new(LotteryCardArt.Geometry.Spots.Count - LotteryRule.WinningSpots);

    private static readonly TicketTerms Terms = new("LUCKY NUMBERS", Array.AsReadOnly([2, 4, 6, 9]), Array.AsReadOnly<Vector2>(
        [
            new(0.1654235f, 0.5974171f), new(0.8684425f, 0.5898637f), new(0.1783265f, 0.5361029f),
            new(0.8791714f, 0.5342096f), new(0.8612486f, 0.4771405f), new(0.158212f, 0.463349f),
            new(0.8882211f, 0.4183773f), new(0.1619061f, 0.3705656f), new(0.8793482f, 0.3138752f),
            new(0.8795072f, 0.377561f), new(0.173289f, 0.293756f), new(0.8821939f, 0.2678671f),
        ]), Unlock: 300);

    /// <summary>
    /// Stays below `Art` and `Rule`, which would still be null if this ran first.
    /// </summary>
    public static readonly TicketKind Kind = new(4, Terms, LotteryCardArt.Geometry, Art, Rule, AddRule, PrintFront, PrintBack)
    {
        CompleteConditions = 0.65f,
        DialogY = 445,
    };

    /// <summary>
    /// `PrizeManager4.Awake` rejects a missing rule or icon, and a spot marker count other than the
    /// rule's: here 5 + 19 = 24.
    /// </summary>
    private static void AddRule(GameObject prizes) => prizes.AddComponent<PrizeManager4>(r =>
    {
        r.rule = Rule;
        r.icon = Ball;
    });

    private static void PrintFront(PrintedSheet front)
    {
        front.PrintIn(Kind.Name, 74, Gold, LotteryCardArt.Title, outline: Plum);
        front.PrintIn("WINNING NUMBERS", 44, Color.FromHex(0x5A2A00), LotteryCardArt.Caption);
        // Shares `RuleStrip` with the next line; the offsets 24 and -26 keep the two apart.
        front.PrintIn("MATCH A WINNING NUMBER", 42, Gold, LotteryCardArt.RuleStrip, 24);
        // The cap holds because the player's numbers are distinct, so each winning number is
        // matched at most once.
        front.PrintIn($"x1 PER MATCH, UP TO x{LotteryRule.WinningSpots}", 32, Color.White, LotteryCardArt.RuleStrip, -26);
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.PrintIn("HOW TO PLAY", 90, Gold, LotteryCardArt.BackTitle, outline: Plum);
        PrintRules(back);
    }

    /// <summary>
    /// "x5" for 5 matches relies on `LotteryRule.Prizes` paying the match count itself; change this
    /// wording if that table changes.
    /// </summary>
    private static void PrintRules(PrintedSheet back) =>
        back.PrintIn($"Scratch to reveal\n{LotteryRule.WinningSpots} gold winning numbers\nand your own numbers.\n\nEach of your numbers\nthat matches a winning one\npays your bet once more.\n\n{LotteryRule.WinningSpots} matches pay x{LotteryRule.WinningSpots}!",
            44, Cream, CardArtKit.RulesText).PrintOdds(Rule.Odds);
}
