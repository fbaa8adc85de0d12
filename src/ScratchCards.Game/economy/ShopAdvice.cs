using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The shop screen's words, written each time it opens: why it opened (the bet this ticket costs) and what the
/// player can still do, so that a player short of coins is never left guessing: play this ticket for a lower
/// bet, go back to an open ticket type with smaller bets, or come back tomorrow for the daily bonus; with no coin
/// left at all, start the game again, which refills the purse.
/// </summary>
public sealed class ShopAdvice : Behaviour
{
    public TextLabel reason { get; set; } = null!;
    public TextLabel advice { get; set; } = null!;

    protected override void OnEnable()
    {
        var bets = BetButton.betStructure ?? [];
        var bet = BetButton.currentBet;
        reason.Text = "This ticket costs " + Coins(bet) + ",\nmore than you have.";
        advice.Text = Advise(bets, bet, XPTracker.levelID + 1, GameSession.Current?.Balance ?? 0);
    }

    /// <summary>
    /// What can still be played, best first: the highest lower bet of this table that is covered, else the
    /// first open ticket type whose smallest bet is covered, and always tomorrow's bonus; an empty purse is refilled
    /// by the next launch.
    /// </summary>
    public static string Advise(IReadOnlyList<int> bets, int bet, int openTypes, int balance)
    {
        if (balance == 0) return "Your purse is empty:\nstart the game again\nfor " + Number(GameSession.FirstPurse) + " free coins.";
        var tomorrow = "tomorrow\nfor " + Number(DailyBonus.Bonus) + " free coins.";
        var lower = bets.Where(b => b < bet && balance >= b).DefaultIfEmpty(0).Max();
        if (lower > 0) return "Tap BET to play it for " + Coins(lower) + ".\nOr come back " + tomorrow;
        for (var type = 1; type <= openTypes; type++)
        {
            var table = SetupSettings.GetLevelBetStructure(type);
            if (table != bets && balance >= table.Min()) return "Go BACK and play\nLevel " + Number(type) + " from " + Coins(table.Min()) + ".\nOr come back " + tomorrow;
        }
        return "Come back " + tomorrow;
    }

    private static string Coins(int amount) => "$" + Number(amount);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
