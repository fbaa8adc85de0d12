using ScratchCards.Engine;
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

    private static readonly Template Ball = PrizeIcons.Make(LotteryRule.Ball, LotteryRule.Ball, BallSize, numberSize: 40);

    // The player's numbers fill the spots the winning ones leave.
    private static readonly LotteryRule Rule = new(CardGeometry.Lottery.Spots.Count - LotteryRule.WinningSpots);

    public static readonly TicketKind Kind = new(4, "LUCKY NUMBERS", CompleteConditions: 0.65f, BrushRadius: 46f, BrushCount: 12, AddRule, Rule, PrintFront, PrintBack, DialogY: -660);

    private static void AddRule(GameObject prizes) => prizes.AddComponent<PrizeManager4>(r =>
    {
        r.rule = Rule;
        r.icon = Ball;
    });

    private static void PrintFront(PrintedSheet front)
    {
        front.PrintIn(Kind.Name, 74, Gold, LotteryCardArt.Title, outline: Plum);
        front.PrintIn("WINNING NUMBERS", 44, Color.FromHex(0x5A2A00), LotteryCardArt.Caption);
        front.PrintIn("MATCH A WINNING NUMBER", 42, Gold, LotteryCardArt.RuleStrip, 24);
        front.PrintIn($"x1 PER MATCH, UP TO x{LotteryRule.WinningSpots}", 32, Color.White, LotteryCardArt.RuleStrip, -26);
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.PrintIn("HOW TO PLAY", 90, Gold, CardArtKit.BackBanner, outline: Plum);
        back.PrintIn($"Scratch to reveal\n{LotteryRule.WinningSpots} gold winning numbers\nand your own numbers.\n\nEach of your numbers\nthat matches a winning one\npays your bet once more.\n\n{LotteryRule.WinningSpots} matches pay x{LotteryRule.WinningSpots}!",
            48, Cream, CardArtKit.RulesPanel);
    }
}
