using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// The game's typeface, rasterised once at a large size and drawn scaled down through mipmaps. Its atlas is
/// premultiplied before upload so text blends like the sprites do. The face is found and rasterised on another
/// thread from launch (<see cref="Rasterise"/>), while the window opens; only the upload waits for the window. Only printable ASCII is rasterised,
/// because that is all the game's labels print; a label with another character would show '?' until the
/// character is added to <see cref="FirstCodepoint"/>..<see cref="LastCodepoint"/>.
/// </summary>
public sealed class GameFont : IDisposable
{
    private const int BaseSize = 128;
    private const int FirstCodepoint = 0x20;
    private const int LastCodepoint = 0x7E;
    // Raylib's own padding for TTF atlases: keeps neighbouring glyphs out of each other's mipmaps.
    private const int Padding = 4;

    private readonly bool ownsFace;

    private GameFont(Font face, bool ownsFace, float spacing)
    {
        Face = face;
        this.ownsFace = ownsFace;
        Spacing = spacing;
    }

    /// <summary>The font to draw with, on its premultiplied atlas.</summary>
    public Font Face { get; }

    /// <summary>Extra space between glyphs, as a share of the font size.</summary>
    public float Spacing { get; }

    /// <summary>Starts finding and rasterising the best system face, on another thread: no window is needed yet.</summary>
    public static Task<Rasterised?> Rasterise() => Task.Run(() => FontFinder.Find() is { } path ? LoadTrueType(path) : null);

    /// <summary>Uploads the rasterised face; without one, the built-in font after one line on stderr.</summary>
    public static GameFont Load(Task<Rasterised?> rasterising)
    {
        if (rasterising.GetAwaiter().GetResult() is { } face)
            return new GameFont(face.Font with { Texture = face.Atlas.Upload() }, ownsFace: true, spacing: 0f);
        Console.Error.WriteLine("ScratchCards: no TrueType font found on this system: text uses raylib's built-in font");
        var builtIn = GetFontDefault();
        return new GameFont(builtIn with { Texture = Atlas.Of(LoadImageFromTexture(builtIn.Texture)).Upload() }, ownsFace: false, spacing: 0.1f);
    }

    public void Dispose()
    {
        if (ownsFace) UnloadFont(Face);
        else UnloadTexture(Face.Texture);
    }

    // What raylib's LoadFontEx does, less its upload of the straight atlas and its copy of every glyph image
    // out of the atlas, which the game never reads; the atlas is uploaded later.
    private static unsafe Rasterised? LoadTrueType(string path)
    {
        var size = 0;
        var file = LoadFileData(path, ref size);
        if (file is null) return null;
        const int count = LastCodepoint - FirstCodepoint + 1;
        var codepoints = stackalloc int[count];
        for (var i = 0; i < count; i++) codepoints[i] = FirstCodepoint + i;
        var glyphs = LoadFontData(file, size, BaseSize, codepoints, count, FontType.Default);
        UnloadFileData(file);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        return new Rasterised(new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Recs = recs, Glyphs = glyphs }, Atlas.Of(atlas));
    }

    /// <summary>A face's glyphs and their atlas, not yet uploaded.</summary>
    public sealed record Rasterised(Font Font, Atlas Atlas);

    /// <summary>A glyph atlas ready to upload: premultiplied grey and alpha (white ink, coverage as alpha), with its mipmaps.</summary>
    public sealed record Atlas(byte[] Chain, int Width, int Height)
    {
        /// <summary>Premultiplies the atlas image and frees it; no window is needed.</summary>
        public static unsafe Atlas Of(Image image)
        {
            ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var (width, height) = (image.Width, image.Height);
            var straight = new ReadOnlySpan<byte>(image.Data, width * height * 2);
            var chain = new byte[MipChain.Size(width, height, 2)];
            for (var i = 0; i < straight.Length; i += 2)
            {
                var alpha = straight[i + 1];
                chain[i] = (byte)((straight[i] * alpha + 127) / 255);
                chain[i + 1] = alpha;
            }
            UnloadImage(image);
            MipChain.Fill(chain, width, height, 2);
            return new Atlas(chain, width, height);
        }

        public Texture2D Upload() => SpriteTextures.Upload(Chain, Width, Height, PixelFormat.UncompressedGrayAlpha);
    }
}
