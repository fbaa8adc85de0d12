namespace ScratchCards.Engine;

/// <summary>
/// A record read whole and checked before anything of it is played: its header and its entries, in the order they
/// were written. A record that stops after a whole block without its end is a session killed (or crashed) there,
/// and plays up to that point; one that is not a record, of another format version, cut inside a block or damaged
/// is refused with a <see cref="RecordException"/> that says so in one line.
/// </summary>
public sealed class SessionRecord
{
    // Hours of play are a few megabytes; reading something far larger whole could exhaust memory.
    private const long LargestRecord = 1L << 30;

    private SessionRecord(RecordHeader header, IReadOnlyList<Entry> entries)
    {
        Header = header;
        Entries = entries;
        foreach (var entry in entries)
        {
            if (entry.Kind == EntryKind.Step) Frames++;
            if (entry.Kind == EntryKind.End) Closed = true;
        }
    }

    public RecordHeader Header { get; }

    /// <summary>The frames the record holds.</summary>
    public long Frames { get; }

    /// <summary>Whether the session came to its end in the record: false for one killed, or crashed, on its way.</summary>
    public bool Closed { get; }

    internal IReadOnlyList<Entry> Entries { get; }

    /// <summary>
    /// Reads and checks the record at <paramref name="path"/>: a file that is not a whole record throws a
    /// <see cref="RecordException"/>, one that cannot be read the IO exception that says why.
    /// </summary>
    public static SessionRecord Read(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > LargestRecord) throw new RecordException($"{path} holds {length} bytes, far more than any session record");
        return Parse(File.ReadAllBytes(path), path);
    }

    /// <summary>Reads a record from its bytes; <paramref name="name"/> is what messages call it.</summary>
    public static SessionRecord Parse(ReadOnlySpan<byte> bytes, string name)
    {
        var magic = RecordFormat.Magic;
        if (bytes.Length == 0) throw new RecordException($"{name} is empty, not a session record");
        if (!bytes.StartsWith(magic))
        {
            if (magic.StartsWith(bytes)) throw new RecordException($"{name} is cut short: it ends inside its first bytes");
            throw new RecordException($"{name} is not a ScratchCards session record");
        }
        var blocks = new Blocks(bytes, magic.Length, name);
        var version = blocks.Version();
        if (version != RecordFormat.Version)
            throw new RecordException($"{name} is a session record of format version {version}, which this build cannot play (it plays version {RecordFormat.Version})");
        if (!blocks.Next(out var first)) throw new RecordException($"{name} is cut short: it ends before its header");
        var header = blocks.Decode(first, static (ref RecordReader r) => RecordHeader.Read(ref r));
        var entries = new List<Entry>();
        var decoder = new Decoder();
        while (blocks.Next(out var block))
        {
            if (decoder.Ended) throw blocks.Damaged("it goes on after its end");
            blocks.Decode(block, (ref RecordReader r) =>
            {
                while (!r.AtEnd) entries.Add(decoder.Read(ref r));
                return 0;
            });
        }
        return new SessionRecord(header, entries);
    }

    private delegate T Decode<out T>(ref RecordReader reader);

    /// <summary>The blocks of a record, each checked before its entries are read.</summary>
    private ref struct Blocks(ReadOnlySpan<byte> bytes, int at, string name)
    {
        private const int LargestBlock = 64 << 20;
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at = at;
        private int start;
        private int count;

        public int Version()
        {
            var reader = new RecordReader(bytes[at..]);
            try
            {
                var version = reader.Count(int.MaxValue);
                at = bytes.Length - reader.Remaining;
                return version;
            }
            catch (DamagedBlockException)
            {
                throw new RecordException($"{name} is cut short: it ends inside its first bytes");
            }
        }

        public bool Next(out ReadOnlySpan<byte> block)
        {
            block = default;
            if (at == bytes.Length) return false;
            start = at;
            var reader = new RecordReader(bytes[at..]);
            ulong length;
            try
            {
                length = reader.Unsigned();
            }
            catch (DamagedBlockException)
            {
                throw CutShort();
            }
            if (length > LargestBlock) throw Damaged("a block's length is out of all measure");
            var body = bytes.Length - reader.Remaining;
            if ((ulong)(bytes.Length - body) < length + 4) throw CutShort();
            block = bytes.Slice(body, (int)length);
            var crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes[(body + (int)length)..]);
            if (crc != RecordFormat.Crc32(block)) throw Damaged("a block fails its check");
            at = body + (int)length + 4;
            count++;
            return true;
        }

        public readonly T Decode<T>(ReadOnlySpan<byte> block, Decode<T> decode)
        {
            var reader = new RecordReader(block);
            try
            {
                return decode(ref reader);
            }
            catch (DamagedBlockException)
            {
                throw Damaged("a block does not read as entries");
            }
        }

        public readonly RecordException Damaged(string what) =>
            new($"{name} is damaged at byte {start} (block {count + 1}): {what}");

        private readonly RecordException CutShort() =>
            new($"{name} is cut short: its last block, from byte {start}, ends before its bytes do");
    }

    /// <summary>Entries from their bytes, with the running values their changes are counted from.</summary>
    private sealed class Decoder
    {
        private const int LargestScreen = 1 << 16;
        private static readonly int LastKey = Enum.GetValues<Key>().Length - 1;
        private readonly List<string> keys = [];
        private long ticks;
        private long x;
        private long y;
        private long reading;

        public bool Ended { get; private set; }

        public Entry Read(ref RecordReader r)
        {
            if (Ended) throw new DamagedBlockException();
            var kindByte = r.Byte();
            if (RecordFormat.ShortStepChange(kindByte) is { } change) return Step(change);
            var kind = (EntryKind)kindByte;
            switch (kind)
            {
                case EntryKind.Step:
                    return Step(r.Signed());
                case EntryKind.Down or EntryKind.Move or EntryKind.Up:
                    x += r.Signed();
                    y += r.Signed();
                    return new Entry(kind, x, y);
                case EntryKind.Scroll:
                    x += r.Signed();
                    y += r.Signed();
                    return new Entry(kind, x, y, Turn: r.Signed());
                case EntryKind.Escape or EntryKind.Event or EntryKind.Unload:
                    return new Entry(kind);
                case EntryKind.Key:
                    return new Entry(kind, r.Count(LastKey));
                case EntryKind.Resize:
                    return new Entry(kind, r.Count(LargestScreen), r.Count(LargestScreen));
                case EntryKind.Clock:
                    reading += r.Signed();
                    if (reading < DateTimeOffset.MinValue.UtcTicks || reading > DateTimeOffset.MaxValue.UtcTicks) throw new DamagedBlockException();
                    return new Entry(kind, reading);
                case EntryKind.Day:
                    return new Entry(kind, r.Count(DateOnly.MaxValue.DayNumber));
                case EntryKind.Write or EntryKind.Apply:
                    var store = r.Count(byte.MaxValue);
                    var key = r.Count(keys.Count);
                    if (key == keys.Count) keys.Add(r.Text());
                    var value = r.Signed();
                    if (value is < int.MinValue or > int.MaxValue) throw new DamagedBlockException();
                    return new Entry(kind, store, value, keys[key]);
                case EntryKind.Erase or EntryKind.Save:
                    return new Entry(kind, r.Count(byte.MaxValue));
                case EntryKind.Check:
                    return new Entry(kind, Check: new SceneChecksum(r.UInt32(), r.Count(int.MaxValue), r.UInt32(), r.UInt32()));
                case EntryKind.End:
                    var hashes = new byte[]?[r.Count(64)];
                    for (var i = 0; i < hashes.Length; i++)
                    {
                        hashes[i] = r.Byte() switch
                        {
                            0 => null,
                            1 => r.Take(32).ToArray(),
                            _ => throw new DamagedBlockException(),
                        };
                    }
                    Ended = true;
                    return new Entry(kind, Hashes: hashes);
                default:
                    throw new DamagedBlockException();
            }
        }

        private Entry Step(long change)
        {
            ticks += change;
            if (ticks < 0 || ticks > RecordFormat.ToTicks(GameClock.MaximumDeltaTime)) throw new DamagedBlockException();
            return new Entry(EntryKind.Step, ticks);
        }
    }
}

/// <summary>One thing a record holds; which fields mean what depends on its kind.</summary>
internal readonly record struct Entry(EntryKind Kind, long A = 0, long B = 0, string? Key = null, SceneChecksum Check = default, byte[]?[]? Hashes = null, long Turn = 0);

/// <summary>A file that is no whole session record this build can play; the message says why, in one line.</summary>
public sealed class RecordException(string message) : Exception(message);
