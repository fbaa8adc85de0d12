using System.Numerics;
using System.Runtime.CompilerServices;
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

    // The draw table flattened for the deal: the row each draw gives, and each row's symbol in template order.
    private static readonly sbyte[] RowOfDraw = [.. Enumerable.Range(0, DrawEnd).Select(a => (sbyte)Draw(a))];
    private static readonly int[] SymbolOfRow = [.. Table.Select(s => Enumerable.Range(0, Symbols.Count).Single(i => Symbols[i] == s.Key))];
    private static readonly string[] KeyOfRow = [.. Table.Select(s => s.Key)];
    private static readonly int[] MultiplierOfRow = [.. Table.Select(s => s.Multiplier)];

    public FruitRule() : base(Symbols, CardSpots)
    {
        // The shuffles sort by networks made for nine fillers and six spots.
        if (Symbols.Count != 9 || CardSpots != 6) throw new InvalidOperationException("the fruit shuffles sort nine fillers and six spots");
    }

    /// <summary>The row of <see cref="Table"/> a draw from 0 to 999 gives, or −1 for <see cref="None"/>.</summary>
    private static int Draw(int a)
    {
        for (var row = 0; row < Table.Count; row++)
            if (a <= Table[row].UpTo) return row;
        return -1;
    }

    public override FruitCard NewCard() => new();

    // The card pays by the first draw alone, so each of its thousand values is one equally likely way.
    protected override ExactOdds ComputeOdds() =>
        new(Enumerable.Range(0, DrawEnd).Select(a => Draw(a)).Select(row => (row < 0 ? 0 : MultiplierOfRow[row], BigInteger.One)));

    public override Judgement Deal(GameRandom random, FruitCard card)
    {
        var row = RowOfDraw[random.Range(0, DrawEnd)];
        // The fillers are the symbols in template order but the winning one; a losing card leaves none out.
        var left = row < 0 ? Symbols.Count : SymbolOfRow[row];
        var count = left < Symbols.Count ? Symbols.Count - 1 : Symbols.Count;
        var keys = card.Keys;
        for (var i = 0; i < count; i++) keys[i] = Key(random, i, i + (i >= left ? 1 : 0));
        keys[^1] = count < keys.Length ? uint.MaxValue : keys[^1];
        SortNine(keys);
        var fillers = card.Fillers;
        for (var i = 0; i < count; i++) fillers[i] = (int)(keys[i] & ItemMask);
        card.FillerCount = count;

        // Each filler takes one slot or two, never three, so no filler can form a line of its own: it takes another
        // slot while a draw of 1 or 2 is above the slots it has. So its first draw always gives it one, a 2 at the
        // second gives it a second, and a third draw, never above 2, ends it. The walk draws for every filler, also
        // once the card is full; the slots past the card's take what no spot shows, so no write needs a test, and a
        // second slot is a toss no branch could foretell, so none is taken on it.
        var slots = card.Slots;
        slots[0] = slots[1] = slots[2] = left;
        var p = row < 0 ? 0 : 3;
        for (var f = 0; f < count; f++)
        {
            var filler = fillers[f];
            random.Range(1, 3);
            slots[p++] = filler;
            slots[p] = filler;
            var second = random.Range(1, 3) == 2;
            p += second ? 1 : 0;
            random.DiscardIf(second, 1, 3);
        }

        for (var i = 0; i < CardSpots; i++) keys[i] = Key(random, i, slots[i]);
        SortSix(keys);
        var spots = card.Spots;
        for (var i = 0; i < spots.Length; i++) spots[i] = (int)(keys[i] & ItemMask);
        return row < 0 ? new(0, None) : new(MultiplierOfRow[row], KeyOfRow[row]);
    }

    // A shuffle orders its items by a random float drawn once per item, first to last, equal floats keeping their
    // items' order. The float's 24 bits order as it does, so a key is those bits over the item's place over the item:
    // all keys differ, any sorting network gives that order without a branch, and the item comes back out of its key.
    private const int ItemBits = 4;
    private const uint ItemMask = (1 << ItemBits) - 1;

    private static uint Key(GameRandom random, int place, int item) => random.ValueBits << 2 * ItemBits | (uint)place << ItemBits | (uint)item;

    // Both networks are the shortest known for their sizes: 25 and 12 comparisons.
    private static void SortNine(uint[] k)
    {
        Order(ref k[0], ref k[3]); Order(ref k[1], ref k[7]); Order(ref k[2], ref k[5]); Order(ref k[4], ref k[8]);
        Order(ref k[0], ref k[7]); Order(ref k[2], ref k[4]); Order(ref k[3], ref k[8]); Order(ref k[5], ref k[6]);
        Order(ref k[0], ref k[2]); Order(ref k[1], ref k[3]); Order(ref k[4], ref k[5]); Order(ref k[7], ref k[8]);
        Order(ref k[1], ref k[4]); Order(ref k[3], ref k[6]); Order(ref k[5], ref k[7]);
        Order(ref k[0], ref k[1]); Order(ref k[2], ref k[4]); Order(ref k[3], ref k[5]); Order(ref k[6], ref k[8]);
        Order(ref k[2], ref k[3]); Order(ref k[4], ref k[5]); Order(ref k[6], ref k[7]);
        Order(ref k[1], ref k[2]); Order(ref k[3], ref k[4]); Order(ref k[5], ref k[6]);
    }

    private static void SortSix(uint[] k)
    {
        Order(ref k[0], ref k[5]); Order(ref k[1], ref k[3]); Order(ref k[2], ref k[4]);
        Order(ref k[1], ref k[2]); Order(ref k[3], ref k[4]);
        Order(ref k[0], ref k[3]); Order(ref k[2], ref k[5]);
        Order(ref k[0], ref k[1]); Order(ref k[2], ref k[3]); Order(ref k[4], ref k[5]);
        Order(ref k[1], ref k[2]); Order(ref k[3], ref k[4]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Order(ref uint a, ref uint b)
    {
        var low = Math.Min(a, b);
        b = Math.Max(a, b);
        a = low;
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

    // The shuffles' keys and the walk's slots, kept so that a deal allocates nothing: the winning three and two for
    // each filler at most.
    internal uint[] Keys { get; } = new uint[FruitRule.Symbols.Count];

    internal int[] Slots { get; } = new int[3 + 2 * FruitRule.Symbols.Count];
}

/// <summary>A fruit-machine symbol: its key (the icon template's name), multiplier, and the highest draw that gives it.</summary>
public readonly record struct FruitSymbol(string Key, int Multiplier, int UpTo);
