using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// The fruit-machine card of ticket type 1: six symbols, a win when three of them match. The card is dealt
/// by <see cref="FruitRule"/> when the ticket starts; the reveal announces the symbol's multiplier.
/// </summary>
public sealed class PrizeManager1 : PrizeManager
{
    private static readonly Dictionary<string, int> Prizes =
        new(FruitRule.Table.Select(s => KeyValuePair.Create(s.Key, s.Multiplier)).Append(KeyValuePair.Create(FruitRule.None, 0)));

    /// <summary>The rule that deals the card, set in the scene.</summary>
    public FruitRule rule { get; set; } = null!;

    public Template sevenIcon { get; set; } = null!;
    public Template barIcon { get; set; } = null!;
    public Template cherryIcon { get; set; } = null!;
    public Template melonIcon { get; set; } = null!;
    public Template leamonIcon { get; set; } = null!;
    public Template plumIcon { get; set; } = null!;
    public Template orangeIcon { get; set; } = null!;
    public Template bananaIcon { get; set; } = null!;
    public Template bigWinIcon { get; set; } = null!;

    public Template?[] cardIcons { get; } = new Template?[FruitRule.CardSpots];
    public List<Template> notWinningIcons { get; } = new(FruitRule.Symbols.Count);

    /// <summary>The multiplier of every symbol, <see cref="FruitRule.None"/> included.</summary>
    public IReadOnlyDictionary<string, int> allPrizes => Prizes;

    protected override void Awake() => Require(rule is not null, "its rule");

    protected override void LayOut()
    {
        var card = rule.NewCard();
        choosen = rule.Deal(Scene.Random, card).Result;
        notWinningIcons.Clear();
        for (var i = 0; i < card.FillerCount; i++) notWinningIcons.Add(IconOf(card.Fillers[i]));
        for (var i = 0; i < cardIcons.Length; i++) cardIcons[i] = IconOf(card.Spots[i]);
        var spots = SpotMarkers();
        for (var i = 0; i < spots.Count && i < cardIcons.Length; i++) PlaceIcon(cardIcons[i]!, spots[i]);
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(Prizes[choosen]);
        OnPrizeIconNotifier(choosen);
    }

    private Template IconOf(int symbol) => rule.SymbolKeys[symbol] switch
    {
        "seven" => sevenIcon,
        "bar" => barIcon,
        "cherry" => cherryIcon,
        "melon" => melonIcon,
        "leamon" => leamonIcon,
        "plum" => plumIcon,
        "orange" => orangeIcon,
        "banana" => bananaIcon,
        "bigwin" => bigWinIcon,
        var key => throw new ArgumentOutOfRangeException(nameof(symbol), key, "not a symbol of this card"),
    };
}
