using System.Buffers.Binary;
using System.Text;

namespace ScratchCards.Engine;

/// <summary>
/// The bytes of a session record. A record starts with <see cref="Magic"/> and its format version (a varint), then
/// holds blocks, each written in one go: the length of its entries (a varint), the entries, and a CRC-32 of them. A
/// kill therefore leaves whole blocks, a file cut anywhere else ends inside one, and a damaged byte fails its block's
/// check. The first block is the header; each later entry is one byte of kind and its fields, numbers as varints
/// (signed ones zigzagged, most of them as the change from the one before): a frame is its input, then its step, then
/// what the game read from the clock or stored while it ran.
/// </summary>
internal static class RecordFormat
{
    internal const int Version = 1;

    /// <summary>Frame steps are whole ticks, so 30, 60, 120 and 240 frames a second are exact.</summary>
    internal const int TicksPerSecond = 960_000;

    /// <summary>Pointer positions are whole 1/65,536ths of the screen's width and height.</summary>
    internal const int FractionUnits = 1 << 16;

    /// <summary>A turn of the wheel is whole 1/256ths of a notch.</summary>
    internal const int NotchUnits = 1 << 8;

    /// <summary>A pointer farther than 256 screens off the screen is kept at that distance.</summary>
    private const int FarthestFraction = FractionUnits << 8;

    // A step whose tick count differs from the last by less than this is one byte: the kind byte's low bits.
    private const int ShortStepSpan = 64;
    private const byte ShortStep = 0x80;

    internal static ReadOnlySpan<byte> Magic => "SCRECORD"u8;

    internal static int ToTicks(float seconds) =>
        float.IsFinite(seconds) ? (int)Math.Round(Math.Clamp(seconds, 0f, GameClock.MaximumDeltaTime) * (double)TicksPerSecond) : 0;

    internal static float FromTicks(long ticks) => (float)((double)ticks / TicksPerSecond);

    internal static int ToFraction(float pixels, int size) =>
        float.IsFinite(pixels) ? (int)Math.Clamp(Math.Round(pixels * (double)FractionUnits / size), -FarthestFraction, FarthestFraction) : 0;

    internal static float FromFraction(long units, int size) => (float)((double)units * size / FractionUnits);

    internal static void WriteStep(RecordBytes into, long change)
    {
        if (change is > -ShortStepSpan and < ShortStepSpan)
        {
            into.Byte((byte)(ShortStep | (change + ShortStepSpan)));
            return;
        }
        into.Byte((byte)EntryKind.Step);
        into.Signed(change);
    }

    /// <summary>The change of tick count a one-byte step carries, or null for any other kind byte.</summary>
    internal static long? ShortStepChange(byte kind) => kind >= ShortStep ? (kind & 0x7F) - ShortStepSpan : null;

    internal static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = ~0u;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>What an entry of a record is (the kind byte of a short step aside).</summary>
internal enum EntryKind : byte
{
    Header,
    Step,
    Down,
    Move,
    Up,
    Escape,
    Key,
    Resize,
    Clock,
    Day,
    Event,
    Write,
    Erase,
    Save,
    Check,
    Unload,
    End,
    Scroll,
    Apply,
}

/// <summary>A growing run of record bytes.</summary>
internal sealed class RecordBytes
{
    private byte[] bytes = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Grow(1);
        bytes[Length++] = value;
    }

    public void Unsigned(ulong value)
    {
        Grow(10);
        for (; value >= 0x80; value >>= 7) bytes[Length++] = (byte)(value | 0x80);
        bytes[Length++] = (byte)value;
    }

    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void UInt32(uint value)
    {
        Grow(4);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void UInt64(ulong value)
    {
        Grow(8);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void Span(ReadOnlySpan<byte> value)
    {
        Grow(value.Length);
        value.CopyTo(bytes.AsSpan(Length));
        Length += value.Length;
    }

    public void Text(string value)
    {
        var length = Encoding.UTF8.GetByteCount(value);
        Unsigned((ulong)length);
        Grow(length);
        Length += Encoding.UTF8.GetBytes(value, bytes.AsSpan(Length));
    }

    private void Grow(int more)
    {
        if (Length + more > bytes.Length) Array.Resize(ref bytes, Math.Max(2 * bytes.Length, Length + more));
    }
}

/// <summary>Reads a block's bytes; a field that runs past the block, or a number too large, is a damaged block.</summary>
internal ref struct RecordReader(ReadOnlySpan<byte> bytes)
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ReadOnlySpan<byte> bytes = bytes;
    private int at;

    public readonly bool AtEnd => at == bytes.Length;

    public readonly int Remaining => bytes.Length - at;

    public byte Byte() => at < bytes.Length ? bytes[at++] : throw new DamagedBlockException();

    public ulong Unsigned()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new DamagedBlockException();
    }

    public long Signed()
    {
        var value = Unsigned();
        return (long)(value >> 1) ^ -(long)(value & 1);
    }

    /// <summary>An unsigned number no larger than <paramref name="most"/>.</summary>
    public int Count(int most)
    {
        var value = Unsigned();
        return value <= (ulong)most ? (int)value : throw new DamagedBlockException();
    }

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > bytes.Length - at) throw new DamagedBlockException();
        var taken = bytes.Slice(at, count);
        at += count;
        return taken;
    }

    public string Text()
    {
        try
        {
            return Utf8.GetString(Take(Count(bytes.Length)));
        }
        catch (DecoderFallbackException)
        {
            throw new DamagedBlockException();
        }
    }
}

/// <summary>Thrown inside the reading of a block that passed its check but does not read as entries.</summary>
internal sealed class DamagedBlockException : Exception;
