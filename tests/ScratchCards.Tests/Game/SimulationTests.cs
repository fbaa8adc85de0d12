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
    /// <summary>The win share and the mean multiplier of each type's tickets, within 3.5 standard errors of the rule's exact odds.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Played_headless_each_type_pays_by_its_exact_odds(int type)
    {
        const int Tickets = 20_000;
        var odds = StandardTickets.Catalogue[type].Rule.Odds;
        var r = TicketSimulation.Run(type, Tickets, seed: 11, scene: false, progress: null);
        Assert.Equal(Tickets, r.Results.Values.Sum());
        var p = odds.WinShare.ToDouble();
        Assert.InRange(r.WinShare, p - 3.5 * Math.Sqrt(p * (1 - p) / Tickets), p + 3.5 * Math.Sqrt(p * (1 - p) / Tickets));
        var mean = odds.Return.ToDouble();
        var error = Math.Sqrt(odds.Variance.ToDouble() / Tickets);
        Assert.InRange(r.MeanMultiplier, mean - 3.5 * error, mean + 3.5 * error);
        Assert.Equal(r.MeanMultiplier, r.Multipliers.Sum(kv => (double)kv.Key * kv.Value) / Tickets, 9);
        Assert.All(r.Multipliers.Keys, m => Assert.True(odds.Chance(m) > Rational.Zero, $"multiplier {m} has no chance"));
        Assert.Equal(type == 4 ? 19 : null, r.PlayerSpots);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_rule_alone_pays_every_ticket_as_the_ticket_played_through_the_scene(int type)
    {
        const int Tickets = 4_000;
        const ulong Seed = 5;
        var rule = StandardTickets.Catalogue[type].Rule;
        var random = new GameRandom(Seed);
        var card = rule.NewCard();
        var alone = Enumerable.Range(0, Tickets).Select(_ => rule.Deal(random, card)).ToList();
        using var table = new TicketTable(type, Seed);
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
        var r = TicketSimulation.Run(type, 200_000, seed: 1, scene: false, progress: null);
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
    [InlineData("--type", "0")]
    [InlineData("--type", "9")]
    [InlineData("--tickets", "-3")]
    [InlineData("--colour", "red")]
    public void Bad_arguments_are_refused_with_the_usage(string name, string value) =>
        Assert.Equal(64, SimulateCommand.Run([name, value]));

    [Fact]
    public void Help_prints_the_usage_and_succeeds() => Assert.Equal(0, SimulateCommand.Run(["--help"]));
}
