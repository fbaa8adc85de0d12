using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// One ticket type's pictures, as descriptions: its card's printed front and info side, the foil at its cover's size,
/// its level button's face once open (in its colours), and its symbols by the keys its rule names them with.
/// </summary>
internal sealed class TicketArt
{
    private readonly Dictionary<string, Sprite> symbols;

    public TicketArt(int type, CardArt card, ArtRect cover, MapTheme theme, SymbolSet symbolSet)
    {
        Theme = theme;
        Front = new Sprite($"Card{type}-Front", CardGeometry.Width, CardGeometry.Height, card.DrawFront);
        Back = new Sprite($"Card{type}-Back", CardGeometry.Width, CardGeometry.Height, card.DrawBack);
        Cover = new Sprite($"Card{type}-Cover", (int)cover.Width, (int)cover.Height, card.DrawCover);
        LevelFace = new Sprite($"LevelFace{type}", 960, 440, c => MapArt.DrawOpenFace(c, theme));
        symbols = symbolSet.Keys.ToDictionary(key => key, key => new Sprite("Symbol-" + key, symbolSet.Size, symbolSet.Size, c => symbolSet.Draw(c, key)));
    }

    /// <summary>The type's colours, which the level map and the odds lab's chart show it in.</summary>
    public MapTheme Theme { get; }

    public Sprite Front { get; }
    public Sprite Back { get; }
    public Sprite Cover { get; }
    public Sprite LevelFace { get; }

    public Sprite Symbol(string key) =>
        symbols.TryGetValue(key, out var sprite) ? sprite : throw new KeyNotFoundException($"no symbol '{key}' on {Front.Name}");

    public IEnumerable<Sprite> All => [Front, Back, Cover, LevelFace, .. symbols.Values];
}
