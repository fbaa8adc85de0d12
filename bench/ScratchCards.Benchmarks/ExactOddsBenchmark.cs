using BenchmarkDotNet.Attributes;
using ScratchCards.Game.Core;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;

namespace ScratchCards.Benchmarks;

/// <summary>
/// The exact odds of the four standard rules, worked out afresh (a new rule keeps none): the goal is all four
/// in under a second; the info side of a type's first ticket prints them, so they should cost it no frame.
/// </summary>
[MemoryDiagnoser]
public class ExactOddsBenchmark
{
    [Benchmark]
    public ExactOdds Fruit() => new FruitRule().Odds;

    [Benchmark]
    public ExactOdds Pairs() => new PairsRule().Odds;

    [Benchmark]
    public ExactOdds Garden() => new GardenRule().Odds;

    [Benchmark]
    public ExactOdds Lottery() => new LotteryRule(19).Odds;

    [Benchmark]
    public int AllFour() => new FruitRule().Odds.TopPrize + new PairsRule().Odds.TopPrize + new GardenRule().Odds.TopPrize + new LotteryRule(19).Odds.TopPrize;
}
