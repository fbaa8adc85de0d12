using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// The game's typeface, rasterised once at a large size and drawn scaled down through mipmaps. Its atlas is
/// re-made premultiplied so text blends like the sprites do.
/// </summary>
public sealed class GameFont : IDisposable
{
    private const int BaseSize = 128;

    private readonly Font loaded;
    private readonly bool ownsLoaded;
    private readonly Texture2D atlas;

    private GameFont(Font loaded, bool ownsLoaded, float spacing)
    {
        this.loaded = loaded;
        this.ownsLoaded = ownsLoaded;
        atlas = Premultiplied(loaded.Texture);
        Face = loaded with { Texture = atlas };
        Spacing = spacing;
    }

    /// <summary>The font to draw with: the loaded glyphs on the premultiplied atlas.</summary>
    public Font Face { get; }

    /// <summary>Extra space between glyphs, as a share of the font size.</summary>
    public float Spacing { get; }

    /// <summary>Loads the best system face; with none, the built-in font after one line on stderr.</summary>
    public static GameFont Load()
    {
        if (FontFinder.Find() is { } path)
        {
            var codepoints = Codepoints();
            var font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (IsFontValid(font) && font.Texture.Id != GetFontDefault().Texture.Id) return new GameFont(font, ownsLoaded: true, spacing: 0f);
            UnloadFont(font);
        }
        Console.Error.WriteLine("ScratchCards: no TrueType font found on this system: text uses raylib's built-in font");
        return new GameFont(GetFontDefault(), ownsLoaded: false, spacing: 0.1f);
    }

    public void Dispose()
    {
        UnloadTexture(atlas);
        if (ownsLoaded) UnloadFont(loaded);
    }

    /// <summary>Printable ASCII and Latin-1, and the symbols the game's labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange("×÷−–—…•€←↑→↓★☆✓✔✗✕♥♦♣♠♪".Select(static c => (int)c));
        return [.. list.Distinct()];
    }

    private static Texture2D Premultiplied(Texture2D source)
    {
        var image = LoadImageFromTexture(source);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        unsafe
        {
            var pixels = new Span<uint>(image.Data, image.Width * image.Height);
            SpriteTextures.Premultiply(pixels, pixels);
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SpriteTextures.Smooth(ref texture);
        return texture;
    }
}
