namespace ScratchCards.Desktop;

/// <summary>
/// The largest upright rectangle of wholly opaque pixels in a picture: drawn at full opacity, the picture hides
/// everything beneath it there, which the renderer then need not draw.
/// </summary>
public static class OpaqueArea
{
    /// <summary>Pictures with fewer pixels a side hide too little to be worth the search.</summary>
    public const int MinSide = 32;

    /// <summary>
    /// In <paramref name="pixels"/> (packed RGBA, alpha in the high byte, rows of <paramref name="stride"/> from
    /// <paramref name="offset"/>), the largest rectangle of alpha 255 within the <paramref name="width"/> ×
    /// <paramref name="height"/> picture, in its pixels; empty when there is none worth keeping.
    /// </summary>
    public static PixelRect Find(ReadOnlySpan<uint> pixels, int offset, int stride, int width, int height)
    {
        if (width < MinSide || height < MinSide) return default;
        // Row by row, how many opaque pixels stand in an unbroken column ending on the row; the largest rectangle
        // under that histogram, found with a stack of rising columns, is the largest ending on the row.
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        var best = default(PixelRect);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(offset + y * stride, width);
            for (var x = 0; x < width; x++) heights[x] = row[x] >> 24 == 255 ? heights[x] + 1 : 0;
            var top = 0;
            for (var x = 0; x <= width; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    var h = heights[stack[--top]];
                    var left = top > 0 ? stack[top - 1] + 1 : 0;
                    if ((long)h * (x - left) > best.Area) best = new PixelRect(left, y + 1 - h, x, y + 1);
                }
                stack[top++] = x;
            }
        }
        return best.Width >= MinSide && best.Height >= MinSide ? best : default;
    }
}
