using System.Buffers;
using System.Text.Json;

namespace ScratchCards.Engine;

/// <summary>
/// Queues each event as one JSON line in <c>analytics-queue.jsonl</c> in the data folder, for an uploader to
/// send later. The queue holds only the events and a per-run session id, never the settings. A failed write
/// drops that event, is reported once, and the game goes on. A kill or a full disk can leave a last line cut
/// short; the next write ends it first, so an uploader reads line by line and skips what does not parse.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    internal const string QueueName = "analytics-queue.jsonl";

    private readonly string dataDirectory;
    private readonly ILog log;
    private readonly TimeProvider clock;
    private readonly string session = Guid.NewGuid().ToString("D");
    private bool warned;
    private bool lastLineEnded;

    public FileAnalytics(string dataDirectory, ILog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.dataDirectory = dataDirectory;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        QueuePath = Path.Combine(dataDirectory, QueueName);
        Settings = AnalyticsSettings.Load(dataDirectory, log);
    }

    internal string QueuePath { get; }

    internal IReadOnlyDictionary<string, string> Settings { get; }

    public void Initialize() => Append(AnalyticsEvent.Initialize());

    public void Progression(ProgressionStatus status, string progression01, string progression02) =>
        Append(AnalyticsEvent.Progression(status, progression01, progression02));

    public void Design(string eventId) => Append(AnalyticsEvent.Design(eventId));

    public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId) =>
        Append(AnalyticsEvent.Resource(flow, currency, amount, itemType, itemId));

    private void Append(AnalyticsEvent e)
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
            WriteLine(record, e);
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

    private void WriteLine(ArrayBufferWriter<byte> record, AnalyticsEvent e)
    {
        using (var json = new Utf8JsonWriter(record))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime);
            json.WriteString("session", session);
            WriteFields(json, e);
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
