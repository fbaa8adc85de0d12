using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// A polished metal for frames, rims and trim: the five bands of its sheen from top to bottom and the dark
/// hairline that edges it. Each ticket type trims its card in its own metal.
/// </summary>
internal sealed record Metal(Color Light, Color Mid, Color Deep, Color Shine, Color Base, Color Hairline)
{
    public static readonly Metal Gold = new(Palette.GoldLight, Palette.Gold, Palette.GoldDeep,
        Palette.Hex(0xFFDF6A), Palette.Hex(0xB86E05), Palette.GoldDark);

    /// <summary>White pearl with a cool blue sheen, for the blue-and-white dice card.</summary>
    public static readonly Metal Pearl = new(Palette.Hex(0xFFFFFF), Palette.Hex(0xE4EEFA), Palette.Hex(0xA9BEDC),
        Palette.Hex(0xF4F8FF), Palette.Hex(0x7F98BE), Palette.Hex(0x2C4A80));

    /// <summary>Warm orange brass, for the green-and-orange garden card.</summary>
    public static readonly Metal Amber = new(Palette.Hex(0xFFE9B8), Palette.Hex(0xFFAA3A), Palette.Hex(0xE0700E),
        Palette.Hex(0xFFC66A), Palette.Hex(0xA84A04), Palette.Hex(0x6A2A00));

    /// <summary>The metal banded across the height from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Paint Band(float top, float bottom) => new LinearGradient(new Vector2(0, top), new Vector2(0, bottom),
        new GradientStop(0, Light), new GradientStop(0.3f, Mid), new GradientStop(0.55f, Deep),
        new GradientStop(0.75f, Shine), new GradientStop(1, Base));
}
