using System.Numerics;
using System.Runtime.CompilerServices;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// The lottery rule of ticket type 4: five distinct winning numbers, then the player's distinct numbers, all
/// from 1 to 99, each drawn again until it is new to its own list; every player's number among the winning
/// ones is a match, and the multiplier is the number of matches.
/// </summary>
public sealed class LotteryRule : PrizeRule<LotteryCard>
{
    public const int WinningSpots = 5;
    public const int Highest = 99;

    /// <summary>The one symbol of every spot; the number is written on it.</summary>
    public const string Ball = "ball";

    /// <summary>The multiplier for 0 to <see cref="WinningSpots"/> matches.</summary>
    public static readonly IReadOnlyList<int> Prizes = [0, 1, 2, 3, 4, 5];

    private static readonly int[] PrizeOfMatches = [.. Prizes];

    /// <param name="playerSpots">How many of the player's numbers the card shows; they are distinct, so at most <see cref="Highest"/>.</param>
    public LotteryRule(int playerSpots) : base([Ball], WinningSpots + playerSpots)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(playerSpots);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(playerSpots, Highest);
        PlayerSpots = playerSpots;
    }

    public int PlayerSpots { get; }

    public override LotteryCard NewCard() => new(PlayerSpots);

    /// <summary>
    /// Each list is drawn until its numbers are new, so it is any set of its size with the same chance, and the
    /// matches follow the hypergeometric law: j of the winning numbers and the rest of the others.
    /// </summary>
    protected override ExactOdds ComputeOdds() => new(Enumerable.Range(0, WinningSpots + 1).Select(j =>
        (PrizeOfMatches[j], ExactOdds.Binomial(WinningSpots, j) * ExactOdds.Binomial(Highest - WinningSpots, PlayerSpots - j))));

    public override Judgement Deal(GameRandom random, LotteryCard card)
    {
        var winningSet = default(NumberSet);
        var winning = card.Winning;
        for (var i = 0; i < winning.Length; i++) winning[i] = Draw(random, ref winningSet);
        var playerSet = default(NumberSet);
        var players = card.Players;
        for (var i = 0; i < players.Length; i++) players[i] = Draw(random, ref playerSet);
        card.WinningSet = winningSet;
        var matches = winningSet.Overlap(playerSet);
        var multiplier = PrizeOfMatches[matches];
        return multiplier != 0 ? new(multiplier, Win) : new(0, Lost);
    }

    /// <summary>A number not yet in <paramref name="drawn"/>, which it joins.</summary>
    private static int Draw(GameRandom random, ref NumberSet drawn)
    {
        int n;
        do n = random.Range(1, Highest + 1);
        while (!drawn.Add(n));
        return n;
    }
}

/// <summary>A lottery card: the winning numbers on the first spots, then the player's.</summary>
public sealed class LotteryCard
{
    internal LotteryCard(int playerSpots) => Players = new int[playerSpots];

    public int[] Winning { get; } = new int[LotteryRule.WinningSpots];

    public int[] Players { get; }

    internal NumberSet WinningSet { get; set; }

    /// <summary>Whether <paramref name="number"/> is one of the winning numbers.</summary>
    public bool IsWinning(int number) => WinningSet.Contains(number);
}

/// <summary>A set of numbers from 0 to 127, one bit each, in two words picked by index rather than by a branch.</summary>
[InlineArray(2)]
internal struct NumberSet
{
    private ulong word;

    /// <summary>Adds the number; false when it was already in.</summary>
    public bool Add(int n)
    {
        ref var w = ref this[n >> 6];
        var bit = 1UL << n;
        if ((w & bit) != 0) return false;
        w |= bit;
        return true;
    }

    // A shift takes its count mod 64, so n picks its bit within its word.
    public readonly bool Contains(int n) => (this[n >> 6] >> n & 1) != 0;

    /// <summary>How many numbers the two sets share.</summary>
    public readonly int Overlap(NumberSet other) => BitOperations.PopCount(this[0] & other[0]) + BitOperations.PopCount(this[1] & other[1]);
}
