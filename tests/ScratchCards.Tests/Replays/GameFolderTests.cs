/*
 * Checks that a session's record holds enough of its data folder to be replayed, and that old
 * records are cleared out. The first test lays down starting files, plays a short session through
 * the harness while recording it, then replays the record into a sibling folder and compares the
 * files. The second edits a stored record's header through WithHeader, so that the replay must
 * drift and say where. The third creates records directly and looks at which remain. The tests
 * work under a temporary folder made per test instance.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Replay;
using ScratchCards.Game.Types;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Replays;

/// <summary>What a record carries of the data folder, and the records the folder keeps.</summary>
[Collection(GameCollection.Name)]
public sealed class GameFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every launch of the theory starts in an
    /// empty folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A subfolder, so the record and the replayed files stay outside the data folder the game
    /// opens.
    /// </summary>
    private string Played => Path.Combine(folder, "played");

    /// <summary>
    /// Stops right after the ledger key: appending a number, a closing brace and a newline makes
    /// one whole queue line.
    /// </summary>
    private const string CoinLine = """{"time":"2026-12-21T10:00:00Z","session":"s","kind":"resource","flow":"sink","currency":"PrimaryCurrency","amount":5,"itemType":"Gameplay","itemId":"card_scratch","ledger":""";

    /// <summary>
    /// The files a launch repairs, or reads only the end of, are carried as the launch found them and repaired alike by the
    /// replay, which ends with the recorded session's files: a queue longer than its client reads (from the part carried),
    /// a damaged save, a queue a crash cut mid-line, a coin event queued by a run killed before it stored its change, and a
    /// directory where the queue should be, which leaves every event unqueued.
    /// </summary>
    [Theory]
    [InlineData("long queue")]
    [InlineData("damaged save")]
    [InlineData("queue cut mid-line")]
    [InlineData("unkept coin event")]
    [InlineData("queue not a file")]
    public void A_launch_on_files_it_repairs_or_reads_in_part_replays_to_the_recorded_files(string launch)
    {
        Directory.CreateDirectory(Played);
        var prefs = Path.Combine(Played, GameFolder.PrefsName);
        var queue = Path.Combine(Played, FileAnalytics.QueueName);
        switch (launch)
        {
            case "long queue":
                File.WriteAllText(queue, string.Concat(Enumerable.Range(1, 1500).Select(i => CoinLine + i + "}\n")));
                // The ledger equals the number on the last queued line. LastBonus=356 is 22
                // December 2026, the day FixedDay gives, so no daily bonus stands in the way of
                // the level button.
                File.WriteAllText(prefs, "ScratchCards preferences 1\nAnalyticsLedger=1500\nBalance=300\nLastBonus=356\n");
                break;
            case "damaged save":
                // Two lines are damaged in different ways: one has no equals sign, the other a
                // value that is not a number.
                File.WriteAllText(prefs, "ScratchCards preferences 1\nBalance=300\nnonsense\nLastBonus=356\nLevelID=x\n");
                break;
            case "queue cut mid-line":
                // Forty characters end just after the "session" key, leaving a second line with
                // neither a value nor a newline.
                File.WriteAllText(queue, CoinLine + "1}\n" + CoinLine[..40]);
                File.WriteAllText(prefs, "ScratchCards preferences 1\nAnalyticsLedger=1\nBalance=95\nLastBonus=356\n");
                break;
            case "queue not a file":
                Directory.CreateDirectory(queue);
                File.WriteAllText(prefs, "ScratchCards preferences 1\nLastBonus=356\n");
                break;
            default:
                // The queue reaches ledger 2 while the save stands at 1, so the second event is
                // the one whose change was not stored.
                File.WriteAllText(queue, CoinLine + "1}\n" + CoinLine + "2}\n");
                File.WriteAllText(prefs, "ScratchCards preferences 1\nAnalyticsLedger=1\nBalance=95\nLastBonus=356\n");
                break;
        }
        var record = Path.Combine(folder, "session" + GameFolder.RecordExtension);
        using (var game = GameFolder.Open(Played, new MemoryLog(), 9, new FixedDay(), () => File.Create(record)).Folder!)
        {
            // The harness is disposed before game.Close(), so whatever unloading the scene writes
            // still happens while the folder is open.
            using (var h = new GameHarness(services: game.Services, map: true))
            {
                h.Frames(30);
                h.Tap("LevelButton1");
                h.UntilReady();
                h.ScratchALittle();
                h.Seconds(1f);
            }
            game.Close();
        }

        var replayed = Path.Combine(folder, "replayed");
        var outcome = ReplayedGame.Run(SessionRecord.Read(record), replayed, new MemoryLog(), StandardTickets.Catalogue);
        // Assert.True is used for its message: a failure prints the replay's account instead of
        // two enum values.
        Assert.True(outcome.End == ReplayEnd.AsRecorded, outcome.Account);
        Assert.Equal(File.ReadAllBytes(prefs), File.ReadAllBytes(Path.Combine(replayed, GameFolder.PrefsName)));
        // With a directory in the queue's place there are no bytes to read, so the test ends once
        // the replay is seen to have kept it.
        if (launch == "queue not a file")
        {
            Assert.True(Directory.Exists(Path.Combine(replayed, FileAnalytics.QueueName)));
            return;
        }
        var recordedQueue = File.ReadAllBytes(queue);
        var replayedQueue = File.ReadAllBytes(Path.Combine(replayed, FileAnalytics.QueueName));
        // Compares the end of the recorded queue, since a long one is carried in part. The next
        // assertion keeps this from hiding a loss: the replayed queue may be shorter for the long
        // queue alone.
        Assert.Equal(recordedQueue[^replayedQueue.Length..], replayedQueue);
        Assert.Equal(launch == "long queue", replayedQueue.Length < recordedQueue.Length);
    }

    [Fact]
    public void A_record_that_departs_from_the_game_names_what_it_stored_and_the_build_that_made_it()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Replays", "first-launch" + GameFolder.RecordExtension));
        // Swaps the save's bytes inside the header and leaves the recorded input alone. The replay
        // then starts from 500 and stores 550 after a gain of 50, where the recorded session
        // stored 150.
        var changed = WithHeader(bytes, header => header with
        {
            Build = "0.9.0+other",
            Files = [.. header.Files.Select(f => f.Name == GameFolder.PrefsName ? f with { Bytes = "ScratchCards preferences 1\nBalance=500\n"u8.ToArray() } : f)],
        });
        var outcome = ReplayedGame.Run(SessionRecord.Parse(changed, "changed"), Path.Combine(folder, "replayed"), new MemoryLog(), StandardTickets.Catalogue);
        Assert.Equal(ReplayEnd.Drifted, outcome.End);
        Assert.Contains("the game stored Balance = 550 in prefs.txt, where the recorded session stored Balance = 150 in prefs.txt", outcome.Account);
        Assert.EndsWith($"(the record was made by build 0.9.0+other; this is {GameFolder.Build})", outcome.Account);
    }

    [Fact]
    public void The_folder_keeps_the_records_of_the_last_five_sessions()
    {
        var log = new MemoryLog();
        var start = new DateTimeOffset(2026, 12, 22, 9, 0, 0, TimeSpan.Zero);
        // Seven sessions start a minute apart, from 09:00 to 09:06. Each record is closed before
        // the next is made, and the two oldest, 09:00 and 09:01, must be gone.
        for (var i = 0; i < 7; i++) GameFolder.NewRecord(folder, log, start.AddMinutes(i))!.Dispose();
        // Directory.GetFiles promises no order, so the names are sorted; their fixed-width times
        // make that the order of the sessions.
        var kept = Directory.GetFiles(Path.Combine(folder, GameFolder.RecordsName)).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal([.. Enumerable.Range(2, 5).Select(i => $"session-20261222T09{i:00}00000Z.screc")], kept);
        Assert.Empty(log.Warnings);
    }

    // The record with its header block replaced, the rest as it was.
    private static byte[] WithHeader(byte[] bytes, Func<RecordHeader, RecordHeader> change)
    {
        // The magic and the one byte after it are copied unchanged; the header's length follows
        // them.
        var start = RecordFormat.Magic.Length + 1;
        var reader = new RecordReader(bytes.AsSpan(start));
        var length = (int)reader.Unsigned();
        // What the reader has left gives the payload's offset, however many bytes the length
        // itself took.
        var body = bytes.Length - reader.Remaining;
        var payload = new RecordReader(bytes.AsSpan(body, length));
        var header = change(RecordHeader.Read(ref payload));
        // The new header goes into its own buffer first, because its length has to be written
        // ahead of it.
        var written = new RecordBytes();
        header.Write(written);
        var block = new RecordBytes();
        block.Span(bytes.AsSpan(0, start));
        block.Unsigned((ulong)written.Length);
        block.Span(written.Written);
        // The checksum covers the header payload alone and must be recomputed, or the record would
        // fail on damage instead of drifting.
        block.UInt32(RecordFormat.Crc32(written.Written));
        // Skips the old payload and its 4-byte checksum: with body at 10 and length 200, copying
        // resumes at 214.
        block.Span(bytes.AsSpan(body + length + 4));
        return block.Written.ToArray();
    }

    private sealed class FixedDay : TimeProvider
    {
        private long ticks = new DateTimeOffset(2026, 12, 22, 9, 0, 0, TimeSpan.Zero).UtcTicks;

        /// <summary>
        /// Moves on one second per reading, so the first gives 09:00:01. The date holds for 53,999
        /// readings, far more than a short session should need.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(ticks += TimeSpan.TicksPerSecond, TimeSpan.Zero);

        /// <summary>
        /// Pins local time to UTC, so the day matches the stored LastBonus whatever the machine's
        /// time zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
