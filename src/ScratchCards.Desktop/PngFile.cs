using System.IO.Compression;

namespace ScratchCards.Desktop;

/// <summary>
/// Writes 8-bit RGBA pixels as a PNG, compressed for speed rather than size: the screenshot of a smoke run is
/// written as the first frame ends, and the general-purpose encoder took longer than drawing the frame.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary><paramref name="rgba"/> holds <paramref name="height"/> rows of <paramref name="width"/> pixels, top row first.</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        WriteBigEndian(header, (uint)width);
        WriteBigEndian(header[4..], (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(output, "IHDR"u8, header);

        using var image = new MemoryStream();
        using (var zlib = new ZLibStream(image, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row starts with its filter; none, since the fast setting gains little from the others.
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }
        Chunk(output, "IDAT"u8, image.GetBuffer().AsSpan(0, (int)image.Length));
        Chunk(output, "IEND"u8, []);
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        WriteBigEndian(word, (uint)data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        WriteBigEndian(word, ~Crc(Crc(uint.MaxValue, type), data));
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(Span<byte> into, uint value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(into, value);
}
