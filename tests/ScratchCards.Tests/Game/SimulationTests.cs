using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Simulation;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SimulationTests
{
    /// <summary>
    /// The win share and the mean multiplier of every type within 3.5 standard errors of the rule's exact odds, and
    /// the whole distribution within the chi-square fit, for two seeds of a million tickets each.
    /// </summary>
    [Theory]
    [InlineData(11UL)]
    [InlineData(12UL)]
    public void Every_type_pays_by_its_exact_odds(ulong seed)
    {
        const int Tickets = 1_000_000;
        var results = TicketSimulation.Run([1, 2, 3, 4], Tickets, seed, scene: false, workers: Environment.ProcessorCount, progress: null);
        foreach (var r in results)
        {
            Assert.Equal(Tickets, r.Results.Values.Sum());
            Assert.InRange(r.WinShareEstimate.Z, -3.5, 3.5);
            Assert.InRange(r.MeanEstimate.Z, -3.5, 3.5);
            Assert.Empty(r.Fit.Impossible);
            Assert.True(r.Fit.P > 0.001, $"type {r.Type}: chi-square {r.Fit.ChiSquare} with {r.Fit.DegreesOfFreedom} degrees of freedom");
        }
        Assert.Equal([null, null, null, 19], results.Select(r => r.PlayerSpots));
    }

    /// <summary>Chunks of the same seed and ticket count pay the same however many workers take them, and in chunk order.</summary>
    [Fact]
    public void The_tickets_paid_depend_on_the_seed_and_the_count_and_not_on_the_workers()
    {
        var tickets = 2 * TicketSimulation.ChunkTickets + 1234;
        var one = TicketSimulation.Run([1, 4], tickets, 3, scene: false, workers: 1, progress: null);
        var five = TicketSimulation.Run([1, 4], tickets, 3, scene: false, workers: 5, progress: null);
        for (var t = 0; t < one.Count; t++)
        {
            Assert.Equal(one[t].Multipliers, five[t].Multipliers);
            Assert.Equal(one[t].Results, five[t].Results);
            Assert.Equal(one[t].RunningSums, five[t].RunningSums);
        }
        Assert.Equal(tickets / TicketSimulation.TraceTickets, one[0].RunningSums.Count);
        Assert.NotEqual(one[0].Multipliers, TicketSimulation.Run(1, tickets, 4).Multipliers);
    }

    /// <summary>Every ticket of a chunk's stream, one after another: one chunk on from the seed's own, as a second chunk starts.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_rule_alone_pays_every_ticket_as_the_ticket_played_through_the_scene(int type)
    {
        const int Tickets = 4_000;
        var rule = StandardTickets.Catalogue[type].Rule;
        var random = new GameRandom(5);
        random.Jump();
        var start = random.State;
        var card = rule.NewCard();
        var alone = Enumerable.Range(0, Tickets).Select(_ => rule.Deal(random, card)).ToList();
        using var table = new TicketTable(type, start);
        var played = Enumerable.Range(0, Tickets).Select(_ => table.PlayOne()).ToList();
        Assert.Equal(alone, played);
    }

    /// <summary>
    /// The multipliers of the first 200,000 tickets of seed 1, as every version of the game has dealt them:
    /// a ticket resumed after an update is dealt again from its stored draws, so the draws must never change.
    /// </summary>
    [Theory]
    [InlineData(1, "0:158896 2:21495 3:9963 5:4105 8:2398 12:1578 20:809 30:371 50:200 100:185")]
    [InlineData(2, "0:129340 2:50409 4:17418 8:2681 16:152")]
    [InlineData(3, "0:159368 2:18483 3:6209 4:1362 5:6411 6:565 7:140 8:67 9:55 10:6564 12:176 13:49 14:1 15:83 20:415 25:1 30:48 40:3")]
    [InlineData(4, "0:67387 1:84020 2:39097 3:8564 4:896 5:36")]
    public void Each_type_deals_the_tickets_it_always_dealt(int type, string multipliers)
    {
        var r = TicketSimulation.Run(type, 200_000, seed: 1);
        Assert.Equal(multipliers, string.Join(' ', r.Multipliers.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key}:{kv.Value}"))));
    }

    /// <summary>
    /// What the first 100,000 cards of seed 1 show, spot by spot, folded into one number: a ticket resumed after
    /// an update is laid out again from its stored draws, so not only what it pays but where each symbol lies must hold.
    /// </summary>
    [Theory]
    [InlineData(1, 0x8D6F5DD2E288B3AUL)]
    [InlineData(2, 0xE01B5F78534B9C63UL)]
    [InlineData(3, 0xC155DFD2B131A547UL)]
    [InlineData(4, 0xD8FE652CC3D8441FUL)]
    public void Each_type_lays_out_the_cards_it_always_laid_out(int type, ulong fingerprint)
    {
        var rule = StandardTickets.Catalogue[type].Rule;
        var random = new GameRandom(1);
        var card = rule.NewCard();
        var hash = 14695981039346656037UL;
        for (var i = 0; i < 100_000; i++)
        {
            rule.Deal(random, card);
            foreach (var shown in Shown(card)) hash = (hash ^ (uint)shown) * 1099511628211UL;
        }
        Assert.Equal(fingerprint, hash);
    }

    private static IEnumerable<int> Shown(object card) => card switch
    {
        FruitCard fruit => [.. fruit.Spots, fruit.FillerCount, .. fruit.Fillers.Take(fruit.FillerCount)],
        PairsCard pairs => pairs.Numbers,
        GardenCard garden => garden.Cells,
        LotteryCard lottery => [.. lottery.Winning, .. lottery.Players],
        _ => throw new ArgumentException(card.GetType().Name),
    };

    [Theory]
    [InlineData("--type 0", "--type needs a ticket type from 1 to 4, not '0'")]
    [InlineData("--type 9", "--type needs a ticket type from 1 to 4, not '9'")]
    [InlineData("--tickets -3", "--tickets needs a whole number of at least 1, not '-3'")]
    [InlineData("--tickets 3000000000", "--tickets needs a whole number of at least 1, not '3000000000'")]
    [InlineData("--workers 0", "--workers needs a whole number of at least 1, not '0'")]
    [InlineData("--seed x", "--seed needs a whole number from 0 to 18446744073709551615, not 'x'")]
    [InlineData("--colour red", "unknown option '--colour' (see simulate --help)")]
    [InlineData("--tickets", "--tickets needs a value (see simulate --help)")]
    [InlineData("--all --type 2", "--type and --all ask for different tickets: give one of them")]
    [InlineData("--plot chart.svg", "--plot needs a file name ending in .png, not 'chart.svg'")]
    [InlineData("--plot /no/such/folder/chart.png", "--plot: the folder '/no/such/folder' does not exist")]
    public void Bad_arguments_are_refused_with_one_line_that_says_why(string args, string error)
    {
        Assert.Equal((null, error), SimulateOptions.Parse(args.Split(' ')));
        Assert.Equal(SimulateCommand.UsageError, SimulateCommand.Run(args.Split(' ')));
    }

    [Fact]
    public void Help_gives_the_defaults_and_succeeds()
    {
        Assert.Equal(0, SimulateCommand.Run(["--help"]));
        Assert.Contains("--tickets N       tickets of each type (default: 100,000)", SimulateOptions.Usage);
        Assert.Contains($"(default: every core, {Environment.ProcessorCount} here)", SimulateOptions.Usage);
        var options = SimulateOptions.Parse(["--all"]).Options!;
        Assert.Equal([1, 2, 3, 4], options.Types);
        Assert.Equal((100_000, 1UL, Environment.ProcessorCount), (options.Tickets, options.Seed, options.Workers));
    }

    /// <summary>A mistyped count would run for hours: the rule alone takes up to a minute or so a type, a scene far less.</summary>
    [Theory]
    [InlineData(false, "2147483647", "--tickets takes at most 1000000000")]
    [InlineData(true, "20000000", "--tickets takes at most 10000000 with --scene")]
    public void A_ticket_count_above_the_limit_is_refused_with_the_limit(bool scene, string tickets, string message)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(64, SimulateCommand.Run(scene ? ["--scene", "--tickets", tickets] : ["--tickets", tickets]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains(message, error.ToString());
    }
}
