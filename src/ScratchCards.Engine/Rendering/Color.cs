using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

/// <summary>A colour with float channels 0..1, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>From a 0xRRGGBB value, as designers write colours.</summary>
    public static Color FromHex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Color32 ToColor32() => new(
        (byte)MathF.Round(Math.Clamp(R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(G, 0, 1) * 255),
        (byte)MathF.Round(Math.Clamp(B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(A, 0, 1) * 255));
}

/// <summary>An 8-bit-per-channel pixel laid out R, G, B, A in memory (little-endian uint 0xAABBGGRR).</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    public static Color32 FromPacked(uint p) => new((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
}
