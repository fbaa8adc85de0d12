/*
 * Writes a small picture with PngFile.Write and takes the bytes apart again without the writer's
 * help. The test walks the chunks with their lengths and checksums, then the header, then inflates
 * the pixel data and compares it with the rows that went in.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class PngFileTests
{
    [Fact]
    public void A_written_png_has_valid_chunks_and_inflates_to_the_pixels_row_by_row()
    {
        const int width = 3, height = 2;
        // As 37 is odd, the 24 bytes all differ even after wrapping (the eighth is 259 - 256 = 3),
        // so a swapped channel, pixel or row shows.
        var rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 37)).ToArray();
        using var file = new MemoryStream();

        PngFile.Write(file, rgba, width, height);

        var png = file.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (var at = 8; at < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            // The checksum covers the chunk's type and data, but not its length.
            Assert.Equal(Crc32(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and checksum take 4 bytes each, so an empty IEND moves on by 12.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal((width, height, 8, 6), ((int)BinaryPrimitives.ReadUInt32BigEndian(header), (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var expected = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter byte, 0 for none: 2 × (1 + 12) = 26 bytes in all.
            expected.Add(0);
            expected.AddRange(rgba.Skip(y * width * 4).Take(width * 4));
        }
        Assert.Equal(expected, inflated.ToArray());
    }

    // The CRC the PNG format names (ISO 3309), computed bit by bit.
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
