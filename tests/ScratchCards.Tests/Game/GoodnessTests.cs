/*
 * Tests the statistics that compare a simulated run with the fruit rule's exact odds. Observed
 * tickets per multiplier go into the fit, which pools rare multipliers into cells, sums the
 * squared deviations and turns the sum into a probability through the upper gamma function. The
 * remaining tests cover the limits: an unpayable multiplier, a run too short to test, and an
 * estimate with no standard error.
 */
using ScratchCards.Game.Core;
using ScratchCards.Game.Simulation;
using ScratchCards.Game.Types.Fruit;

namespace ScratchCards.Tests.Game;

/// <summary>The chi-square fit simulate sets a run's multipliers against: its law, its pooling and its faults.</summary>
public sealed class GoodnessTests
{
    /// <summary>Points of the chi-square law from its tables: the chance of exceeding each value.</summary>
    [Theory]
    [InlineData(1, 3.841459, 0.05)]
    [InlineData(2, 5.991465, 0.05)]
    [InlineData(5, 1.145476, 0.95)]
    [InlineData(10, 18.307038, 0.05)]
    [InlineData(27, 46.962942, 0.01)]
    [InlineData(100, 124.342113, 0.05)]
    [InlineData(4, 0, 1)]
    public void The_chance_of_a_larger_chi_square_follows_its_law(int freedom, double chiSquare, double p) =>
        Assert.Equal(p, ChiSquareFit.UpperGamma(freedom / 2.0, chiSquare / 2), 6);

    [Fact]
    public void Rare_multipliers_pool_from_the_top_prize_down_until_each_cell_expects_five_tickets()
    {
        // Of 1,000 fruit tickets the top five multipliers expect 1, 1, 2, 4 and 8: x20 to x100 pool to 8, and x12 stands alone.
        var odds = new FruitRule().Odds;
        // The counts add up to 1,000 and x100 is absent, which counts as zero: the pooled cell
        // observes 4 + 2 + 1 = 7 against 8 expected.
        var paid = new Dictionary<int, long> { [0] = 790, [2] = 110, [3] = 52, [5] = 19, [8] = 13, [12] = 9, [20] = 4, [30] = 2, [50] = 1 };
        var fit = ChiSquareFit.Of(odds, paid);
        Assert.Equal([(0, 0), (2, 2), (3, 3), (5, 5), (8, 8), (12, 12), (20, 100)], fit.Cells.Select(c => (c.From, c.To)));
        Assert.Equal(7, fit.Cells[^1].Observed);
        Assert.Equal(8, fit.Cells[^1].Expected, 9);
        // Seven cells leave six degrees of freedom, as the fixed total determines the last one.
        Assert.Equal(6, fit.DegreesOfFreedom);
        Assert.Equal(paid.Values.Sum(), fit.Cells.Sum(c => c.Observed));
        Assert.Equal(fit.Cells.Sum(c => (c.Observed - c.Expected) * (c.Observed - c.Expected) / c.Expected), fit.ChiSquare, 9);
        Assert.InRange(fit.P, 0.5, 1);
    }

    [Fact]
    public void A_multiplier_no_card_can_pay_fails_the_fit_and_a_run_too_short_to_test_passes_it()
    {
        var odds = new FruitRule().Odds;
        // x7 is not in the fruit table, so a single such ticket in 1,000 brings the probability to
        // 0, however well the rest fits.
        var faulty = ChiSquareFit.Of(odds, new Dictionary<int, long> { [0] = 900, [2] = 99, [7] = 1 });
        Assert.Equal([7], faulty.Impossible);
        Assert.Equal(0, faulty.P);

        // Three tickets expect only three in all, below the five a cell needs, so everything pools
        // into one cell with no freedom left.
        var few = ChiSquareFit.Of(odds, new Dictionary<int, long> { [0] = 3 });
        Assert.Equal((0, 100), (few.Cells.Single().From, few.Cells.Single().To));
        Assert.Equal((0, 1.0), (few.DegreesOfFreedom, few.P));
    }

    [Fact]
    public void A_figure_lies_its_distance_in_standard_errors_from_the_exact_one()
    {
        // (0.9 − 1.0) / 0.05 = −2. With a zero error the distance is 0 if the figures agree and
        // not a number if they differ.
        Assert.Equal(-2, new Estimate(0.9, 1.0, 0.05).Z, 9);
        Assert.Equal(0, new Estimate(1, 1, 0).Z);
        Assert.True(double.IsNaN(new Estimate(1, 2, 0).Z));
    }
}
