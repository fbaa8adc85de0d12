using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// The engine's mask textures on the GPU as one-channel images, re-uploaded only when their version moves.
/// Row 0 of a mask is its bottom and goes up first, so mask uv (0, 0) samples the bottom-left as the engine means.
/// </summary>
public sealed class MaskTextures : IDisposable
{
    private readonly AgedCache<Engine.RenderTexture, Uploaded> cache = new(static u => UnloadTexture(u.Texture));
    private byte[] scratch = [];

    public Texture2D Get(Engine.RenderTexture mask)
    {
        if (!cache.TryGet(mask, out var uploaded))
        {
            uploaded = new Uploaded(Create(mask), mask.Version);
            cache.Add(mask, uploaded);
        }
        else if (uploaded.Version != mask.Version)
        {
            UpdateTexture(uploaded.Texture, Convert(mask));
            uploaded.Version = mask.Version;
        }
        return uploaded.Texture;
    }

    /// <summary>Called once a frame by the renderer.</summary>
    public void Sweep() => cache.Sweep();

    public void Dispose() => cache.Clear();

    private unsafe Texture2D Create(Engine.RenderTexture mask)
    {
        Texture2D texture;
        fixed (byte* data = Convert(mask))
        {
            texture = LoadTextureFromImage(new Image
            {
                Data = data,
                Width = mask.Width,
                Height = mask.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            });
        }
        SetTextureWrap(texture, TextureWrap.Clamp);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private byte[] Convert(Engine.RenderTexture mask)
    {
        var pixels = mask.Pixels;
        if (scratch.Length != pixels.Length) scratch = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) scratch[i] = (byte)pixels[i];
        return scratch;
    }

    private sealed class Uploaded(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; set; } = version;
    }
}
