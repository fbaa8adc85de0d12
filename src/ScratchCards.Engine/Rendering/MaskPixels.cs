using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

/// <summary>
/// The hot path of scratching: copying a mask and counting its pure white pixels. Both run on whole
/// vectors of pixels and are exact: a pixel counts only when red, green and blue are all 255.
/// </summary>
public static class MaskPixels
{
    private const uint Rgb = 0x00FFFFFF;

    /// <summary>Number of pixels whose red, green and blue are all 255.</summary>
    public static int CountWhite(ReadOnlySpan<Color32> pixels) => CountWhite(MemoryMarshal.Cast<Color32, uint>(pixels));

    public static int CountWhite(ReadOnlySpan<uint> pixels)
    {
        var count = 0;
        var i = 0;
        if (Vector.IsHardwareAccelerated && pixels.Length >= Vector<uint>.Count)
        {
            var rgb = new Vector<uint>(Rgb);
            var acc = Vector<uint>.Zero;
            var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            // Equal lanes are all ones, that is -1: subtracting adds one per white pixel. A span holds fewer
            // than 2^31 pixels, so neither a lane nor the sum can wrap.
            for (var v = 0; v < vectors.Length; v++) acc -= Vector.Equals(vectors[v] & rgb, rgb);
            count = (int)Vector.Sum(acc);
            i = vectors.Length * Vector<uint>.Count;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & Rgb) == Rgb) count++;
        return count;
    }

    /// <summary>Copies pixels into an RGB texture, whose alpha always reads opaque.</summary>
    public static void CopyOpaque(ReadOnlySpan<uint> from, Span<uint> to)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && from.Length >= Vector<uint>.Count)
        {
            var alpha = new Vector<uint>(0xFF000000);
            var source = MemoryMarshal.Cast<uint, Vector<uint>>(from);
            var target = MemoryMarshal.Cast<uint, Vector<uint>>(to);
            for (var v = 0; v < source.Length; v++) target[v] = source[v] | alpha;
            i = source.Length * Vector<uint>.Count;
        }
        for (; i < from.Length; i++) to[i] = from[i] | 0xFF000000;
    }
}
