using ScratchCards.Game.Simulation;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SimulationTests
{
    /// <summary>Win share and mean multiplier that each type's rule gives by its odds, within four standard errors.</summary>
    [Theory]
    [InlineData(1, 0.206, 0.948)]
    [InlineData(2, 0.352, 0.969)]
    [InlineData(3, 0.203, 0.889)]
    [InlineData(4, 0.664, 0.960)]
    public void Played_headless_each_type_pays_by_its_odds(int type, double winShare, double meanMultiplier)
    {
        const int Tickets = 20_000;
        var r = TicketSimulation.Run(type, Tickets, seed: 11, progress: null);
        Assert.Equal(Tickets, r.Results.Values.Sum());
        Assert.InRange(r.WinShare, winShare - 4 * Math.Sqrt(winShare * (1 - winShare) / Tickets), winShare + 4 * Math.Sqrt(winShare * (1 - winShare) / Tickets));
        Assert.InRange(r.MeanMultiplier, meanMultiplier * 0.85, meanMultiplier * 1.15);
        Assert.Equal(r.MeanMultiplier, r.Multipliers.Sum(kv => (double)kv.Key * kv.Value) / Tickets, 9);
        Assert.Equal(type == 4 ? 19 : null, r.PlayerSpots);
    }

    [Theory]
    [InlineData("--type", "0")]
    [InlineData("--type", "9")]
    [InlineData("--tickets", "-3")]
    [InlineData("--colour", "red")]
    public void Bad_arguments_are_refused_with_the_usage(string name, string value) =>
        Assert.Equal(64, SimulateCommand.Run([name, value]));

    [Fact]
    public void A_ticket_count_above_the_limit_is_refused_with_the_limit()
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(64, SimulateCommand.Run(["--tickets", "2147483647"]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("at most 10000000", error.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds() => Assert.Equal(0, SimulateCommand.Run(["--help"]));
}
