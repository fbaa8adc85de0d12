using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// Lays labels and pictures on a card face's printed sheet, over the card, at the regions its art leaves for
/// them (card pixels, y down).
/// </summary>
internal static class CardPrint
{
    /// <summary>A label centred in <paramref name="region"/>, moved up by <paramref name="lift"/> layout units, with an
    /// outline for titles and prizes on coloured print; drawn smaller where the font would make it wider than the region.</summary>
    public static PrintedSheet PrintIn(this PrintedSheet face, string text, float size, Color color, ArtRect region, float lift = 0, Color outline = default) =>
        face.Label(text, size, color, CardGeometry.ToLocal(region.Centre) + new Vector2(0, lift), outline, region.Width);

    /// <summary>A picture filling <paramref name="region"/>.</summary>
    public static PrintedSheet PictureIn(this PrintedSheet face, Sprite sprite, ArtRect region) =>
        face.Picture(sprite, CardGeometry.ToLocal(region.Centre), new Vector2(region.Width, region.Height));
}
