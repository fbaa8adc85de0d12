namespace ScratchCards.Engine;

/// <summary>
/// A CPU-side texture with 8 bits each of red, green and blue and no mipmaps; its pixels read back with
/// an opaque alpha. Filled from the active render target by <see cref="ReadPixels"/>.
/// </summary>
public sealed class Texture2D
{
    private const uint OpaqueAlpha = 0xFF000000;
    private uint[]? pixels;

    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Copies <paramref name="source"/> of the graphics' active render target to (destX, destY).</summary>
    public void ReadPixels(Graphics graphics, RectInt source, int destX, int destY)
    {
        var target = graphics.ActiveTarget ?? throw new InvalidOperationException("no render target is active");
        var x0 = Math.Max(0, source.X);
        var y0 = Math.Max(0, source.Y);
        var w = Math.Min(Math.Min(source.X + source.Width, target.Width) - x0, Width - destX - (x0 - source.X));
        var h = Math.Min(Math.Min(source.Y + source.Height, target.Height) - y0, Height - destY - (y0 - source.Y));
        if (w <= 0 || h <= 0) return;
        for (var row = 0; row < h; row++)
        {
            var from = target.Pixels.AsSpan((y0 + row) * target.Width + x0, w);
            var to = Pixels.AsSpan((destY + (y0 - source.Y) + row) * Width + destX + (x0 - source.X), w);
            MaskPixels.CopyOpaque(from, to);
        }
    }

    /// <summary>The pixels as 8-bit red, green, blue and alpha, row 0 at the bottom.</summary>
    public ReadOnlySpan<Color32> GetPixels32() => System.Runtime.InteropServices.MemoryMarshal.Cast<uint, Color32>(Pixels.AsSpan());

    /// <summary>Allocated on first use, like a GPU texture that is only backed once it is written.</summary>
    private uint[] Pixels
    {
        get
        {
            if (pixels is not null) return pixels;
            pixels = new uint[Width * Height];
            Array.Fill(pixels, OpaqueAlpha);
            return pixels;
        }
    }
}
