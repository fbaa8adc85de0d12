using System.Numerics;

namespace ScratchCards.Desktop;

/// <summary>
/// Mipmap chains made on the CPU for the textures the host uploads (sprites, the font atlas):
/// a software GL driver compiles a shader the first time it is asked to make mipmaps, which costs more at
/// start-up than this box filter. Pixels are premultiplied, so every channel is averaged alike.
/// </summary>
public static class MipChain
{
    /// <summary>The number of levels down to 1 × 1, as GL counts them.</summary>
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The bytes of a whole chain: level 0 followed by each smaller level, the order raylib uploads them in.</summary>
    public static int Size(int width, int height, int channels)
    {
        var total = 0;
        for (int level = 0, levels = Levels(width, height); level < levels; level++)
        {
            total += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// Fills in every level after level 0 (already at the start of <paramref name="chain"/>): each is half the
    /// size of the one above, rounded down and at least 1, and each texel the rounded mean of the 2 × 2 block above it.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var above = 0;
        var at = width * height * channels;
        for (int level = 1, levels = Levels(width, height); level < levels; level++)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                var row0 = above + 2 * y * width * channels;
                var row1 = above + Math.Min(2 * y + 1, height - 1) * width * channels;
                for (var x = 0; x < w; x++)
                {
                    var x0 = 2 * x * channels;
                    var x1 = Math.Min(2 * x + 1, width - 1) * channels;
                    for (var c = 0; c < channels; c++)
                        chain[at++] = (byte)((chain[row0 + x0 + c] + chain[row0 + x1 + c] + chain[row1 + x0 + c] + chain[row1 + x1 + c] + 2) >> 2);
                }
            }
            above += width * height * channels;
            width = w;
            height = h;
        }
    }
}
