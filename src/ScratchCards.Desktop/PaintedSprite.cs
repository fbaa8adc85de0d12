using System.Runtime.InteropServices;

namespace ScratchCards.Desktop;

/// <summary>
/// One sprite drawn at one scale: its premultiplied level 0 followed by its mipmaps (<see cref="MipChain"/>), framed
/// in a one-texel transparent border. The renderer draws the border just outside the sprite's rectangle, so a
/// picture that fills its rectangle still has a soft edge when it turns; <see cref="Width"/> and
/// <see cref="Height"/> are the sprite's own texels, without it; <see cref="Opaque"/> is the largest rectangle of
/// them that is wholly opaque (<see cref="OpaqueArea"/>).
/// </summary>
public sealed record PaintedSprite(Engine.Sprite Sprite, float Scale, byte[] Chain, int Width, int Height, PixelRect Opaque)
{
    public static PaintedSprite Draw(Engine.Sprite sprite, float scale)
    {
        var pixels = sprite.Draw(scale);
        int w = pixels.Width, h = pixels.Height, stride = w + 2;
        var chain = new byte[MipChain.Size(stride, h + 2, 4)];
        var level0 = MemoryMarshal.Cast<byte, uint>(chain.AsSpan());
        for (var y = 0; y < h; y++)
            Premultiply(pixels.Pixels.AsSpan(y * w, w), level0.Slice((y + 1) * stride + 1, w));
        var opaque = OpaqueArea.Find(level0, stride + 1, stride, w, h);
        MipChain.Fill(chain, stride, h + 2, 4);
        return new PaintedSprite(sprite, scale, chain, w, h, opaque);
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
