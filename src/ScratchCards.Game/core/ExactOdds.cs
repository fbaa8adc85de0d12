using System.Numerics;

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

/// <summary>A multiplier a card can pay and its chance.</summary>
public readonly record struct MultiplierChance(int Multiplier, Rational Chance);
