namespace ScratchCards.Engine;

/// <summary>
/// A picture made in code, as a description: a name, a size in layout units and the recipe that draws it.
/// Renderers stretch it over their object's rectangle; the host turns it into pixels at the size it has on
/// screen (<see cref="Draw"/>), and headless runs never do, since they need only the size.
/// </summary>
public sealed class Sprite
{
    private readonly Action<Canvas> recipe;

    public Sprite(string name, int width, int height, Action<Canvas> recipe)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        this.recipe = recipe;
    }

    public string Name { get; }

    /// <summary>Size in layout units.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Runs the recipe at <paramref name="scale"/> pixels a unit. Safe from any thread: recipes share
    /// nothing but immutable paints.</summary>
    public SpritePixels Draw(float scale = 1)
    {
        var canvas = new Canvas(Width, Height, scale);
        recipe(canvas);
        return canvas.ToPixels();
    }
}

/// <summary>A sprite drawn at one size: straight-alpha RGBA pixels (<see cref="Color32"/> layout), row 0 at the top.</summary>
public sealed class SpritePixels
{
    public SpritePixels(int width, int height, uint[] pixels)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels for {width}x{height}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major, top row first; each value is a <see cref="Color32.Packed"/>.</summary>
    public uint[] Pixels { get; }

    public Color32 At(int x, int y) => Color32.FromPacked(Pixels[y * Width + x]);
}
