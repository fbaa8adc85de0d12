namespace ScratchCards.Engine;

/// <summary>
/// A picture made in code: straight-alpha RGBA pixels (<see cref="Color32"/> layout), row 0 at the top.
/// The host uploads it once as a texture; renderers stretch it over their object's rectangle.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, uint[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height)
            throw new ArgumentException($"sprite {name}: {pixels.Length} pixels for {width}x{height}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major, top row first; each value is a <see cref="Color32.Packed"/>.</summary>
    public uint[] Pixels { get; }
}
