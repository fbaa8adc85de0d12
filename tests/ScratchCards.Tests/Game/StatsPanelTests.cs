using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Types;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;
using static ScratchCards.Game.UI.StatsPanel;

namespace ScratchCards.Tests.Game;

/// <summary>The statistics window over the map: how it opens and closes, and that what it shows is what was played.</summary>
[Collection(GameCollection.Name)]
public sealed class StatsPanelTests
{
    private const int All = 4;

    [Fact]
    public void It_opens_by_its_button_or_S_and_closes_by_its_button_S_or_Escape_and_the_map_keys_wait_under_it()
    {
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 1)));
        var list = h.Get<LevelScroll>();
        h.Until(() => !list.sliding, 3);
        var inView = list.TypeInView();

        h.Tap("StatsButton");
        Assert.True(h.Screen.ShowsText("STATISTICS"));
        h.Press(Key.Down);
        h.Press(Key.Enter);
        h.Seconds(1f);
        Assert.Equal(inView, list.TypeInView());
        Assert.False(h.Get<LevelUI>().isHidden);
        h.Tap("StatsClose");
        Assert.False(h.Screen.ShowsText("STATISTICS"));

        h.Press(Key.S);
        Assert.True(h.Screen.ShowsText("STATISTICS"));
        h.Press(Key.S);
        Assert.False(h.Screen.ShowsText("STATISTICS"));

        // Back closes the window first, as a phone's Back does; only on the bare map does it quit.
        h.Press(Key.S);
        h.Escape();
        Assert.False(h.Screen.ShowsText("STATISTICS"));
        Assert.False(h.Scene.QuitRequested);
        h.Escape();
        Assert.True(h.Scene.QuitRequested);
    }

    [Fact]
    public void During_play_S_opens_nothing()
    {
        using var h = new GameHarness();
        h.UntilReady();
        h.Press(Key.S);
        Assert.Null(h.TryFind("Statistics"));
    }

    /// <summary>
    /// A first day's session of a hundred tickets through every type, each opened by a level and its spin: each time
    /// the map comes back and at the end, the window shows per type and in all what the balance went through, the
    /// coin events add up to its coins, and its chart follows the last thirty balances.
    /// </summary>
    [Fact]
    public void After_a_hundred_tickets_of_every_type_it_agrees_with_the_store_and_the_coin_events()
    {
        var store = Stores.With(("Balance", 3000));
        using var h = new GameHarness(map: true, prefs: store, seed: 7, dailyBonus: true);
        h.Tap("Great");
        h.Until(() => h.TryFind("DailyBonus") is null, 2);
        var session = new Session();
        var type = 1;
        h.ChooseType(type);
        while (session.Tickets.Count < 100)
        {
            h.UntilReady();
            var bought = PlayOut(h, store);
            session.Tickets.Add((type, bought.Bet, store.GetInt("Balance") - bought.Balance, store.GetInt("Balance")));
            h.Until(() => h.TryFind("WheelButton") is not null || ScratchTracker.instance is { IsDestroyed: false, myState: ScratchTracker.TicketState.READY }, 10);
            if (h.TryFind("WheelButton") is null) continue;
            var before = store.GetInt("Balance");
            h.Seconds(0.5f);
            h.Tap("WheelButton");
            h.Until(() => h.TryFind("Continue") is not null, 15);
            session.Spins.Add(store.GetInt("Balance") - before);
            h.Tap("Continue");
            h.Until(() => !h.Get<LevelUI>().isHidden, 5);
            Check(h, session, store, h.Analytics.Events);
            h.ChooseType(++type);
        }
        h.UntilReady();
        h.Tap("BackButton");
        h.Until(() => !h.Get<LevelUI>().isHidden, 5);

        Assert.Equal((4, 3), (type, session.Spins.Count));
        Check(h, session, store, h.Analytics.Events);
        h.Tap("StatsButton");
        var chart = h.Get<BalanceChart>();
        var last = session.Tickets.TakeLast(30).Select(t => t.Balance).ToArray();
        Assert.Equal(30, chart.points.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal(
            last.Zip(last.Skip(1), (a, b) => Math.Sign(b - a)),
            chart.points.Zip(chart.points.Skip(1), (a, b) => Math.Sign(b.Transform.LocalPosition.Y - a.Transform.LocalPosition.Y)));
        Assert.Equal([last.Min(), last.Max()], new[] { chart.guideLabels[0], chart.guideLabels[^1] }.Select(l => Number(l.Text)));
    }

    /// <summary>
    /// The real game in a child process plays five tickets and is killed once it has taken the sixth's bet: the store
    /// counts the five, and the queue's coins are theirs and that bet. The next launch plays that ticket out, and back
    /// on the map the window counts all six, as the store and the queue do.
    /// </summary>
    [Fact]
    public void After_a_kill_mid_ticket_it_agrees_with_the_store_and_the_queue()
    {
        var folder = Directory.CreateTempSubdirectory("scratchcards-stats-").FullName;
        try
        {
            var child = Path.Combine(AppContext.BaseDirectory, "ScratchCards.GameChild.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            using (var process = Process.Start(new ProcessStartInfo(host, [child, folder, "--play", "5"]) { RedirectStandardOutput = true, RedirectStandardError = true })!)
            {
                try
                {
                    Assert.Equal("paid", process.StandardOutput.ReadLine());
                }
                finally
                {
                    process.Kill();
                    process.WaitForExit();
                }
            }

            var log = new MemoryLog();
            var store = new FilePreferenceStore(folder, log);
            var analytics = new FileAnalytics(folder, log, keptLedger: new SaveGame(store).AnalyticsLedger);
            var queue = Path.Combine(folder, "analytics-queue.jsonl");
            // As the kill left them: the ticket in play has its bet taken and is not counted yet.
            var killed = new PlayerStats(new SaveGame(store), 4).All;
            var before = File.ReadAllLines(queue).Select(Event).Where(e => e.Kind == "resource").ToArray();
            Assert.Equal(5, killed.Tickets);
            Assert.Equal(before.Where(e => e.Flow == FlowType.Sink).Sum(e => (int)e.Amount!), killed.Bet + store.GetInt(SaveSchema.TicketBet));
            Assert.Equal(before.Where(e => e.Flow == FlowType.Source).Sum(e => (int)e.Amount!), killed.Won);
            using (var h = new GameHarness(prefs: store, map: true, analytics: analytics))
            {
                h.UntilReady();
                h.ScratchAll();
                h.Until(() => store.GetInt(SaveSchema.TicketType) == 0, 10);
                h.UntilReady();
                h.Tap("BackButton");
                h.Until(() => !h.Get<LevelUI>().isHidden, 5);
                h.Tap("StatsButton");
                var events = File.ReadAllLines(queue).Select(Event).Where(e => e.Kind == "resource").ToArray();
                Assert.Equal(6, Number(Shown(h, Figure.Played, All)));
                Assert.Equal(events.Where(e => e.Flow == FlowType.Sink).Sum(e => (int)e.Amount!), Number(Shown(h, Figure.Bet, All)));
                Assert.Equal(events.Where(e => e.Flow == FlowType.Source).Sum(e => (int)e.Amount!), Number(Shown(h, Figure.Won, All)));
                Assert.Equal(100 + Number(Shown(h, Figure.Won, All)) - Number(Shown(h, Figure.Bet, All)), store.GetInt("Balance"));
            }
            Assert.Empty(log.Warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Shown(GameHarness h, Figure figure, int column) => h.Get<StatsPanel>().cells[(int)figure][column].Text;

    private static int Number(string text) => int.Parse(text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    private static AnalyticsEvent Event(string line)
    {
        var e = JsonDocument.Parse(line).RootElement;
        if (!e.TryGetProperty("amount", out var amount)) return new AnalyticsEvent("other");
        return new AnalyticsEvent("resource", Flow: e.GetProperty("flow").GetString() == "source" ? FlowType.Source : FlowType.Sink,
            Amount: (float)amount.GetDouble(), ItemId: e.GetProperty("itemId").GetString());
    }

    /// <summary>Scratches the ticket on the table at once; returns its bet and the balance once it was taken, when it is settled.</summary>
    private static (int Bet, int Balance) PlayOut(GameHarness h, IPreferenceStore store)
    {
        h.Tap("InstaScratchButton");
        h.Until(() => store.GetInt(SaveSchema.TicketType) != 0, 5);
        var bought = (store.GetInt(SaveSchema.TicketBet), store.GetInt("Balance"));
        h.Until(() => store.GetInt(SaveSchema.TicketType) == 0, 10);
        return bought;
    }

    /// <summary>Opens the window on the map and reads every figure of it against the session as the store saw it and the coin events.</summary>
    private static void Check(GameHarness h, Session session, IPreferenceStore store, IReadOnlyList<AnalyticsEvent> events)
    {
        h.Tap("StatsButton");
        var kinds = StandardTickets.Catalogue.Kinds;
        for (var column = 0; column <= All; column++)
        {
            var tickets = session.Tickets.Where(t => column == All || t.Type == column + 1).ToArray();
            var (bet, won) = (tickets.Sum(t => t.Bet), tickets.Sum(t => t.Payout));
            double? exact = column < All ? kinds[column].Rule.Odds.Return.ToDouble()
                : bet > 0 ? tickets.Sum(t => t.Bet * kinds[t.Type - 1].Rule.Odds.Return.ToDouble()) / bet : null;
            string[] expected =
            [
                Count(tickets.Length), Count(tickets.Count(t => t.Payout > 0)),
                tickets.Length == 0 ? "-" : Percent(tickets.Count(t => t.Payout > 0) / (double)tickets.Length),
                tickets.Any(t => t.Payout > 0) ? Count(tickets.Max(t => t.Payout)) : "-", Count(bet), Count(won),
                bet == 0 ? "-" : Percent(won / (double)bet), exact is { } odds ? Percent(odds) : "-", Count(BestStreak(tickets)),
            ];
            Assert.Equal(expected, Enum.GetValues<Figure>().Select(f => Shown(h, f, column)));
        }
        var panel = h.Get<StatsPanel>();
        Assert.Equal((Count(session.Spins.Count), Count(session.Spins.Sum())), (panel.spins.Text, panel.spinCoins.Text));
        Assert.Equal(("1", "50"), (panel.bonuses.Text, panel.bonusCoins.Text));

        var coins = events.Where(e => e.Kind == "resource").ToArray();
        Assert.Equal(coins.Where(e => e.Flow == FlowType.Sink).Sum(e => (int)e.Amount!), Number(Shown(h, Figure.Bet, All)));
        Assert.Equal(coins.Where(e => e.ItemId == "some_win").Sum(e => (int)e.Amount!), Number(Shown(h, Figure.Won, All)) + session.Spins.Sum());
        Assert.Equal(3000 + 50 + Number(Shown(h, Figure.Won, All)) + session.Spins.Sum() - Number(Shown(h, Figure.Bet, All)), store.GetInt("Balance"));
        h.Tap("StatsClose");
    }

    private static int BestStreak(IEnumerable<(int Type, int Bet, int Payout, int Balance)> tickets)
    {
        var (run, best) = (0, 0);
        foreach (var t in tickets)
        {
            run = t.Payout > 0 ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    private static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static string Percent(double share) => (share * 100).ToString(share < 0.9995 ? "0.0" : "N0", CultureInfo.InvariantCulture) + "%";

    private sealed class Session
    {
        public List<(int Type, int Bet, int Payout, int Balance)> Tickets { get; } = [];
        public List<int> Spins { get; } = [];
    }
}
