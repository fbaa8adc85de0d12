using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Sprite → texture, uploaded on first draw. Pixels are premultiplied on the way up so that filtering and
/// mipmaps never pull the colour of transparent pixels into an edge; the renderer blends accordingly.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly AgedCache<Engine.Sprite, Texture2D> cache = new(UnloadTexture);

    public Texture2D Get(Engine.Sprite sprite)
    {
        if (cache.TryGet(sprite, out var texture)) return texture;
        texture = Upload(sprite);
        cache.Add(sprite, texture);
        return texture;
    }

    /// <summary>Called once a frame by the renderer.</summary>
    public void Sweep() => cache.Sweep();

    public void Dispose() => cache.Clear();

    private static Texture2D Upload(Engine.Sprite sprite)
    {
        var chain = new byte[MipChain.Size(sprite.Width, sprite.Height, 4)];
        Premultiply(sprite.Pixels, MemoryMarshal.Cast<byte, uint>(chain.AsSpan())[..sprite.Pixels.Length]);
        return Upload(chain, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8);
    }

    /// <summary>
    /// Uploads premultiplied pixels (level 0 at the start of a <see cref="MipChain"/>) with their mipmaps, clamped
    /// and trilinear, for pictures drawn at any size; a 1×1 texture has no mipmaps to blend.
    /// </summary>
    public static unsafe Texture2D Upload(byte[] chain, int width, int height, PixelFormat format)
    {
        MipChain.Fill(chain, width, height, format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 2);
        Texture2D texture;
        fixed (byte* data = chain)
        {
            texture = LoadTextureFromImage(new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = format,
            });
        }
        SetTextureWrap(texture, TextureWrap.Clamp);
        SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Packed straight RGBA (R in the low byte) to premultiplied.</summary>
    public static void Premultiply(ReadOnlySpan<uint> straight, Span<uint> premultiplied)
    {
        for (var i = 0; i < straight.Length; i++)
        {
            var p = straight[i];
            var a = p >> 24;
            if (a == 255)
            {
                premultiplied[i] = p;
                continue;
            }
            var r = ((p & 0xFF) * a + 127) / 255;
            var g = (((p >> 8) & 0xFF) * a + 127) / 255;
            var b = (((p >> 16) & 0xFF) * a + 127) / 255;
            premultiplied[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }
}
