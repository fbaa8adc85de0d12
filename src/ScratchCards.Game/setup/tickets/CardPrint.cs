using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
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

    /// <summary>
    /// What a real ticket prints of its odds, under its rules on the info side and worked out from its rule: the
    /// chance of a win, the share of the bets paid back and the top prize.
    /// </summary>
    public static PrintedSheet PrintOdds(this PrintedSheet back, ExactOdds odds)
    {
        var lines = OddsLines(odds);
        return back.PrintIn(lines[0], 50, SceneKit.Gold, CardArtKit.OddsText, 60)
            .PrintIn(lines[1], 44, SceneKit.Cream, CardArtKit.OddsText, 0)
            .PrintIn(lines[2], 44, SceneKit.Cream, CardArtKit.OddsText, -58);
    }

    private static IReadOnlyList<string> OddsLines(ExactOdds odds) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"1 in {odds.TicketsPerWin:0.0} tickets wins"),
        string.Create(CultureInfo.InvariantCulture, $"Pays back {odds.Return.ToDouble() * 100:0.0} % of bets"),
        string.Create(CultureInfo.InvariantCulture, $"Top prize x{odds.TopPrize}"),
    ];

    /// <summary>A picture filling <paramref name="region"/>.</summary>
    public static PrintedSheet PictureIn(this PrintedSheet face, Sprite sprite, ArtRect region) =>
        face.Picture(sprite, CardGeometry.ToLocal(region.Centre), new Vector2(region.Width, region.Height));
}
