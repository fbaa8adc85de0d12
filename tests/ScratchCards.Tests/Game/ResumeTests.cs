using System.Diagnostics;
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Types.Pairs;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>What the player has earned or paid for survives a crash: a promised spin and a ticket bought.</summary>
[Collection(GameCollection.Name)]
public sealed class ResumeTests
{
    [Fact]
    public void A_spin_won_before_a_crash_is_offered_at_the_next_launch_and_paid_once()
    {
        var store = Stores.With(("CurrentXP", 49));
        using (var h = new GameHarness(draws: [FruitDraws.Loss], prefs: store))
        {
            h.UntilReady();
            h.ScratchALittle();
            h.Seconds(1f);
            Assert.Equal((1, 1), (store.GetInt("LevelID"), store.GetInt(SaveSchema.PendingSpin)));
        }

        // The crash came mid-ticket, so that ticket comes back first; the window follows its throw-away.
        int prize;
        using (var h = new GameHarness(prefs: store, map: true))
        {
            h.UntilReady();
            Assert.Null(h.TryFind("WheelButton"));
            h.ScratchAll();
            h.Until(() => h.TryFind("WheelButton") is not null, 8);
        }
        Assert.Equal(1, store.GetInt(SaveSchema.PendingSpin));

        // Closed again before the spin: the window now opens over the map at launch.
        using (var h = new GameHarness(prefs: store, map: true))
        {
            h.Frames(2);
            Assert.NotNull(h.TryFind("WheelButton"));
            var before = store.GetInt("Balance");
            h.Tap("WheelButton");
            h.Until(() => h.TryFind("Continue") is not null, 15);
            prize = store.GetInt("Balance") - before;
            Assert.Equal(0, store.GetInt(SaveSchema.PendingSpin));
            h.Tap("Continue");
            h.Seconds(1f);
            Assert.False(h.Get<LevelUI>().isHidden);
        }
        Assert.Contains(prize, new[] { 0, 30, 50, 100, 150, 300 });
        using var last = new GameHarness(prefs: store, map: true);
        last.Frames(2);
        Assert.Null(last.TryFind("WheelButton"));
    }

    /// <summary>A spin that stopped is done in that frame, a stop on nothing included: closing the game then offers it no more.</summary>
    [Fact]
    public void A_spin_that_stopped_on_nothing_is_done_at_once_and_a_quit_right_after_offers_no_second()
    {
        var store = Stores.With(("Balance", 100), ("LevelID", 1), (SaveSchema.PendingSpin, 1));
        using (var h = new GameHarness(prefs: store, map: true))
        {
            h.Frames(2);
            // A start of 130 stops on 58°, the empty segment.
            h.Scene.Random.Script(130);
            h.Tap("WheelButton");
            var wheel = h.Get<Wheel>();
            // The frame after the speed reaches 0 is the one that finds the wheel stopped.
            h.Until(() => wheel.speed.Z >= 0, 9);
            h.Frames();
            Assert.Equal(0, Wheel.PrizeAt(wheel.Transform.EulerZ));
            Assert.Equal((0, 100), (store.GetInt(SaveSchema.PendingSpin), store.GetInt(SaveSchema.Balance)));
        }
        using var again = new GameHarness(prefs: store, map: true);
        again.Seconds(1f);
        Assert.Null(again.TryFind("WheelButton"));
    }

    /// <summary>A spin cut short by a quit is replayed from its own start at the next launch, to the stop it was heading for.</summary>
    [Fact]
    public void A_spin_cut_short_is_replayed_to_the_stop_it_was_heading_for_not_spun_anew()
    {
        (float Angle, int Balance) Spin(MemoryPreferenceStore store, int start, float cutAfter)
        {
            using var h = new GameHarness(prefs: store, map: true);
            h.Frames(2);
            h.Scene.Random.Script(start);
            h.Tap("WheelButton");
            var wheel = h.Get<Wheel>();
            h.Until(() => wheel.speed.Z >= 0 || h.Scene.Clock.Time >= cutAfter, 9);
            h.Frames();
            return (wheel.Transform.EulerZ, store.GetInt(SaveSchema.Balance));
        }
        (string, int)[] owed = [("Balance", 100), ("LevelID", 1), (SaveSchema.PendingSpin, 1)];

        var whole = Spin(Stores.With(owed), 40, float.MaxValue);
        var store = Stores.With(owed);
        Spin(store, 40, 3f);
        Assert.Equal((1, 40), (store.GetInt(SaveSchema.SpinLevel), store.GetInt(SaveSchema.SpinStart)));
        Assert.Equal(100, store.GetInt(SaveSchema.Balance));
        var replayed = Spin(store, 200, float.MaxValue);

        Assert.Equal(whole, replayed);
        Assert.Equal(100 + 30, replayed.Balance);
        Assert.Equal((0, 0), (store.GetInt(SaveSchema.PendingSpin), store.GetInt(SaveSchema.SpinLevel)));
    }

    [Fact]
    public void A_ticket_paid_for_before_a_quit_comes_back_the_same_and_is_not_paid_again()
    {
        var store = new MemoryPreferenceStore();
        string[] card;
        using (var h = new GameHarness(type: 2, seed: 4, prefs: store))
        {
            h.UntilReady();
            card = Card(h);
            h.ScratchALittle();
            Assert.Equal((92, 2, 8), (store.GetInt("Balance"), store.GetInt(SaveSchema.TicketType), store.GetInt(SaveSchema.TicketBet)));
        }

        using var again = new GameHarness(prefs: store, map: true, type: 2);
        again.UntilReady();
        Assert.Equal(card, Card(again));
        Assert.True(again.Screen.ShowsText("$8"));
        Assert.False(again.Get<BackButton>().myButton.Interactable);
        Assert.False(again.Get<BetButton>().myButton.Interactable);
        var multiplier = again.Get<PrizeManager2>().winAmount;
        again.ScratchAll();
        again.Seconds(8f);
        // The bet was taken only before the quit; the win is paid on that bet.
        Assert.True(multiplier > 0, "seed 4's first card wins");
        Assert.Equal(92 + multiplier * 8, store.GetInt("Balance"));
        Assert.Equal(0, store.GetInt(SaveSchema.TicketType));
        Assert.DoesNotContain(again.Analytics.Events, e => e.Flow == FlowType.Sink);
    }

    /// <summary>The real game in a child process, killed once it has taken a bet; the next launch plays that ticket out.</summary>
    [Fact]
    public void A_ticket_paid_for_before_a_kill_is_counted_once_in_the_ledger()
    {
        var folder = Directory.CreateTempSubdirectory("scratchcards-resume-").FullName;
        try
        {
            var child = Path.Combine(AppContext.BaseDirectory, "ScratchCards.GameChild.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            using (var process = Process.Start(new ProcessStartInfo(host, [child, folder]) { RedirectStandardOutput = true, RedirectStandardError = true })!)
            {
                try
                {
                    Assert.Equal("paid", process.StandardOutput.ReadLine());
                    Thread.Sleep(200);
                }
                finally
                {
                    process.Kill();
                    process.WaitForExit();
                }
            }

            var log = new MemoryLog();
            var store = new FilePreferenceStore(folder, log);
            Assert.Equal((95, 1), (store.GetInt("Balance"), store.GetInt(SaveSchema.TicketType)));
            using (var h = new GameHarness(prefs: store, map: true))
            {
                h.UntilReady();
                h.ScratchAll();
                h.Seconds(8f);
                var ledger = Ledger(File.ReadAllLines(Path.Combine(folder, "analytics-queue.jsonl"))) + Ledger(h.Analytics.Events);
                Assert.Equal(100 + ledger, store.GetInt("Balance"));
            }
            Assert.Equal(0, new FilePreferenceStore(folder, log).GetInt(SaveSchema.TicketType));
            Assert.Empty(log.Warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Every state a kill could leave on disk during a first launch (its bonus, a bet that reaches a level, the
    /// ticket's win, the wheel's prize) opens as the next launch would with nothing lost and nothing counted twice:
    /// the queue's coins add up to the stored balance, a bonus day stored was paid, the bet's experience and level
    /// are stored with it and the level reported, and the level's spin is owed until its prize is paid.
    /// </summary>
    [Fact]
    public void Wherever_a_kill_lands_the_next_launch_finds_coins_bonus_experience_and_spin_adding_up()
    {
        using var disk = new DiskMoments(("CurrentXP", 45));
        using (var h = new GameHarness(prefs: disk.Prefs, analytics: disk.Analytics, dailyBonus: true, draws: [FruitDraws.Orange]))
        {
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => h.TryFind("WheelButton") is not null, 10);
            h.Seconds(1f);
            h.Tap("WheelButton");
            h.Until(() => h.TryFind("Continue") is not null, 15);
        }

        var last = disk.Relaunch(disk.Moments[^1]);
        Assert.Equal(2, last.Queue.Count(line => line.Contains("some_win", StringComparison.Ordinal)));
        foreach (var moment in disk.Moments)
        {
            var (prefs, queue, log) = disk.Relaunch(moment);
            Assert.Empty(log.Warnings);
            var events = queue.Select(line => JsonDocument.Parse(line).RootElement).ToArray();
            bool Is(JsonElement e, string itemId) => e.TryGetProperty("itemId", out var id) && id.GetString() == itemId;
            var balance = prefs.GetInt("Balance");
            Assert.Equal(balance == 0 ? 100 : balance, 100 + Ledger(queue));
            Assert.Equal(prefs.GetInt("LastBonus") != 0, events.Any(e => Is(e, "daily_bonus")));
            var bet = events.Any(e => Is(e, "card_scratch"));
            Assert.Equal(bet ? (1, 0) : (0, 45), (prefs.GetInt("LevelID"), prefs.GetInt("CurrentXP")));
            Assert.Equal(bet, events.Any(e => e.TryGetProperty("status", out var status) && status.GetString() == "complete"));
            var spinPaid = events.Count(e => Is(e, "some_win")) == 2;
            Assert.Equal(bet && !spinPaid ? 1 : 0, prefs.GetInt(SaveSchema.PendingSpin));
        }
    }

    /// <summary>
    /// Every state a kill could leave on disk while a first launch collects its bonus, loses a ticket that reaches a
    /// level, spins the wheel and wins the next ticket opens with statistics that agree with the balance and the
    /// queue: the coins bet, won, spun and given are the queue's, but for the bet of a ticket still in play; the
    /// tickets counted are the bets but that one; a spin is counted or still owed; the chart holds the balances the
    /// tickets counted left.
    /// </summary>
    [Fact]
    public void Wherever_a_kill_lands_the_statistics_agree_with_the_balance_and_the_queue()
    {
        using var disk = new DiskMoments(("CurrentXP", 45));
        var left = new List<int>();
        using (var h = new GameHarness(prefs: disk.Prefs, analytics: disk.Analytics, dailyBonus: true, draws: [FruitDraws.Loss]))
        {
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => h.TryFind("WheelButton") is not null, 10);
            left.Add(disk.Prefs.GetInt("Balance"));
            h.Seconds(1f);
            h.Tap("WheelButton");
            h.Until(() => h.TryFind("Continue") is not null, 15);
            h.Tap("Continue");
            h.Until(() => !h.Get<LevelUI>().isHidden, 5);
            h.Scene.Random.Script([FruitDraws.Orange]);
            h.ChooseType(1);
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => disk.Prefs.GetInt(SaveSchema.TicketType) == 0, 10);
            left.Add(disk.Prefs.GetInt("Balance"));
        }

        var final = new PlayerStats(new SaveGame(disk.Relaunch(disk.Moments[^1]).Prefs), 4);
        Assert.Equal((2, 1, 15, 1), (final.All.Tickets, final.All.Wins, final.All.BiggestWin, final.Play.Spins));
        Assert.Equal(left, final.RecentBalances);
        foreach (var moment in disk.Moments)
        {
            var (prefs, queue, _) = disk.Relaunch(moment);
            var stats = new PlayerStats(new SaveGame(prefs), 4);
            var (all, play) = (stats.All, stats.Play);
            var events = queue.Select(line => JsonDocument.Parse(line).RootElement).Where(e => e.TryGetProperty("amount", out _)).ToArray();
            int Coins(string itemId) => events.Where(e => e.GetProperty("itemId").GetString() == itemId).Sum(e => (int)e.GetProperty("amount").GetDouble());
            var inPlay = prefs.GetInt(SaveSchema.TicketType) == 0 ? 0 : prefs.GetInt(SaveSchema.TicketBet);
            var balance = prefs.GetInt("Balance");
            Assert.Equal(balance == 0 ? 100 : balance, 100 + all.Won + play.SpinCoins + play.BonusCoins - all.Bet - inPlay);
            Assert.Equal(Coins("card_scratch"), all.Bet + inPlay);
            Assert.Equal(Coins("some_win"), all.Won + play.SpinCoins);
            Assert.Equal(Coins("daily_bonus"), play.BonusCoins);
            Assert.Equal(events.Count(e => e.GetProperty("itemId").GetString() == "card_scratch"), all.Tickets + (inPlay > 0 ? 1 : 0));
            Assert.Equal(prefs.GetInt("LevelID"), play.Spins + (prefs.GetInt(SaveSchema.PendingSpin) != 0 ? 1 : 0));
            Assert.Equal(left.Take(all.Tickets), stats.RecentBalances);
        }
    }

    private static string[] Card(GameHarness h) => [.. h.Scene.FindGameObjectsWithTag("IconPic").Select(g => g.Name + "@" + g.Transform.LocalPosition)];

    private static int Ledger(IEnumerable<AnalyticsEvent> events) =>
        events.Where(e => e.Kind == "resource").Sum(e => (int)e.Amount! * (e.Flow == FlowType.Source ? 1 : -1));

    private static int Ledger(IEnumerable<string> queue) =>
        queue.Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("amount", out _))
            .Sum(e => (int)e.GetProperty("amount").GetDouble() * (e.GetProperty("flow").GetString() == "source" ? 1 : -1));
}
