/*
 * Checks FileAnalytics, which appends game events as JSON lines to a queue file, and the ledger
 * numbers that tie its coin events to the balance in the preference store. The tests look at the
 * outcome from outside: they read the queue file back and count the log's warnings. A kill and a
 * new launch are played by leaving a store batch open and building new objects on the same folder.
 * Unusable settings, queues and folders must cost one warning and no exception. The last test
 * covers RecordingAnalytics, which keeps its calls in memory.
 */
using System.Text.Json;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Planted in settings files, so that a search of the queue and the log shows whether their
    /// content got out.
    /// </summary>
    private const string Secret = "secret-9b2c41";

    /// <summary>
    /// Each case gets a folder of its own, as xUnit builds the class anew for it and calls Dispose
    /// afterwards; new objects within one test share the folder, as runs of the game would.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-analytics-").FullName;
    private readonly MemoryLog log = new();

    private string QueuePath => Path.Combine(folder, "analytics-queue.jsonl");

    private string SettingsPath => Path.Combine(folder, "analytics.settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    // Reads the queue as an uploader must: a line cut by a kill or a full disk does not parse and is skipped.
    private JsonElement[] QueuedLines() =>
        [.. File.ReadAllLines(QueuePath).Select(TryParse).OfType<JsonElement>()];

    /// <summary>
    /// Gives null for a line that is not whole JSON, which OfType in the caller then drops.
    /// </summary>
    private static JsonElement? TryParse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            // The clone outlives the document, whose memory is given back when this method
            // returns.
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Flattens a line to text for comparison: strings lose their quotes and other values keep
    /// their raw JSON, so an amount of 2.5 becomes "2.5". Time and session are left out and checked
    /// on their own.
    /// </summary>
    private static Dictionary<string, string> EventFields(JsonElement line) =>
        line.EnumerateObject()
            .Where(p => p.Name is not ("time" or "session"))
            .ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());

    [Fact]
    public void File_analytics_queues_one_json_line_per_event_with_its_fields()
    {
        // Two hours ahead of UTC, so 05:06:07 here must be queued as 03:06:07Z.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.FromHours(2)));
        var analytics = new FileAnalytics(folder, log, clock);

        analytics.Initialize();
        analytics.Progression(ProgressionStatus.Complete, "Level", "3");
        analytics.Design("Bonus:Collected");
        analytics.Resource(FlowType.Sink, "Coins", 2.5f, "Card", "Gold \"Lucky\"");
        // A second instance on the same folder stands for a second run: it must add to the queue,
        // not replace it, and bring a session id of its own.
        new FileAnalytics(folder, log, clock).Design("Second run");

        var lines = QueuedLines();
        // Reading skips what does not parse, so equal counts show that no line was broken.
        Assert.Equal(lines.Length, File.ReadAllLines(QueuePath).Length);
        Assert.Equal<Dictionary<string, string>>(
            [
                new() { ["kind"] = "initialize" },
                new() { ["kind"] = "progression", ["status"] = "complete", ["progression01"] = "Level", ["progression02"] = "3" },
                new() { ["kind"] = "design", ["eventId"] = "Bonus:Collected" },
                new()
                {
                    ["kind"] = "resource", ["flow"] = "sink", ["currency"] = "Coins", ["amount"] = "2.5",
                    ["itemType"] = "Card", ["itemId"] = "Gold \"Lucky\"",
                },
                new() { ["kind"] = "design", ["eventId"] = "Second run" },
            ],
            lines.Select(EventFields));
        // The flattened fields can't tell the number 2.5 from the text "2.5", so the kind is
        // checked here.
        Assert.Equal(JsonValueKind.Number, lines[3].GetProperty("amount").ValueKind);
        Assert.All(lines, line => Assert.Equal("2025-03-04T03:06:07Z", line.GetProperty("time").GetString()));
        var sessions = lines.Select(line => line.GetProperty("session").GetString()!).ToArray();
        Assert.All(sessions, session => Assert.True(Guid.TryParse(session, out _)));
        Assert.Single(sessions[..4].Distinct());
        Assert.NotEqual(sessions[0], sessions[4]);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The numbers in file order; lines without one, such as design events, are passed over.
    /// </summary>
    private int[] LedgerNumbers() =>
        [.. QueuedLines().Where(l => l.TryGetProperty("ledger", out _)).Select(l => l.GetProperty("ledger").GetInt32())];

    /// <summary>
    /// The queue's coins as one sum, sources added and sinks taken off: 50 in and 5 out give 45.
    /// </summary>
    private int QueuedCoins() =>
        QueuedLines().Where(l => l.TryGetProperty("amount", out _))
            .Sum(l => (int)l.GetProperty("amount").GetDouble() * (l.GetProperty("flow").GetString() == "source" ? 1 : -1));

    // The game's side of the ledger: the next number is stored with the change, in its write, and the line carries it.
    private static void Keep(IPreferenceStore store, FileAnalytics analytics, FlowType flow, int amount, string itemType, string itemId)
    {
        // The line is queued before the batch ends, so a kill between the two leaves a line the
        // store knows nothing of, which the next launch can find by its number. Inside an outer
        // batch nothing is stored until that one ends.
        using (store.Batch())
        {
            var number = store.GetInt(LedgerKey) + 1;
            store.SetInt(LedgerKey, number);
            analytics.Resource(flow, "Coins", amount, itemType, itemId, number);
        }
    }

    private const string LedgerKey = "Ledger";

    /// <summary>
    /// A kill after a coin event was queued but before the store wrote its change (its batch never ended): the next
    /// launch takes the line, and whatever followed it, back out, so the queue's coins add up to the stored ones.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(true, "{\"time\":\"2025")]
    [InlineData(false, "{\"time\":\"2025")]
    public void A_coin_event_is_numbered_with_its_change_and_taken_back_at_launch_if_the_change_was_never_stored(bool stored, string cutOff)
    {
        var store = new FilePreferenceStore(folder, log);
        var analytics = new FileAnalytics(folder, log, keptLedger: 0);
        using (store.Batch())
        {
            store.SetInt("Balance", 150);
            Keep(store, analytics, FlowType.Source, 50, "Bonus", "Daily");
        }
        // Held without a using, so that the test can leave it open: without Dispose the balance of
        // 145 and ledger number 2 don't reach the disk, as after a kill.
        var bet = store.Batch();
        store.SetInt("Balance", 145);
        Keep(store, analytics, FlowType.Sink, 5, "Card", "Bet");
        analytics.Design("In the same moment");
        if (stored) bet.Dispose();
        // The non-empty case adds the start of a line with no line break, as a write cut off
        // halfway would.
        File.AppendAllText(QueuePath, cutOff);

        // The store is read first, because its number tells the new analytics which lines were
        // kept.
        var again = new FilePreferenceStore(folder, log);
        var next = new FileAnalytics(folder, log, keptLedger: again.GetInt(LedgerKey));
        Assert.Equal(stored ? 145 : 150, again.GetInt("Balance"));
        Assert.Equal(stored ? [1, 2] : [1], LedgerNumbers());
        // The balance started from 100 before the first bonus: 100 + 50 - 5 = 145 if the bet was
        // stored, 100 + 50 = 150 if not.
        Assert.Equal(again.GetInt("Balance"), 100 + QueuedCoins());
        // The design event was queued after the bet, so it stays or goes with it.
        Assert.Equal(stored, QueuedLines().Any(l => l.TryGetProperty("eventId", out _)));

        using (again.Batch())
        {
            again.SetInt("Balance", again.GetInt("Balance") + 30);
            Keep(again, next, FlowType.Source, 30, "Gameplay", "Win");
        }
        // Numbering goes on from the store, so after a take-back number 2 is given out again, this
        // time to the win.
        Assert.Equal(stored ? [1, 2, 3] : [1, 2], LedgerNumbers());
        Assert.Equal(again.GetInt("Balance"), 100 + QueuedCoins());
        Assert.Equal(LedgerNumbers()[^1], new FilePreferenceStore(folder, log).GetInt(LedgerKey));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// At launch only the last lines numbered on from the store's number, one by one to the last and queued by one run,
    /// are unkept: a run killed before it stored them. Numbers that start over or lines of another run are not.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 }, "aaa", new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2, 3 }, "aaa", new[] { 2, 3 })]
    [InlineData(0, new[] { 1, 2, 3 }, "aab", new int[0])]
    [InlineData(3, new[] { 1, 2, 3 }, "aaa", new int[0])]
    [InlineData(2, new[] { 1, 2, 3, 1 }, "aaab", new int[0])]
    [InlineData(1, new[] { 1, 2, 4 }, "aaa", new int[0])]
    public void At_launch_only_a_run_numbered_on_from_the_store_and_queued_by_one_run_is_taken_back(int kept, int[] numbers, string sessions, int[] taken)
    {
        // Each number makes two lines, a coin event and an unnumbered design event that must share
        // its fate. With 1 kept out of 1, 2, 3 the last two pairs go and two lines stay; in 1, 2,
        // 4 the gap after 2 means that nothing goes.
        var lines = numbers.Select((n, i) => $"{{\"session\":\"{sessions[i]}\",\"kind\":\"resource\",\"ledger\":{n}}}\n{{\"kind\":\"design\"}}\n");
        File.WriteAllText(QueuePath, string.Concat(lines));

        // The constructor alone does the taking back; no event is queued here.
        _ = new FileAnalytics(folder, log, keptLedger: kept);

        Assert.Equal(numbers[..^taken.Length], LedgerNumbers());
        Assert.Equal(2 * (numbers.Length - taken.Length), QueuedLines().Length);
    }

    /// <summary>
    /// A write that fails leaves no torn line: the events wait and go in with the next one. Lines the store could not
    /// keep are taken back and go in again, so the queue holds each event once, in order.
    /// </summary>
    [Fact]
    public void Events_that_could_not_be_queued_or_were_taken_back_go_in_again_once_and_in_order()
    {
        var analytics = new FileAnalytics(folder, log, keptLedger: 0);
        analytics.Resource(FlowType.Source, "Coins", 50, "Bonus", "Daily", 1);
        Directory.CreateDirectory(QueuePath + ".away");
        File.Move(QueuePath, Path.Combine(QueuePath + ".away", "queue"));
        // A folder now stands where the queue file was, so writes to that path fail while the real
        // queue waits next door.
        Directory.CreateDirectory(QueuePath);

        analytics.Resource(FlowType.Sink, "Coins", 5, "Card", "Bet", 2);
        analytics.Design("Between");
        // False says that events are still waiting; they are held in memory, not lost.
        Assert.False(analytics.CatchUp());
        Directory.Delete(QueuePath);
        File.Move(Path.Combine(QueuePath + ".away", "queue"), QueuePath);
        // Putting the file back changes nothing by itself: the bet and "Between" go in only with
        // the next catch-up.
        Assert.Equal([1], LedgerNumbers());
        Assert.True(analytics.CatchUp());
        Assert.Equal([1, 2], LedgerNumbers());

        analytics.Resource(FlowType.Source, "Coins", 30, "Gameplay", "Win", 3);
        // Takes out the lines from number 2 on, "Between" among them, and holds them for the next
        // catch-up, which must put them back before "After".
        analytics.TakeBack(1);
        Assert.Equal([1], LedgerNumbers());
        Assert.True(analytics.CatchUp());
        analytics.Design("After");
        Assert.Equal([1, 2, 3], LedgerNumbers());
        Assert.Equal(["Between", "After"], QueuedLines().Where(l => l.TryGetProperty("eventId", out _)).Select(l => l.GetProperty("eventId").GetString()));
        Assert.Equal(File.ReadAllLines(QueuePath).Length, QueuedLines().Length);
        // Several attempts failed, but the log holds one warning for them.
        Assert.Contains("cannot be queued", Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData("{\"time\":\"2025-03-04T03:06:07Z\",\"session\":\"4f0c")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    public void A_line_cut_short_by_an_earlier_run_is_ended_before_the_next_event(string fragment)
    {
        // The fragment has no line break after it, so an event simply appended would be glued to
        // it and lost to a reader as well.
        File.WriteAllText(QueuePath, "{\"kind\":\"initialize\"}\n" + fragment);

        var analytics = new FileAnalytics(folder, log);
        analytics.Design("After");
        analytics.Design("Again");

        var raw = File.ReadAllLines(QueuePath);
        // Four lines: the whole one, the fragment closed off and left as it was, and the two new
        // events.
        Assert.Equal(4, raw.Length);
        Assert.Equal(fragment, raw[1]);
        Assert.Equal<Dictionary<string, string>>(
            [
                new() { ["kind"] = "initialize" },
                new() { ["kind"] = "design", ["eventId"] = "After" },
                new() { ["kind"] = "design", ["eventId"] = "Again" },
            ],
            QueuedLines().Select(EventFields));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Settings_that_are_not_a_regular_file_are_ignored_unopened_with_one_warning(string kind)
    {
        SpecialFiles.Make(SettingsPath, kind);

        var analytics = SpecialFiles.WithinDeadline(() => new FileAnalytics(folder, log), SettingsPath);
        analytics.Design("Tap");

        Assert.Empty(analytics.Settings);
        Assert.Contains(SettingsPath, Assert.Single(log.Warnings));
        // Unusable settings don't stop the queue: the event still goes in.
        Assert.Single(QueuedLines());
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_queue_that_is_not_a_regular_file_is_left_unopened_and_events_are_dropped_with_one_warning(string kind)
    {
        SpecialFiles.Make(QueuePath, kind);
        var analytics = new FileAnalytics(folder, log);

        SpecialFiles.WithinDeadline(() =>
        {
            analytics.Initialize();
            analytics.Design("Tap");
            return true;
        }, QueuePath);

        // Two events were dropped, yet there is one warning, and it names the path.
        Assert.Contains(QueuePath, Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData(ProgressionStatus.Start, "start")]
    [InlineData(ProgressionStatus.Fail, "fail")]
    public void Progression_status_is_written_in_lower_case(ProgressionStatus status, string written)
    {
        new FileAnalytics(folder, log).Progression(status, "Level", "1");

        Assert.Equal(written, Assert.Single(QueuedLines()).GetProperty("status").GetString());
    }

    [Fact]
    public void An_amount_json_cannot_hold_is_queued_as_null()
    {
        // JSON has no way to write NaN, so the amount becomes null and the rest of the event is
        // kept.
        new FileAnalytics(folder, log).Resource(FlowType.Source, "Coins", float.NaN, "Bonus", "Daily");

        Assert.Equal(JsonValueKind.Null, Assert.Single(QueuedLines()).GetProperty("amount").ValueKind);
    }

    [Fact]
    public void Settings_are_read_from_the_data_folder_and_never_reach_the_queue_or_the_log()
    {
        File.WriteAllText(SettingsPath, $$"""{ "gameKey": "game-77aa", "secretKey": "{{Secret}}" }""");

        var analytics = new FileAnalytics(folder, log);
        analytics.Initialize();
        analytics.Design("Tap");

        Assert.Equal("game-77aa", analytics.Settings["gameKey"]);
        Assert.Equal(Secret, analytics.Settings["secretKey"]);
        var queue = File.ReadAllText(QueuePath);
        Assert.DoesNotContain(Secret, queue);
        Assert.DoesNotContain("game-77aa", queue);
        Assert.Empty(log.Warnings);
        // Reading settings that work leaves no trace in the log, not even an info line that could
        // name a key.
        Assert.Empty(log.Infos);
    }

    /// <summary>
    /// The secret stands in text that does not parse, in an object that is not closed, and in valid
    /// JSON that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "secretKey": {{Secret}} }""")]
    [InlineData($$"""{ "secretKey": "{{Secret}}" """)]
    [InlineData($$"""["{{Secret}}"]""")]
    [InlineData("")]
    public void A_broken_settings_file_is_reported_once_without_its_content_and_treated_as_empty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var analytics = new FileAnalytics(folder, log);
        analytics.Initialize();
        analytics.Design("Tap");

        Assert.Empty(analytics.Settings);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(SettingsPath, warning);
        // The warning may name the file but not quote it, so a parser's message that repeats the
        // text would fail here.
        Assert.DoesNotContain(Secret, warning);
        Assert.Equal(2, QueuedLines().Length);
    }

    [Fact]
    public void An_unwritable_folder_drops_events_with_one_warning()
    {
        // A file in the place of the parent folder blocks the data folder for any user, where
        // missing permissions would not stop an administrator.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var analytics = new FileAnalytics(Path.Combine(blocker, "data"), log);

        analytics.Initialize();
        for (var i = 0; i < 20; i++)
        {
            analytics.Design("Tap");
        }

        // One warning for all 21 events, so a game that keeps sending doesn't flood the log.
        Assert.Contains("cannot be queued", Assert.Single(log.Warnings));
    }

    [Fact]
    public void Recording_analytics_keeps_every_call_in_order()
    {
        var analytics = new RecordingAnalytics();

        analytics.Initialize();
        analytics.Resource(FlowType.Source, "Coins", 10, "Bonus", "Daily");
        analytics.Progression(ProgressionStatus.Fail, "Level", "2");
        analytics.Design("Tap");

        // Events are compared by value with the unset fields at their defaults, so a field filled
        // in by the wrong call fails too.
        Assert.Equal(
            [
                new AnalyticsEvent("initialize"),
                new AnalyticsEvent("resource", Flow: FlowType.Source, Currency: "Coins", Amount: 10, ItemType: "Bonus", ItemId: "Daily"),
                new AnalyticsEvent("progression", Status: ProgressionStatus.Fail, P1: "Level", P2: "2"),
                new AnalyticsEvent("design", EventId: "Tap"),
            ],
            analytics.Events);
    }
}
