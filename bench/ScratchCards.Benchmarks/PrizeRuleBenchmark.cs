using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;

namespace ScratchCards.Benchmarks;

/// <summary>
/// One card of each type dealt and judged by its rule alone, into the one card reused: what `simulate`
/// does per ticket without `--scene`. It must not allocate.
/// </summary>
[MemoryDiagnoser]
public class PrizeRuleBenchmark
{
    private PrizeRule rule = null!;
    private object card = null!;
    private GameRandom random = null!;

    [Params(1, 2, 3, 4)]
    public int Type { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        rule = StandardTickets.Catalogue.Kinds[Type - 1].Rule;
        card = rule.NewCard();
        random = new GameRandom(1);
    }

    [Benchmark]
    public Judgement Deal() => rule.Deal(random, card);
}
