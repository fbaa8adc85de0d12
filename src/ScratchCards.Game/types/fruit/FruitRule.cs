using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Types.Fruit;

/// <summary>
/// The fruit-machine rule of ticket type 1: a symbol is drawn (1 in 1000 "seven" ... 794 in 1000 nothing),
/// the card gets three of it and is filled with the others, in random order, one or two of each so that no
/// other one appears three times; the three winning symbols are then shuffled over the six spots.
/// </summary>
public sealed class FruitRule : PrizeRule<FruitCard>
{
    public const string None = "none";
    public const int CardSpots = 6;

    // The symbol is drawn from 0 to 999.
    private const int DrawEnd = 1000;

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
    public static readonly IReadOnlyList<string> Symbols = ["seven", "bar", "cherry", "melon", "leamon", "plum", "orange", "banana", "bigwin"];

    // The draw table flattened for the deal: the highest draw of each row, and the row's symbol in template order.
    private static readonly int[] UpTo = [.. Table.Select(s => s.UpTo)];
    private static readonly int[] SymbolOfRow = [.. Table.Select(s => Enumerable.Range(0, Symbols.Count).Single(i => Symbols[i] == s.Key))];
    private static readonly string[] KeyOfRow = [.. Table.Select(s => s.Key)];
    private static readonly int[] MultiplierOfRow = [.. Table.Select(s => s.Multiplier)];

    public FruitRule() : base(Symbols, CardSpots) { }

    /// <summary>The row of <see cref="Table"/> a draw from 0 to 999 gives, or −1 for <see cref="None"/>.</summary>
    private static int Draw(int a)
    {
        var upTo = UpTo;
        for (var row = 0; row < upTo.Length; row++)
            if (a <= upTo[row]) return row;
        return -1;
    }

    public override FruitCard NewCard() => new();

    // The card pays by the first draw alone, so each of its thousand values is one equally likely way.
    protected override ExactOdds ComputeOdds() =>
        new(Enumerable.Range(0, DrawEnd).Select(a => Draw(a)).Select(row => (row < 0 ? 0 : MultiplierOfRow[row], BigInteger.One)));

    public override Judgement Deal(GameRandom random, FruitCard card)
    {
        var row = Draw(random.Range(0, DrawEnd));
        var winner = row < 0 ? -1 : SymbolOfRow[row];

        var fillers = card.Fillers;
        var count = 0;
        for (var s = 0; s < fillers.Length; s++)
            if (s != winner) fillers[count++] = s;
        card.FillerCount = count;
        Shuffle(random, fillers.AsSpan(0, count), card.Keys);

        var spots = card.Spots;
        var p = 0;
        if (winner >= 0)
        {
            spots[0] = spots[1] = spots[2] = winner;
            p = 3;
        }
        for (var f = 0; f < count; f++)
        {
            // Each filler takes one slot or two, never three, so no filler can form a line of its own: it
            // takes another slot while a draw of 1 or 2 is above the slots it has. So its first draw always
            // gives it one, a 2 at the second gives it a second, and a third draw, never above 2, ends it.
            // Written out so, the walk branches once a filler rather than at every draw. It draws for every
            // filler, also once the card is full.
            var filler = fillers[f];
            random.Range(1, 3);
            if (p < spots.Length) spots[p] = filler;
            p++;
            if (random.Range(1, 3) == 2)
            {
                if (p < spots.Length) spots[p] = filler;
                p++;
                random.Range(1, 3);
            }
        }
        Shuffle(random, spots, card.Keys);
        return row < 0 ? new(0, None) : new(MultiplierOfRow[row], KeyOfRow[row]);
    }

    /// <summary>
    /// Orders the items by a random key drawn once per item, first to last; equal keys keep their order.
    /// An insertion sort, as the lists are a handful of items long and the order of equals must hold.
    /// </summary>
    private static void Shuffle(GameRandom random, Span<int> items, float[] keys)
    {
        for (var i = 0; i < items.Length; i++) keys[i] = random.Value;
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

/// <summary>A fruit card: symbols as indices into <see cref="FruitRule.Symbols"/>.</summary>
public sealed class FruitCard
{
    /// <summary>The symbol of each spot, in spot order.</summary>
    public int[] Spots { get; } = new int[FruitRule.CardSpots];

    /// <summary>The symbols that filled the card besides the winning one, in the order they were shuffled to; the first <see cref="FillerCount"/> count.</summary>
    public int[] Fillers { get; } = new int[FruitRule.Symbols.Count];

    public int FillerCount { get; internal set; }

    // The shuffles' keys, kept so that a deal allocates nothing.
    internal float[] Keys { get; } = new float[FruitRule.Symbols.Count];
}

/// <summary>A fruit-machine symbol: its key (the icon template's name), multiplier, and the highest draw that gives it.</summary>
public readonly record struct FruitSymbol(string Key, int Multiplier, int UpTo);
