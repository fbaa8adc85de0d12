using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;

namespace ScratchCards.Benchmarks;

/// <summary>A game event keeps its handlers in a handler list; raising one with five handlers must not allocate.</summary>
[MemoryDiagnoser]
public class EventRaiseBenchmark
{
    public delegate void ScratchProgress(float amount);

    private readonly HandlerList<ScratchProgress> onAmount = new();
    private readonly Listener[] listeners = [new(), new(), new(), new(), new()];

    [GlobalSetup]
    public void Subscribe()
    {
        foreach (var l in listeners) onAmount.Add(l.Handle);
    }

    [Benchmark]
    public void RaiseWithFiveHandlers()
    {
        foreach (var h in onAmount.Raise()) h(0.01f);
    }

    private sealed class Listener
    {
        public float Total;

        public void Handle(float amount) => Total += amount;
    }
}
