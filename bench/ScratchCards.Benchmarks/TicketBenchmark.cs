using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Simulation;

namespace ScratchCards.Benchmarks;

/// <summary>
/// One ticket of each type from dispensing to disposal, headless: what `simulate --scene` does per ticket, with what it
/// allocates. The goal: 150,000 tickets a second through `simulate --scene` for every type, some 6.7 µs a ticket once
/// warm, as the run's own start-up and its code's first tiers come out of the same budget.
/// </summary>
[MemoryDiagnoser]
public class TicketBenchmark
{
    private TicketTable table = null!;

    [Params(1, 2, 3, 4)]
    public int Type { get; set; }

    [GlobalSetup]
    public void Setup() => table = new TicketTable(Type, new GameRandom(1).State);

    [GlobalCleanup]
    public void Cleanup() => table.Dispose();

    [Benchmark]
    public Judgement Ticket() => table.PlayOne();
}
