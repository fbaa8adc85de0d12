/*
 * Feeds PlayerStats made-up tickets, spins and bonuses over an in-memory store and reads the
 * totals back. Settle counts a ticket under its type and appends the balance it left, while Of,
 * All and Play read the counts again. Some tests look at the keys themselves, because what is left
 * unwritten is part of the contract.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Platform;

namespace ScratchCards.Tests.Game;

/// <summary>The player's statistics as the session's operations count them into the save.</summary>
public sealed class PlayerStatsTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly PlayerStats stats;

    public PlayerStatsTests() => stats = new PlayerStats(new SaveGame(store), types: 2);

    [Fact]
    public void A_type_keeps_its_own_run_of_wins_while_play_as_a_whole_keeps_the_run_across_types()
    {
        // In order, play goes win, loss, win, win, win. Type 1 sees win, loss, win and ends on a
        // run of 1, type 2 sees two wins, and play as a whole ends on 3, a run that neither type's
        // own count could give.
        stats.Settle(1, bet: 5, payout: 15, balance: 110);
        stats.Settle(1, bet: 5, payout: 0, balance: 105);
        stats.Settle(2, bet: 4, payout: 8, balance: 109);
        stats.Settle(2, bet: 4, payout: 12, balance: 117);
        stats.Settle(1, bet: 5, payout: 10, balance: 122);

        Assert.Equal(new TicketStats(3, 2, 15, 15, 25, Streak: 1, BestStreak: 1), stats.Of(1));
        Assert.Equal(new TicketStats(2, 2, 12, 8, 20, Streak: 2, BestStreak: 2), stats.Of(2));
        Assert.Equal(new TicketStats(5, 4, 15, 23, 45, Streak: 3, BestStreak: 3), stats.All);
        Assert.Equal([110, 105, 109, 117, 122], stats.RecentBalances);
        Assert.Equal(0.8, stats.All.WinShare);
        Assert.Equal(45 / 23.0, stats.All.Return);

        // A loss ends the run of its own type and of play as a whole, but leaves type 1's run and
        // the best runs alone.
        stats.Settle(2, bet: 4, payout: 0, balance: 118);
        Assert.Equal((0, 2), (stats.Of(2).Streak, stats.Of(2).BestStreak));
        Assert.Equal((1, 1), (stats.Of(1).Streak, stats.Of(1).BestStreak));
        Assert.Equal((0, 3), (stats.All.Streak, stats.All.BestStreak));
    }

    [Fact]
    public void The_chart_keeps_the_last_thirty_balances_oldest_first_rewriting_one_key_a_ticket()
    {
        for (var n = 0; n < 45; n++) stats.Settle(1 + n % 2, bet: 1, payout: 0, balance: 1000 + n);

        // Balances 1000 to 1044 were settled, so the last thirty start at 1015.
        Assert.Equal(Enumerable.Range(1015, 30), stats.RecentBalances);
        Assert.Equal(30, SaveSchema.StatsBalances.Count(store.Has));
    }

    [Fact]
    public void Nothing_played_reads_as_nought_with_no_shares_and_a_type_never_played_writes_no_keys()
    {
        Assert.Equal(default, stats.All);
        Assert.Null(stats.All.WinShare);
        Assert.Null(stats.All.Return);
        // With nothing bet there is no weight to divide by, so the result is null, not 0.
        Assert.Null(stats.ExpectedReturn(_ => 0.9));
        Assert.Empty(stats.RecentBalances);

        stats.Settle(1, bet: 5, payout: 0, balance: 95);
        var (one, two) = (SaveSchema.Stats(1), SaveSchema.Stats(2));
        // A losing ticket leaves the win keys of its own type unwritten too, so a missing key
        // reads as 0.
        Assert.DoesNotContain(new[] { two.Tickets, two.Wins, two.BiggestWin, two.Bet, two.Won, two.Streak, two.BestStreak, one.Wins, one.Won }, store.Has);
    }

    [Fact]
    public void The_odds_promise_each_types_return_weighted_by_the_coins_bet_on_it()
    {
        stats.Settle(1, bet: 30, payout: 0, balance: 70);
        stats.Settle(2, bet: 10, payout: 0, balance: 60);
        // Worked out, (27 + 5) / 40 = 0.8, nearer to type 1's 0.9 because three quarters of the
        // coins went there.
        Assert.Equal((30 * 0.9 + 10 * 0.5) / 40, stats.ExpectedReturn(type => type == 1 ? 0.9 : 0.5));
    }

    [Fact]
    public void Spins_and_bonuses_count_with_their_coins_and_counts_stay_at_the_top_of_the_range()
    {
        stats.Spin(150);
        stats.Spin(0);
        stats.Bonus(50);
        Assert.Equal(new PlayStats(0, 0, Spins: 2, SpinCoins: 150, Bonuses: 1, BonusCoins: 50), stats.Play);

        // Each type stands 10 below the top, so a payout of 100 would overflow type 1's count, and
        // adding the two types would overflow the total. Both stop at int.MaxValue.
        store.SetInt(SaveSchema.Stats(1).Won, int.MaxValue - 10);
        store.SetInt(SaveSchema.Stats(2).Won, int.MaxValue - 10);
        stats.Settle(1, bet: 5, payout: 100, balance: 1000);
        Assert.Equal(int.MaxValue, stats.Of(1).Won);
        Assert.Equal(int.MaxValue, stats.All.Won);
    }
}
