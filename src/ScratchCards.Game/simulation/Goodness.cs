using ScratchCards.Game.Core;

namespace ScratchCards.Game.Simulation;

/// <summary>A simulated figure beside its exact value, with the standard error of a run of its size.</summary>
public readonly record struct Estimate(double Simulated, double Exact, double StandardError)
{
    /// <summary>How many standard errors the simulated figure lies above (or below) the exact one.</summary>
    public double Z => StandardError > 0 ? (Simulated - Exact) / StandardError : Simulated == Exact ? 0 : double.NaN;
}

/// <summary>Paid multipliers <paramref name="From"/> to <paramref name="To"/>, pooled into one cell of the fit.</summary>
public readonly record struct FitCell(int From, int To, long Observed, double Expected);

/// <summary>
/// Pearson's chi-square test of the multipliers paid against the exact distribution. Rare multipliers are pooled
/// with their neighbours, from the top prize down, until every cell expects at least <see cref="LeastExpected"/>
/// tickets, where the chi-square law holds; a multiplier paid that no card can pay fails the fit outright.
/// </summary>
public sealed record ChiSquareFit(double ChiSquare, int DegreesOfFreedom, double P, IReadOnlyList<FitCell> Cells, IReadOnlyList<int> Impossible)
{
    public const double LeastExpected = 5;

    public static ChiSquareFit Of(ExactOdds odds, IReadOnlyDictionary<int, long> paid)
    {
        var tickets = paid.Values.Sum();
        var cells = new List<FitCell>();
        var open = (From: 0, To: 0, Observed: 0L, Expected: 0.0, Empty: true);
        for (var i = odds.Distribution.Count - 1; i >= 0; i--)
        {
            var (multiplier, chance) = odds.Distribution[i];
            open = open.Empty ? (multiplier, multiplier, 0L, 0.0, false) : open with { From = multiplier };
            open.Observed += paid.GetValueOrDefault(multiplier);
            open.Expected += tickets * chance.ToDouble();
            if (open.Expected < LeastExpected) continue;
            cells.Add(new(open.From, open.To, open.Observed, open.Expected));
            open.Empty = true;
        }
        // What the lowest multipliers leave short goes to the cell above them.
        if (!open.Empty)
        {
            if (cells.Count == 0) cells.Add(new(open.From, open.To, open.Observed, open.Expected));
            else cells[^1] = cells[^1] with { From = open.From, Observed = cells[^1].Observed + open.Observed, Expected = cells[^1].Expected + open.Expected };
        }
        cells.Reverse();
        int[] impossible = [.. paid.Where(kv => kv.Value > 0 && odds.Chance(kv.Key) == Rational.Zero).Select(kv => kv.Key).Order()];
        var chiSquare = impossible.Length > 0 ? double.PositiveInfinity : cells.Sum(c => (c.Observed - c.Expected) * (c.Observed - c.Expected) / c.Expected);
        var freedom = cells.Count - 1;
        var p = impossible.Length > 0 ? 0 : freedom < 1 ? 1 : UpperGamma(freedom / 2.0, chiSquare / 2);
        return new(chiSquare, freedom, p, cells, impossible);
    }

    /// <summary>
    /// The regularised upper incomplete gamma function Q(a, x), which is the chance that a chi-square variable of
    /// 2a degrees of freedom exceeds 2x: by its series below a + 1 and by its continued fraction above.
    /// </summary>
    internal static double UpperGamma(double a, double x)
    {
        if (x <= 0) return 1;
        var front = Math.Exp(a * Math.Log(x) - x - LogGamma(a));
        if (x < a + 1)
        {
            double term = 1 / a, sum = term;
            for (var n = 1; n < 1000 && Math.Abs(term) > Math.Abs(sum) * 1e-16; n++)
            {
                term *= x / (a + n);
                sum += term;
            }
            return Math.Max(0, 1 - front * sum);
        }
        // The continued fraction by Lentz's method.
        const double Tiny = 1e-300;
        double b = x + 1 - a, c = 1 / Tiny, d = 1 / b, h = d;
        for (var n = 1; n < 1000; n++)
        {
            var an = -n * (n - a);
            b += 2;
            d = an * d + b;
            if (Math.Abs(d) < Tiny) d = Tiny;
            c = b + an / c;
            if (Math.Abs(c) < Tiny) c = Tiny;
            d = 1 / d;
            var step = d * c;
            h *= step;
            if (Math.Abs(step - 1) < 1e-16) break;
        }
        return front * h;
    }

    // Lanczos' approximation (g = 7, nine terms), good to some fifteen digits for a > 0.
    private static readonly double[] Lanczos =
    [
        0.99999999999980993, 676.5203681218851, -1259.1392167224028, 771.32342877765313, -176.61502916214059,
        12.507343278686905, -0.13857109526572012, 9.9843695780195716e-6, 1.5056327351493116e-7,
    ];

    internal static double LogGamma(double a)
    {
        var x = a - 1;
        var sum = Lanczos[0];
        for (var i = 1; i < Lanczos.Length; i++) sum += Lanczos[i] / (x + i);
        var t = x + 7.5;
        return 0.5 * Math.Log(2 * Math.PI) + (x + 0.5) * Math.Log(t) - t + Math.Log(sum);
    }
}
