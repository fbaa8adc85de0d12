using BenchmarkDotNet.Attributes;
using ScratchCards.Game.Simulation;

namespace ScratchCards.Benchmarks;

/// <summary>
/// What `simulate` takes a ticket through the rule, chunks and tallies included, over 60 chunks of one type (whole
/// rounds of them on 15, 12, 10 or 6 cores, so the last round leaves no core idle): on one worker, and on every
/// core. The goals: 200 ns a ticket or less on one core for every type (5 million a second), and every core dealing
/// at least 0.8 times as fast a core as one alone.
/// </summary>
public class SimulationBenchmark
{
    private const int Tickets = 60 * TicketSimulation.ChunkTickets;

    [Params(1, 2, 3, 4)]
    public int Type { get; set; }

    [Benchmark(OperationsPerInvoke = Tickets)]
    public SimulationResult OneWorker() => TicketSimulation.Run(Type, Tickets, seed: 1, workers: 1);

    [Benchmark(OperationsPerInvoke = Tickets)]
    public SimulationResult EveryCore() => TicketSimulation.Run(Type, Tickets, seed: 1, workers: Environment.ProcessorCount);
}
