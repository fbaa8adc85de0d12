using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Simulation;

namespace ScratchCards.Benchmarks;

/// <summary>One ticket of each type from dispensing to disposal, headless: what `simulate --scene` does per ticket.</summary>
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
