using ScratchCards.Game.Platform;

namespace ScratchCards.Game.Core;

/// <summary>
/// The player's statistics, read from the save and changed only by the session's operations, inside the write that
/// moves the coins they count, so whatever a crash leaves they add up with the balance. A ticket counts once it is
/// settled: its bet and payout, the runs of wins, the balance it left. The wheel's spins and the bonuses count with
/// their coins. A count at the top of the integer range stays there.
/// </summary>
public sealed class PlayerStats(SaveGame save, int types)
{
    /// <summary>How many of the last tickets' balances are kept.</summary>
    public static int RecentCount => SaveSchema.StatsBalances.Count;

    /// <summary>The statistics of one ticket type (from 1).</summary>
    public TicketStats Of(int type) => save.GetStats(type);

    /// <summary>Every type's tickets together; the runs of wins are of play as a whole, across types.</summary>
    public TicketStats All
    {
        get
        {
            long tickets = 0, wins = 0, bet = 0, won = 0;
            var biggest = 0;
            for (var type = 1; type <= types; type++)
            {
                var s = Of(type);
                (tickets, wins, bet, won) = (tickets + s.Tickets, wins + s.Wins, bet + s.Bet, won + s.Won);
                biggest = Math.Max(biggest, s.BiggestWin);
            }
            var play = Play;
            return new(Capped(tickets), Capped(wins), biggest, Capped(bet), Capped(won), play.Streak, play.BestStreak);
        }
    }

    public PlayStats Play => save.PlayStats;

    /// <summary>The balance each of the last tickets left, the oldest first: as many as were settled, up to <see cref="RecentCount"/>.</summary>
    public IReadOnlyList<int> RecentBalances
    {
        get
        {
            var settled = SettledTickets();
            var count = (int)Math.Min(settled, RecentCount);
            var balances = new int[count];
            for (var i = 0; i < count; i++) balances[i] = save.GetRecentBalance((int)((settled - count + i) % RecentCount));
            return balances;
        }
    }

    /// <summary>
    /// What the odds promise for the bets the player made: each type's exact return weighted by the coins bet on it;
    /// none before the first bet.
    /// </summary>
    public double? ExpectedReturn(Func<int, double> exactReturn)
    {
        double bet = 0, promised = 0;
        for (var type = 1; type <= types; type++)
        {
            var coins = Of(type).Bet;
            bet += coins;
            promised += coins * exactReturn(type);
        }
        return bet > 0 ? promised / bet : null;
    }

    /// <summary>A ticket of <paramref name="type"/> bought for <paramref name="bet"/> paid <paramref name="payout"/> (0 for a loss), leaving <paramref name="balance"/>.</summary>
    internal void Settle(int type, int bet, int payout, int balance)
    {
        var slot = (int)(SettledTickets() % RecentCount);
        var won = payout > 0;
        using (save.Batch())
        {
            var s = Of(type);
            var streak = won ? Add(s.Streak, 1) : 0;
            save.SetStats(type, new TicketStats(Add(s.Tickets, 1), won ? Add(s.Wins, 1) : s.Wins, Math.Max(s.BiggestWin, payout),
                Add(s.Bet, bet), Add(s.Won, payout), streak, Math.Max(s.BestStreak, streak)));
            var play = Play;
            var run = won ? Add(play.Streak, 1) : 0;
            save.PlayStats = play with { Streak = run, BestStreak = Math.Max(play.BestStreak, run) };
            save.SetRecentBalance(slot, balance);
        }
    }

    /// <summary>A spin of the wheel that paid <paramref name="prize"/> (0 for its empty segment).</summary>
    internal void Spin(int prize)
    {
        var play = Play;
        save.PlayStats = play with { Spins = Add(play.Spins, 1), SpinCoins = Add(play.SpinCoins, prize) };
    }

    /// <summary>A bonus of <paramref name="coins"/> collected.</summary>
    internal void Bonus(int coins)
    {
        var play = Play;
        save.PlayStats = play with { Bonuses = Add(play.Bonuses, 1), BonusCoins = Add(play.BonusCoins, coins) };
    }

    private long SettledTickets()
    {
        long settled = 0;
        for (var type = 1; type <= types; type++) settled += Of(type).Tickets;
        return settled;
    }

    private static int Add(int count, int more) => Capped((long)count + more);

    private static int Capped(long count) => (int)Math.Min(count, int.MaxValue);
}
