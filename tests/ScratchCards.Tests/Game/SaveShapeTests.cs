/*
 * Writes progress and settings files as raw text or through a store, starts a game on them, and
 * checks what the player sees and what is stored afterwards. Most progress tests go through Write,
 * which puts the lines on disk before a FilePreferenceStore opens them. Stored values are then
 * read from the same store, from the file's text, or through a new SaveGame, PlayerStats or
 * PlayerSettings. The tests share the folder and log fields, but xUnit makes a new instance for
 * each test, so no file passes from one to another.
 */
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Progress files in every shape the game has written: the earliest without a version key read as version 1,
/// unchanged, and the first write stamps the version beside what was there. Version 2 added the spin begun.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SaveShapeTests : IDisposable
{
    private const string Header = "ScratchCards preferences 1\n";
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-shapes-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Coins, level and experience, and the bonus day: the first shape.</summary>
    [Fact]
    public void A_file_of_coins_level_and_bonus_day_plays_on_where_it_left_off()
    {
        // Storing the harness's own day as LastBonus marks the bonus as taken, so no panel appears
        // although dailyBonus is on.
        var day = GameHarness.DefaultDay.DayOfYear;
        var store = Write($"Balance=137\nCurrentXP=12\nLastBonus={day}\nLevelID=1\n");

        using var h = new GameHarness(prefs: store, map: true, dailyBonus: true);
        h.Frames(2);
        Assert.Null(h.TryFind("DailyBonus"));
        Assert.True(h.Screen.ShowsText("137"));
        var bar = h.Get<XPTracker>();
        // LevelID counts from 0 and the label from 1, so the stored 1 shows as Level 2, with 12 of
        // the 160 experience points it needs.
        Assert.Equal(("Level 2", 12f, 160f), (bar.label.Text, bar.mySlider.Value, bar.mySlider.MaxValue));
        Assert.True(h.Find("LevelButton2").GetComponent<LevelButton>()!.interactable);
        Assert.Equal(1, new SaveGame(store).Version);
        h.Tap("StatsButton");
        var stats = h.Get<StatsPanel>();
        // Without any tickets the counts and sums read 0, while figures that have nothing to be
        // worked out from show a dash.
        Assert.Equal(["0", "0", "-", "-", "0", "0", "-", "-", "0"], stats.cells.Select(row => row[^1].Text));
        Assert.Equal(("0", "0"), (stats.spins.Text, stats.bonuses.Text));
        Assert.True(h.Screen.ShowsText("Your balance shows here\nafter your first ticket."));
    }

    /// <summary>
    /// With a ticket bought and not settled, and a spin owed: the second shape. The statistics start with that ticket,
    /// on the bet it was bought for.
    /// </summary>
    [Fact]
    public void A_file_with_a_ticket_paid_for_brings_it_back_without_taking_its_bet_again_and_then_offers_the_spin()
    {
        var day = GameHarness.DefaultDay.DayOfYear;
        // The balance of 92 already has the bet of 4 taken off, and TicketType=2 is what brings
        // back Ticket2.
        var store = Write($"Balance=92\nCurrentXP=0\nLastBonus={day}\nLevelID=1\nPendingSpin=1\nTicketBet=4\nTicketDraw0=11\nTicketDraw1=22\nTicketDraw2=33\nTicketDraw3=44\nTicketType=2\n");

        using var h = new GameHarness(prefs: store, map: true);
        h.Until(() => h.TryFind("Ticket2(Clone)") is not null, 5);
        h.UntilReady();
        Assert.Equal("$4", h.Get<BetButton>().label.Text);
        h.Tap("InstaScratchButton");
        // TicketType goes back to 0 when the ticket is settled, so the balance and statistics are
        // read only after that.
        h.Until(() => store.GetInt(SaveSchema.TicketType) == 0, 8);
        var balance = store.GetInt(SaveSchema.Balance);
        // Draws are left to the stored ticket, so the win is only bounded: from nothing to 16
        // times the bet, 92 to 156. A bet taken twice would give 88 on a loss and fall below the
        // range.
        Assert.InRange(balance, 92, 92 + 16 * 4);
        var stats = new PlayerStats(new SaveGame(store), 4);
        // The win is worked out as the rise above 92, and the bet counts as 4 although it was paid
        // before any statistics were kept.
        Assert.Equal((1, 4, balance - 92), (stats.Of(2).Tickets, stats.Of(2).Bet, stats.Of(2).Won));
        Assert.Equal([balance], stats.RecentBalances);
        h.Until(() => h.TryFind("WheelButton") is not null, 8);
        Assert.Equal(SaveSchema.Version, new SaveGame(store).Version);
    }

    /// <summary>With the coin ledger's number: the third shape numbers its next coin event on from it.</summary>
    [Fact]
    public void A_file_with_a_ledger_numbers_the_next_coin_event_on_from_it()
    {
        // LastBonus=1 is not the harness's day, so the bonus is due and gives this launch its one
        // coin event.
        var store = Write("AnalyticsLedger=7\nBalance=80\nCurrentXP=3\nLastBonus=1\nLevelID=0\n");
        // The stored number goes to the analytics before the game starts, so that the bonus is
        // numbered 8 and not 1.
        var analytics = new FileAnalytics(folder, log, keptLedger: store.GetInt(SaveSchema.AnalyticsLedger));

        using (var h = new GameHarness(prefs: store, map: true, dailyBonus: true, analytics: analytics))
        {
            h.Frames(2);
            Assert.NotNull(h.TryFind("DailyBonus"));
        }
        // The bonus adds 50 to 80, and the ledger moves from 7 to 8 with it.
        Assert.Equal((130, 8), (store.GetInt(SaveSchema.Balance), store.GetInt(SaveSchema.AnalyticsLedger)));
        Assert.Contains("\"ledger\":8", File.ReadAllText(Path.Combine(folder, "analytics-queue.jsonl")));
        var text = File.ReadAllText(Path.Combine(folder, "prefs.txt"));
        // The whole text is compared, so a lost, renamed or extra key fails. Keys stand in ordinal
        // order, which puts StatsBonusCoins before StatsBonuses because a capital C sorts before a
        // small e.
        Assert.Equal(Header + "AnalyticsLedger=8\nBalance=130\nCurrentXP=3\nLastBonus=" + GameHarness.DefaultDay.DayOfYear + "\nLevelID=0\nSaveVersion=3\nStatsBonusCoins=50\nStatsBonuses=1\n", text);
    }

    /// <summary>With a spin begun and not stopped (version 2): it turns from its stored start to its stop and pays that.</summary>
    [Fact]
    public void A_file_with_a_spin_begun_spins_it_from_where_it_began_to_the_same_stop()
    {
        var day = GameHarness.DefaultDay.DayOfYear;
        var store = Write($"Balance=500\nLastBonus={day}\nLevelID=1\nPendingSpin=1\nSaveVersion=2\nSpinLevel=1\nSpinRotation=123456\nSpinStart=200\n");

        using var h = new GameHarness(prefs: store, map: true);
        h.Frames(2);
        h.Tap("WheelButton");
        var wheel = h.Get<Wheel>();
        // The wheel turns with a negative Z speed, so reaching zero or more means it has stopped.
        h.Until(() => wheel.speed.Z >= 0, 9);
        h.Frames();
        // The expected stop is worked out from the two stored numbers alone, start 200 and
        // rotation 123456, so a newly drawn spin would not match it.
        var rest = Wheel.RestingAngle(200, 123456);
        Assert.Equal(Wheel.OffDivider(rest), wheel.Transform.EulerZ, 0.01f);
        Assert.Equal(500 + Wheel.PrizeAt(rest), store.GetInt(SaveSchema.Balance));
        // With both keys back at 0 nothing is left to resume, and a later launch cannot pay the
        // same spin again.
        Assert.Equal((0, 0), (store.GetInt(SaveSchema.PendingSpin), store.GetInt(SaveSchema.SpinLevel)));
    }

    /// <summary>
    /// A reset right after a first launch's one coin event (its bonus): the erased progress keeps the ledger's number,
    /// so the next launch finds that event kept, not one queued by a launch killed before storing it, and numbers on.
    /// </summary>
    [Fact]
    public void A_reset_after_a_single_coin_event_leaves_it_in_the_queue_and_numbering_goes_on()
    {
        var queue = Path.Combine(folder, "analytics-queue.jsonl");
        // Both launches open the same folder with a new store and new analytics, as a restarted
        // program would. The first takes its bonus and erases the progress; the second needs only
        // its own bonus event and leaves the loop early, still disposing its harness.
        for (var launch = 0; launch < 2; launch++)
        {
            var store = new FilePreferenceStore(folder, log);
            var analytics = new FileAnalytics(folder, log, keptLedger: new SaveGame(store).AnalyticsLedger);
            using var h = new GameHarness(map: true, dailyBonus: true, prefs: store, analytics: analytics);
            h.Seconds(1f);
            if (launch > 0) break;
            h.Tap("Great");
            h.Seconds(1f);
            var list = h.Get<LevelScroll>();
            // The list is moved to its end before the reset button is tapped, and the frames let
            // the new position take effect.
            list.myScroll.NormalizedPosition = 0f;
            h.Frames(3);
            h.Tap("ResetButton");
            h.Tap("Erase");
            Assert.True(h.Scene.QuitRequested);
        }
        // Events that carry no ledger number also stand in the queue and are skipped here.
        var numbers = File.ReadAllLines(queue).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("ledger", out _)).Select(e => e.GetProperty("ledger").GetInt32());
        // Had the erase set the ledger back to 0, the second launch's bonus would be numbered 1
        // again.
        Assert.Equal([1, 2], numbers);
        Assert.Equal(2, new FilePreferenceStore(folder, log).GetInt(SaveSchema.AnalyticsLedger));
    }

    /// <summary>With the statistics: this build's shape, its keys as they are on disk.</summary>
    [Fact]
    public void A_file_with_statistics_shows_them_and_the_next_ticket_counts_on_from_them()
    {
        var day = GameHarness.DefaultDay.DayOfYear;
        var store = Write($"Balance=140\nLastBonus={day}\nLevelID=0\nSaveVersion=3\nStatsBalance0=90\nStatsBalance1=140\nStatsBestStreak=1\n"
            + "StatsBestStreak1=1\nStatsBet1=10\nStatsBiggestWin1=50\nStatsBonusCoins=50\nStatsBonuses=1\nStatsStreak=1\nStatsStreak1=1\n"
            + "StatsTickets1=2\nStatsWins1=1\nStatsWon1=50\n");

        using (var h = new GameHarness(prefs: store, map: true))
        {
            h.Frames(2);
            h.Tap("StatsButton");
            var stats = h.Get<StatsPanel>();
            // The first column is ticket type 1: 1 win in 2 tickets gives 50.0%, and 50 won on
            // bets of 10 gives 500%.
            Assert.Equal(["2", "1", "50.0%", "50", "10", "50", "500%", "94.8%", "1"], stats.cells.Select(row => row[0].Text));
            Assert.Equal(("1", "50"), (stats.bonuses.Text, stats.bonusCoins.Text));
            // Only StatsBalance0 and StatsBalance1 are stored, so two of the chart's points are
            // switched on.
            Assert.Equal(2, stats.chart.points.Count(p => p.GameObject.ActiveSelf));
        }

        using (var h = new GameHarness(prefs: store, draws: [FruitDraws.Loss]))
        {
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => store.GetInt(SaveSchema.TicketType) == 0, 5);
        }
        var after = new PlayerStats(new SaveGame(store), 4);
        // One lost ticket with a bet of 5 makes 3 tickets and 15 bet; wins and coins won stay, the
        // running streak falls to 0 and the best stays 1.
        Assert.Equal(new TicketStats(3, 1, 50, 15, 50, Streak: 0, BestStreak: 1), after.Of(1));
        // The new balance, 140 − 5 = 135, is added after the stored ones, oldest first.
        Assert.Equal([90, 140, 135], after.RecentBalances);
    }

    [Fact]
    public void A_settings_file_of_the_first_shape_keeps_the_sound_muted()
    {
        // Only the mute is stored, so the window has to read as null and full screen as false.
        var settings = new MemoryPreferenceStore();
        settings.SetInt(SaveSchema.Muted, 1);
        using var h = new GameHarness(map: true, settings: settings);
        Assert.True(h.Get<SoundSwitch>().muted);
        Assert.Equal(0f, h.Scene.MasterVolume);
        var player = new PlayerSettings(settings);
        Assert.Equal((null, false), (player.Window, player.Fullscreen));
    }

    [Fact]
    public void The_window_s_place_and_full_screen_are_kept_in_the_settings_file_beside_the_mute()
    {
        File.WriteAllText(Path.Combine(folder, "settings.txt"), Header + "Muted=1\n");
        var player = new PlayerSettings(new FilePreferenceStore(folder, log, "settings.txt"))
        {
            Window = new DesktopRect(-1200, 40, 506, 900),
            Fullscreen = true,
        };

        // A second store on the same file shows that the values reached the disk and not just the
        // first store's memory.
        var again = new PlayerSettings(new FilePreferenceStore(folder, log, "settings.txt"));
        // The negative X is kept as it is; a window on a screen left of the main one has such a
        // place.
        Assert.Equal((new DesktopRect(-1200, 40, 506, 900), true, true), (again.Window, again.Fullscreen, again.Muted));
        Assert.Equal(Header + "Fullscreen=1\nMuted=1\nWindowHeight=900\nWindowWidth=506\nWindowX=-1200\nWindowY=40\n",
            File.ReadAllText(Path.Combine(folder, "settings.txt")));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_file_from_a_newer_build_keeps_its_version()
    {
        var store = Write("Balance=50\nSaveVersion=9\n");
        // Setting the balance is a write, the moment an older file gets its version stamped; a 9
        // must not be lowered to this build's 3.
        new SaveGame(store).Balance = 40;
        Assert.Equal((40, 9), (store.GetInt(SaveSchema.Balance), store.GetInt(SaveSchema.VersionKey)));
    }

    /// <summary>
    /// Puts the header before the given lines and opens a store on the finished file. The file name
    /// has to be the store's default, since none is passed to it.
    /// </summary>
    private FilePreferenceStore Write(string lines)
    {
        File.WriteAllText(Path.Combine(folder, "prefs.txt"), Header + lines);
        return new FilePreferenceStore(folder, log);
    }
}
