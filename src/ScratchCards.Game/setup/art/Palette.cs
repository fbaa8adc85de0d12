/*
 * Holds the shared colours as static fields, built once from hex values and read by name, both
 * while drawing and when other classes build their own static colour tables. Shades without a
 * shared name go through Hex.
 */
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>The colours the art shares, so gold and ink match from ticket to button.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x2A0B18);
    public static readonly Color Shadow = Color.FromHex(0x000000, 0.4f);

    public static readonly Color GoldLight = Color.FromHex(0xFFF6C4);
    public static readonly Color Gold = Color.FromHex(0xFFCC33);
    public static readonly Color GoldDeep = Color.FromHex(0xD98E0B);
    public static readonly Color GoldDark = Color.FromHex(0x8A4B00);

    public static readonly Color RedLight = Color.FromHex(0xFF5A52);
    public static readonly Color Red = Color.FromHex(0xE01E2E);
    public static readonly Color RedDeep = Color.FromHex(0x9C0A1E);
    public static readonly Color RedDark = Color.FromHex(0x4E0410);

    public static readonly Color Cream = Color.FromHex(0xFFF6E0);
    public static readonly Color CreamDeep = Color.FromHex(0xF5DDAF);

    /// <summary>
    /// Leaving out the second argument gives full opacity, while Hex(0x140C3A, 0.9f) gives the same
    /// kind of colour at nine tenths.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1) => Color.FromHex(rgb, a);
}
