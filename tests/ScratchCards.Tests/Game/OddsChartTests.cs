/*
 * Drives the simulate command and its chart without a host to draw them. The first test runs the
 * command with a writer that only captures the chart and path, then reads the chart's texts, and
 * finally checks the exit code when the writer throws. The second builds a chart from a hand-made
 * result and also rasterises it.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Simulation;

namespace ScratchCards.Tests.Game;

/// <summary>The odds lab's chart: what `--plot` hands the host to draw, and what it says of a run.</summary>
public sealed class OddsChartTests
{
    [Fact]
    public void The_plot_option_hands_the_chart_of_every_type_run_to_the_writer()
    {
        var path = Path.Combine(Path.GetTempPath(), "odds-chart-test.png");
        OddsChart? drawn = null;
        string? written = null;
        Assert.Equal(0, SimulateCommand.Run(["--all", "--tickets", "5000", "--plot", path], (chart, file) => (drawn, written) = (chart, file)));
        Assert.Equal(path, written);
        var labels = drawn!.Texts.Select(t => t.Text).ToList();
        Assert.Equal(["FRUIT SPIN", "LUCKY SEVENS", "LUCKY GARDEN", "LUCKY NUMBERS"], labels.Where(l => l.StartsWith("FRUIT") || l.StartsWith("LUCKY")));
        Assert.Contains("x80", labels);
        Assert.Contains("exact 0.9480", labels);
        Assert.Contains(labels, l => l.StartsWith("chi-square ") && l.Contains("degrees of freedom, p = "));

        // An IOException from the writer becomes the CannotWrite exit code instead of escaping
        // Run.
        Assert.Equal(SimulateCommand.CannotWrite, SimulateCommand.Run(["--tickets", "10", "--plot", path], (_, _) => throw new IOException("disk full")));
    }

    [Fact]
    public void A_run_that_paid_what_no_card_pays_is_marked_and_one_too_short_for_a_running_mean_says_so()
    {
        // One ticket in 1000 pays 7 although the fruit table pays 100 for seven, and 1000 tickets
        // fall short of the 2,048 a running mean needs, so one result triggers both messages.
        var faulty = new SimulationResult(1, 1, 1000, new Dictionary<string, long> { ["none"] = 999, ["seven"] = 1 },
            new Dictionary<int, long> { [0] = 999, [7] = 1 }, [], 1, 0, null);
        var chart = new OddsChart([faulty]);
        var labels = chart.Texts.Select(t => t.Text).ToList();
        Assert.Contains("fit FAILED: paid x7, which no card pays", labels);
        Assert.Contains("x7", labels);
        Assert.Contains("2,048 tickets or more show how the mean closes in", labels);
        var canvas = new Canvas(OddsChart.Width, chart.Height, 1 / 8f);
        chart.Draw(canvas);
        // Alpha 1 at the centre shows that Draw painted the canvas there, even at an eighth of the
        // size.
        Assert.Equal(1, canvas.PixelAt(canvas.PixelWidth / 2, canvas.PixelHeight / 2).A, 3);
    }
}
