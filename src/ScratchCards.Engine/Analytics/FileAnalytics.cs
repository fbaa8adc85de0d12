using System.Buffers;
using System.Text.Json;

namespace ScratchCards.Engine;

/// <summary>
/// Queues each event as one JSON line in <c>analytics-queue.jsonl</c> in the data folder, for an uploader to
/// send later. The queue holds only the events and a per-run session id, never the settings. A failed write
/// drops that event, is reported once, and the game goes on. A kill or a full disk can leave a last line cut
/// short; the next write ends it first, so an uploader reads line by line and skips what does not parse.
/// A resource event may carry the number the game gave it in its coin ledger, stored with the change it reports
/// just after its line is queued: given the number the store kept at launch, the client takes back out a last line
/// numbered one past it, queued by a run killed before its change was stored, so the queue counts exactly the
/// changes the store kept.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string QueueName = "analytics-queue.jsonl";

    private const string LedgerField = "ledger";

    // An unkept line is the last numbered one, written just before the kill; it lies within the last few lines.
    private const int TailBytes = 64 * 1024;

    private readonly string dataDirectory;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly string session;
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

    private void Append(AnalyticsEvent e, int? number = null)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var kind = PathKinds.Of(QueuePath);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                WarnOnce($"{QueuePath} is {PathKinds.Describe(kind)}, so it is left unopened");
                return;
            }
            var record = new ArrayBufferWriter<byte>(256);
            if (kind == PathKind.RegularFile && !lastLineEnded && EndsMidLine())
            {
                // The fragment stays, as an unparseable line of its own, so that this event is not glued onto it.
                record.Write("\n"u8);
            }
            WriteLine(record, e, number);
            using var stream = new FileStream(QueuePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(record.WrittenSpan);
            lastLineEnded = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A write that failed part-way, on a full disk say, may have left a fragment.
            lastLineEnded = false;
            WarnOnce($"writing {QueuePath} failed ({ex.Message})");
        }
    }

    /// <summary>
    /// At launch: if the queue's last numbered line is numbered one past the store's <paramref name="kept"/>, the game
    /// stopped between queuing it and storing its change, so the change never happened and the line (with anything
    /// queued after it in that moment) is cut off. The number must outlive anything that erases the store while the
    /// queue stays: a store erased whole numbers afresh from 1, and a single coin event queued before that looks unkept.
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
            if (LastNumbered(tail, skipFirst: start > 0) is not ({ } at, var number) || number != kept + 1) return;
            stream.SetLength(start + at);
            log.Info($"The last coin event in {QueuePath} (number {number}) was queued but its change never stored; it was taken back out.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The analytics queue {QueuePath} could not be checked against the store ({e.Message}); a coin event whose change was never stored may stay in it.");
        }
    }

    // Where the last line with a ledger number starts in the tail, and its number. A tail that starts mid-line skips that line.
    private static (int? At, int Number) LastNumbered(byte[] tail, bool skipFirst)
    {
        for (var end = tail.Length; end >= 0;)
        {
            var from = tail.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
            if (from == 0 && skipFirst) break;
            if (NumberOf(tail.AsMemory(from, end - from)) is { } number) return (from, number);
            end = from - 1;
        }
        return (null, 0);
    }

    private static int? NumberOf(ReadOnlyMemory<byte> line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(LedgerField, out var field) && field.TryGetInt32(out var number)
                ? number
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void WarnOnce(string problem)
    {
        if (!warned)
        {
            warned = true;
            log.Warn($"Analytics events cannot be queued: {problem}. They are dropped while the game goes on.");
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
            json.WriteString("session", session);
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
