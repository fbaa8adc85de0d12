using System.Buffers;
using System.Text.Json;

namespace ScratchCards.Engine;

/// <summary>
/// Queues each event as one JSON line in <c>analytics-queue.jsonl</c> in the data folder, for an uploader to
/// send later. The queue holds only the events and a per-run session id, never the settings. A write that fails
/// (a full disk, a folder that cannot be written) is cut back off the file, so it leaves no torn line, and the
/// event waits in memory to go in with the next one; the first failure is reported once. An uploader reads line
/// by line and skips what does not parse (a kill can still cut a last line short; the next write ends it first).
///
/// The coin ledger. A resource event may carry the number the game gave it in its coin ledger, stored with the
/// change it reports just after its line is queued. The game stores a change only once <see cref="CatchUp"/> says
/// every event is queued, and if the store then fails to keep it, <see cref="TakeBack"/> takes the lines numbered
/// beyond what the store kept back out, to go in again with that change. Given the number the store kept at
/// launch, the client cuts off the last lines numbered on from it, queued by a run killed before their change was
/// stored. So the queue counts exactly the changes the store kept.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string QueueName = "analytics-queue.jsonl";

    private const string LedgerField = "ledger";
    private const string SessionField = "session";

    // Lines never kept are the last numbered ones, written in the moments before the kill; they lie within the tail.
    private const int TailBytes = 256 * 1024;

    private readonly string dataDirectory;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly string session;

    // Lines not in the file yet, in order, and where each numbered one starts among them.
    private readonly ArrayBufferWriter<byte> waiting = new(256);
    private readonly List<(int Number, int At)> waitingNumbers = [];

    // The numbered lines this run put in the file and where each starts, while the store may still fail to keep them.
    private readonly List<(int Number, long At)> queued = [];
    private bool warned;
    private bool lastLineEnded;

    /// <summary>
    /// The queue in <paramref name="dataDirectory"/>; <paramref name="keptLedger"/> is the number of the last coin event whose
    /// change the store keeps, if the game numbers them; <paramref name="session"/> the run's id, a new one unless a
    /// replay brings its record's.
    /// </summary>
    public FileAnalytics(string dataDirectory, ILog log, TimeProvider? clock = null, int? keptLedger = null, string? session = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.dataDirectory = dataDirectory;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.session = session ?? Guid.NewGuid().ToString("D");
        QueuePath = Path.Combine(dataDirectory, QueueName);
        Settings = AnalyticsSettings.Load(dataDirectory, log);
        if (keptLedger is { } kept) TakeBackUnkept(kept);
    }

    internal string QueuePath { get; }

    internal IReadOnlyDictionary<string, string> Settings { get; }

    public void Initialize() => Append(AnalyticsEvent.Initialize());

    public void Progression(ProgressionStatus status, string progression01, string progression02) =>
        Append(AnalyticsEvent.Progression(status, progression01, progression02));

    public void Design(string eventId) => Append(AnalyticsEvent.Design(eventId));

    public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null) =>
        Append(AnalyticsEvent.Resource(flow, currency, amount, itemType, itemId), ledger);

    public bool CatchUp() => waiting.WrittenCount == 0 || Flush();

    public void TakeBack(int kept)
    {
        queued.RemoveAll(line => line.Number <= kept);
        if (queued.Count == 0) return;
        var from = queued[0].At;
        try
        {
            using var stream = new FileStream(QueuePath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            var back = new byte[stream.Length - from];
            stream.Position = from;
            stream.ReadExactly(back);
            stream.SetLength(from);
            // They go back in before whatever waits already (only an erase stores while events wait).
            var later = waiting.WrittenSpan.ToArray();
            waiting.ResetWrittenCount();
            waiting.Write(back);
            waiting.Write(later);
            waitingNumbers.InsertRange(0, queued.Select(line => (line.Number, (int)(line.At - from))));
            for (var i = queued.Count; i < waitingNumbers.Count; i++) waitingNumbers[i] = (waitingNumbers[i].Number, waitingNumbers[i].At + back.Length);
            queued.Clear();
            lastLineEnded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The analytics queue {QueuePath} could not take back the coin events numbered above {kept}, whose changes were not stored ({e.Message}); it may count coins the store lacks.");
            queued.Clear();
        }
    }

    private void Append(AnalyticsEvent e, int? number = null)
    {
        if (number is { } n) waitingNumbers.Add((n, waiting.WrittenCount));
        WriteLine(waiting, e, number);
        Flush();
    }

    // Puts every waiting line in the file in one write, or none of them.
    private bool Flush()
    {
        long start = -1;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var kind = PathKinds.Of(QueuePath);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                throw new IOException($"it is {PathKinds.Describe(kind)}, so it is left unopened");
            }
            using (var stream = new FileStream(QueuePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                start = stream.Position;
                if (start > 0 && !lastLineEnded && EndsMidLine())
                {
                    // The fragment stays, as an unparseable line of its own, so that these events are not glued onto it.
                    stream.Write("\n"u8);
                    start++;
                }
                stream.Write(waiting.WrittenSpan);
            }
            lastLineEnded = true;
            foreach (var (number, at) in waitingNumbers) queued.Add((number, start + at));
            waiting.ResetWrittenCount();
            waitingNumbers.Clear();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lastLineEnded = start >= 0 && CutBack(start);
            if (!warned)
            {
                warned = true;
                log.Warn($"Analytics events cannot be queued: writing {QueuePath} failed ({ex.Message}). They wait to be queued with the next event, and the progress they report is not stored until they are.");
            }
            return false;
        }
    }

    // A write that failed part-way, on a full disk say, is cut off again; whether that worked.
    private bool CutBack(long length)
    {
        try
        {
            using var stream = new FileStream(QueuePath, FileMode.Open, FileAccess.Write, FileShare.Read);
            stream.SetLength(length);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// At launch: the queue's last numbered lines, numbered on from the store's <paramref name="kept"/> (kept + 1,
    /// kept + 2, … to the last) and all queued by one run, were queued by a run that stopped before it stored their
    /// change, so the change never happened and the lines (with anything queued after them) are cut off. A store erased
    /// by a reset numbers on from where it was, so the lines before it are never taken for unkept ones.
    /// </summary>
    private void TakeBackUnkept(int kept)
    {
        try
        {
            if (PathKinds.Of(QueuePath) != PathKind.RegularFile) return;
            using var stream = new FileStream(QueuePath, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            var start = Math.Max(0, stream.Length - TailBytes);
            var tail = new byte[stream.Length - start];
            stream.Position = start;
            stream.ReadExactly(tail);
            if (Unkept(tail, skipFirst: start > 0, kept) is not ({ } at, var first, var last)) return;
            stream.SetLength(start + at);
            log.Info(first == last
                ? $"The last coin event in {QueuePath} (number {first}) was queued but its change never stored; it was taken back out."
                : $"The last coin events in {QueuePath} (numbers {first} to {last}) were queued but their changes never stored; they were taken back out.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The analytics queue {QueuePath} could not be checked against the store ({e.Message}); a coin event whose change was never stored may stay in it.");
        }
    }

    // Where the tail's unkept run of numbered lines starts, and its first and last numbers. A tail that starts mid-line skips that line.
    private static (int? At, int First, int Last) Unkept(byte[] tail, bool skipFirst, int kept)
    {
        int? at = null;
        int expected = 0, last = 0;
        string? run = null;
        for (var end = tail.Length; end >= 0;)
        {
            var from = tail.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
            if (from == 0 && skipFirst) break;
            if (Numbered(tail.AsMemory(from, end - from)) is ({ } number, var session))
            {
                if (at is null) (expected, last, run) = (number, number, session);
                if (number != expected || number <= kept || session != run) break;
                at = from;
                if (number == kept + 1) return (at, number, last);
                expected--;
            }
            end = from - 1;
        }
        return (null, 0, 0);
    }

    private static (int? Number, string? Session) Numbered(ReadOnlyMemory<byte> line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(LedgerField, out var field) && field.TryGetInt32(out var number)
                ? (number, root.TryGetProperty(SessionField, out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null)
                : (null, null);
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }

    private bool EndsMidLine()
    {
        using var handle = File.OpenHandle(QueuePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var length = RandomAccess.GetLength(handle);
        Span<byte> last = stackalloc byte[1];
        return length > 0 && RandomAccess.Read(handle, last, length - 1) == 1 && last[0] != (byte)'\n';
    }

    private void WriteLine(ArrayBufferWriter<byte> record, AnalyticsEvent e, int? number)
    {
        using (var json = new Utf8JsonWriter(record))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime);
            json.WriteString(SessionField, session);
            WriteFields(json, e);
            if (number is { } n) json.WriteNumber(LedgerField, n);
            json.WriteEndObject();
        }
        record.Write("\n"u8);
    }

    private static void WriteFields(Utf8JsonWriter json, AnalyticsEvent e)
    {
        json.WriteString("kind", e.Kind);
        WriteIfSet(json, "status", e.Status?.ToString().ToLowerInvariant());
        WriteIfSet(json, "progression01", e.P1);
        WriteIfSet(json, "progression02", e.P2);
        WriteIfSet(json, "eventId", e.EventId);
        WriteIfSet(json, "flow", e.Flow?.ToString().ToLowerInvariant());
        WriteIfSet(json, "currency", e.Currency);
        if (e.Amount is { } amount)
        {
            // JSON has no NaN or infinity; a null amount keeps the line valid.
            if (float.IsFinite(amount))
            {
                json.WriteNumber("amount", amount);
            }
            else
            {
                json.WriteNull("amount");
            }
        }
        WriteIfSet(json, "itemType", e.ItemType);
        WriteIfSet(json, "itemId", e.ItemId);
    }

    private static void WriteIfSet(Utf8JsonWriter json, string name, string? value)
    {
        if (value is not null)
        {
            json.WriteString(name, value);
        }
    }
}
