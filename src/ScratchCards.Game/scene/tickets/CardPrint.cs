using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Lays labels and pictures on a card face at the regions its art leaves for them (card pixels, y down),
/// on the face's print layer.
/// </summary>
internal static class CardPrint
{
    public const int Order = Layers.Ticket + 2;

    /// <summary>A label centred in <paramref name="region"/>, moved up by <paramref name="lift"/> layout units.</summary>
    public static TextLabel PrintIn(this GameObject face, string name, string text, float size, Color color, ArtRect region, float lift = 0)
    {
        var at = CardGeometry.ToLocal(region.Centre) + new Vector2(0, lift);
        return face.Label(name, text, size, color, Order, at.X, at.Y);
    }

    /// <summary>A label with an outline, for titles and prizes on coloured print.</summary>
    public static TextLabel PrintIn(this GameObject face, string name, string text, float size, Color color, Color outline, ArtRect region, float lift = 0)
    {
        var label = face.PrintIn(name, text, size, color, region, lift);
        label.Outline = outline;
        return label;
    }

    /// <summary>A picture filling <paramref name="region"/>.</summary>
    public static Image PictureIn(this GameObject face, string name, Sprite sprite, ArtRect region)
    {
        var at = CardGeometry.ToLocal(region.Centre);
        return face.Picture(name, sprite, Order, at.X, at.Y, region.Width, region.Height);
    }
}
