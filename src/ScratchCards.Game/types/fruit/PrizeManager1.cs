using System.Runtime.InteropServices;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// The fruit-machine card of ticket type 1: six symbols, a win when three of them match. The symbol is
/// drawn when the ticket starts (1 in 1000 "seven" ... 794 in 1000 nothing), the card is filled with the
/// other symbols so no other one appears three times, and the reveal announces the symbol's multiplier.
/// </summary>
public sealed class PrizeManager1 : PrizeManager
{
    public const string None = "none";

    /// <summary>
    /// The symbols in the order of the draw, each with its multiplier and the highest draw (of 0 to 999)
    /// that gives it; a draw above the last gives <see cref="None"/>. The card's paytable prints this table.
    /// </summary>
    public static readonly IReadOnlyList<FruitSymbol> Table =
    [
        new("seven", 100, 0), new("bigwin", 50, 1), new("bar", 30, 3),
        new("cherry", 20, 7), new("melon", 12, 15), new("leamon", 8, 27),
        new("plum", 5, 47), new("orange", 3, 97), new("banana", 2, 205),
    ];

    /// <summary>The symbols in the order of the icon templates, which is the order the card's fillers are taken in.</summary>
    public static readonly IReadOnlyList<string> SymbolKeys = ["seven", "bar", "cherry", "melon", "leamon", "plum", "orange", "banana", "bigwin"];

    private static readonly Dictionary<string, int> Prizes = Table.Append(new FruitSymbol(None, 0, 999)).ToDictionary(s => s.Key, s => s.Multiplier);

    public Template sevenIcon { get; set; } = null!;
    public Template barIcon { get; set; } = null!;
    public Template cherryIcon { get; set; } = null!;
    public Template melonIcon { get; set; } = null!;
    public Template leamonIcon { get; set; } = null!;
    public Template plumIcon { get; set; } = null!;
    public Template orangeIcon { get; set; } = null!;
    public Template bananaIcon { get; set; } = null!;
    public Template bigWinIcon { get; set; } = null!;

    public Template?[] cardIcons { get; } = new Template?[6];
    public List<Template> notWinningIcons { get; } = new(9);

    /// <summary>The multiplier of every symbol, <see cref="None"/> included.</summary>
    public IReadOnlyDictionary<string, int> allPrizes => Prizes;

    protected override void LayOut()
    {
        choosen = Draw(Scene.Random.Range(0, 1000));
        FillCard();
        PlaceCard();
    }

    /// <summary>The symbol of a draw from 0 to 999.</summary>
    public static string Draw(int a)
    {
        foreach (var symbol in Table)
            if (a <= symbol.UpTo) return symbol.Key;
        return None;
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(Prizes[choosen]);
        OnPrizeIconNotifier(choosen);
    }

    private Template IconOf(string symbol) => symbol switch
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
        _ => throw new ArgumentOutOfRangeException(nameof(symbol), symbol, "not a symbol of this card"),
    };

    private void FillCard()
    {
        notWinningIcons.Clear();
        foreach (var symbol in SymbolKeys)
            if (symbol != choosen) notWinningIcons.Add(IconOf(symbol));
        Shuffle(CollectionsMarshal.AsSpan(notWinningIcons));

        var p = 0;
        if (choosen != None)
        {
            var winning = IconOf(choosen);
            cardIcons[0] = cardIcons[1] = cardIcons[2] = winning;
            p = 3;
        }
        foreach (var t in notWinningIcons)
        {
            // Each filler takes one slot or two, never three, so no filler can form a line of its own.
            var c = 0;
            while (c < Scene.Random.Range(1, 3))
            {
                if (p + c < cardIcons.Length) cardIcons[p + c] = t;
                c++;
            }
            p += c;
        }
        Shuffle(cardIcons.AsSpan());
    }

    private void PlaceCard()
    {
        var spots = SpotMarkers();
        for (var i = 0; i < spots.Count && i < cardIcons.Length; i++) PlaceIcon(cardIcons[i]!, spots[i]);
    }

    /// <summary>
    /// Orders the items by a random key drawn once per item, first to last; equal keys keep their order.
    /// An insertion sort, as the lists are a handful of items long and the order of equals must hold.
    /// </summary>
    private void Shuffle<T>(Span<T> items)
    {
        Span<float> keys = stackalloc float[items.Length];
        for (var i = 0; i < keys.Length; i++) keys[i] = Scene.Random.Value;
        for (var i = 1; i < items.Length; i++)
        {
            var key = keys[i];
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && keys[j] > key; j--)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
            }
            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }
}

/// <summary>A fruit-machine symbol: its key (the icon template's name), multiplier, and the highest draw that gives it.</summary>
public readonly record struct FruitSymbol(string Key, int Multiplier, int UpTo);
