using System.Globalization;
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// The coins the analytics queue reports are the coins the store kept on disk, whichever of the two cannot write
/// for a while, and nothing is dropped: once both can write again, every change is in both.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class QueueAgreementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-agree-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string QueuePath => Path.Combine(folder, "analytics-queue.jsonl");

    [Theory]
    [InlineData("queue")]
    [InlineData("store")]
    [InlineData("both")]
    public void While_the_queue_or_the_store_cannot_write_the_two_still_agree_and_catch_up_together(string failing)
    {
        var log = new MemoryLog();
        var file = new FilePreferenceStore(folder, log);
        // At the last level no level-up window stops the tickets, and the purse outlasts the session.
        file.SetInt(SaveSchema.Balance, 1000);
        file.SetInt(SaveSchema.LevelID, 3);
        var store = new Switchable(file);
        var analytics = new FileAnalytics(folder, log, keptLedger: 0);
        using var h = new GameHarness(seed: 3, prefs: store, analytics: analytics, dailyBonus: true);
        for (var ticket = 0; ticket < 12; ticket++)
        {
            var fault = ticket is >= 3 and < 8;
            if (fault != store.Switched) Fail(store, fault, failing);
            h.UntilReady();
            h.ScratchAll();
            h.Seconds(6f);
            Assert.Equal(DiskBalance(), 1000 + QueuedCoins());
        }
        Assert.Equal(h.Prefs.GetInt(SaveSchema.Balance), DiskBalance());
        Assert.Equal(h.Prefs.GetInt(SaveSchema.AnalyticsLedger), QueuedNumbers().Last());
        Assert.Equal(Enumerable.Range(1, QueuedNumbers().Length), QueuedNumbers());
    }

    /// <summary>A purse five coins below the top of its range (after the bet) takes five of a 15-coin win, reports five, and tells the player of the ten left out.</summary>
    [Fact]
    public void At_the_top_of_the_range_a_win_adds_and_reports_what_fits_and_the_player_is_told_of_the_rest()
    {
        using var h = new GameHarness(draws: [FruitDraws.Orange], prefs: Stores.With((SaveSchema.Balance, int.MaxValue), (SaveSchema.LevelID, 3)));
        h.UntilReady();
        h.ScratchAll();
        h.Until(() => h.Screen.ShowsText("Your purse is full: 10 coins did not fit"), 8);

        Assert.Equal(int.MaxValue, h.Prefs.GetInt(SaveSchema.Balance));
        var win = Assert.Single(h.Analytics.Events, e => e.ItemId == "some_win");
        Assert.Equal(5f, win.Amount);
        h.Seconds(4f);
        Assert.True(h.Screen.ShowsText("2147483647"));
        Assert.False(h.Screen.ShowsText("Your purse is full: 10 coins did not fit"));
    }

    // The queue fails with a directory in its place; the store fails as a folder that cannot be written would.
    private void Fail(Switchable store, bool on, string what)
    {
        if (what is "queue" or "both")
        {
            if (on)
            {
                File.Move(QueuePath, QueuePath + ".away");
                Directory.CreateDirectory(QueuePath);
            }
            else
            {
                Directory.Delete(QueuePath);
                File.Move(QueuePath + ".away", QueuePath);
            }
        }
        if (what is "store" or "both") store.Failing = on;
        else store.Failing = false;
        store.Switched = on;
    }

    private int DiskBalance()
    {
        var line = File.ReadAllLines(Path.Combine(folder, "prefs.txt")).FirstOrDefault(l => l.StartsWith("Balance=", StringComparison.Ordinal));
        return line is null ? 0 : int.Parse(line["Balance=".Length..], CultureInfo.InvariantCulture);
    }

    // Where the queue's lines are: set aside while a directory takes its place.
    private JsonElement[] Queued() =>
        [.. new[] { QueuePath, QueuePath + ".away" }.Where(File.Exists).SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement)];

    private int QueuedCoins() =>
        Queued().Where(e => e.TryGetProperty("amount", out _))
            .Sum(e => (int)e.GetProperty("amount").GetDouble() * (e.GetProperty("flow").GetString() == "source" ? 1 : -1));

    private int[] QueuedNumbers() => [.. Queued().Where(e => e.TryGetProperty("ledger", out _)).Select(e => e.GetProperty("ledger").GetInt32())];

    /// <summary>The real file store, whose writes fail while <see cref="Failing"/>: they stay in memory, as the store keeps them when its folder cannot be written.</summary>
    private sealed class Switchable(FilePreferenceStore inner) : IPreferenceStore
    {
        private IDisposable? held;

        public bool Switched { get; set; }

        public bool Failing
        {
            get => held is not null;
            set
            {
                if (value == Failing) return;
                if (value) held = inner.Batch();
                else
                {
                    held!.Dispose();
                    held = null;
                }
            }
        }

        public bool IsSaved => !Failing && inner.IsSaved;
        public int GetInt(string key) => inner.GetInt(key);
        public bool Has(string key) => inner.Has(key);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void DeleteAll() => inner.DeleteAll();
        public IDisposable Batch() => inner.Batch();
    }
}
