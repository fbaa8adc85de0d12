using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Game.Core;

/// <summary>
/// A ticket type's exact odds, worked out from its rule's tables and draws: the chance of every multiplier a card can
/// pay, and from them the share of winning tickets, the return (the mean multiplier: what a bet pays back on
/// average), the top prize, and the variance a simulation's standard errors are measured by.
/// </summary>
public sealed class ExactOdds
{
    /// <summary>
    /// Odds from the number of equally likely ways a card pays each multiplier; a multiplier may come more than once,
    /// its ways add up. The chances are those counts over all the ways together.
    /// </summary>
    public ExactOdds(IEnumerable<(int Multiplier, BigInteger Ways)> ways)
    {
        var byMultiplier = new SortedDictionary<int, BigInteger>();
        foreach (var (multiplier, count) in ways)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(multiplier);
            if (count.Sign < 0) throw new ArgumentOutOfRangeException(nameof(ways), $"multiplier {multiplier} comes {count} ways");
            byMultiplier[multiplier] = byMultiplier.GetValueOrDefault(multiplier) + count;
        }
        var total = byMultiplier.Values.Aggregate(BigInteger.Zero, (sum, count) => sum + count);
        if (total.IsZero) throw new ArgumentException("a card pays something in at least one way", nameof(ways));
        Distribution = [.. byMultiplier.Where(kv => !kv.Value.IsZero).Select(kv => new MultiplierChance(kv.Key, new Rational(kv.Value, total)))];
        foreach (var (multiplier, chance) in Distribution)
        {
            if (multiplier > 0) WinShare += chance;
            Return += multiplier * chance;
        }
        var square = Distribution.Aggregate(Rational.Zero, (sum, c) => sum + (long)c.Multiplier * c.Multiplier * c.Chance);
        Variance = square - Return * Return;
        TopPrize = Distribution[^1].Multiplier;
    }

    /// <summary>Every multiplier a card can pay, in increasing order, with its chance; the chances add up to 1.</summary>
    public IReadOnlyList<MultiplierChance> Distribution { get; }

    /// <summary>The chance that a ticket pays anything.</summary>
    public Rational WinShare { get; } = Rational.Zero;

    /// <summary>The mean multiplier: what a ticket pays back of its bet on average.</summary>
    public Rational Return { get; } = Rational.Zero;

    /// <summary>The variance of the multiplier.</summary>
    public Rational Variance { get; }

    /// <summary>The largest multiplier a card can pay.</summary>
    public int TopPrize { get; }

    /// <summary>How many tickets there are to a winning one on average, as a ticket prints its odds ("1 in 4.9").</summary>
    public double TicketsPerWin => 1 / WinShare.ToDouble();

    /// <summary>The chance of a multiplier; 0 for one no card pays.</summary>
    public Rational Chance(int multiplier)
    {
        foreach (var c in Distribution)
            if (c.Multiplier == multiplier) return c.Chance;
        return Rational.Zero;
    }

    /// <summary>
    /// The odds of a card whose spots are drawn one by one, each a uniform draw from <paramref name="firstDraw"/> to
    /// <paramref name="endDraw"/> − 1 that <paramref name="face"/> turns into what the spot shows, judged by
    /// <paramref name="judge"/>: every card there is, judged once. The cards are shared out among the cores by
    /// their first two spots.
    /// </summary>
    public static ExactOdds OfEveryCard(int spots, int firstDraw, int endDraw, Func<int, int> face, CardJudge judge)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(spots, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(endDraw, firstDraw);
        int[] faces = [.. Enumerable.Range(firstDraw, endDraw - firstDraw).Select(face)];
        var head = Math.Min(2, spots);
        var heads = (int)Math.Pow(faces.Length, head);
        var ways = new long[heads][];
        Parallel.For(0, heads, h => ways[h] = CountEveryCard(spots, faces, head, h, judge));
        return new(ways.SelectMany(counts => counts.Select((count, multiplier) => (multiplier, (BigInteger)count))));
    }

    /// <summary>How many cards pay each multiplier among those whose first <paramref name="head"/> spots show the draws numbered <paramref name="headIndex"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long[] CountEveryCard(int spots, int[] faces, int head, int headIndex, CardJudge judge)
    {
        var draws = new int[spots];
        var card = new int[spots];
        for (int i = head - 1, rest = headIndex; i >= 0; i--, rest /= faces.Length) draws[i] = rest % faces.Length;
        for (var i = 0; i < spots; i++) card[i] = faces[draws[i]];
        var counts = new long[16];
        while (true)
        {
            var multiplier = judge(card);
            if ((uint)multiplier >= (uint)counts.Length)
            {
                ArgumentOutOfRangeException.ThrowIfNegative(multiplier);
                Array.Resize(ref counts, Math.Max(multiplier + 1, 2 * counts.Length));
            }
            counts[multiplier]++;
            // The next card, counting the draws of the spots after the head like the digits of a number.
            var s = spots - 1;
            for (; s >= head && ++draws[s] == faces.Length; s--)
            {
                draws[s] = 0;
                card[s] = faces[0];
            }
            if (s < head) return counts;
            card[s] = faces[draws[s]];
        }
    }

    /// <summary>The number of ways to choose <paramref name="k"/> of <paramref name="n"/> things; 0 when there are too few.</summary>
    public static BigInteger Binomial(int n, int k)
    {
        if (k < 0 || k > n) return BigInteger.Zero;
        k = Math.Min(k, n - k);
        var ways = BigInteger.One;
        for (var i = 1; i <= k; i++) ways = ways * (n - k + i) / i;
        return ways;
    }
}

/// <summary>The multiplier a card of the faces given pays.</summary>
public delegate int CardJudge(ReadOnlySpan<int> card);

/// <summary>A multiplier a card can pay and its chance.</summary>
public readonly record struct MultiplierChance(int Multiplier, Rational Chance);
