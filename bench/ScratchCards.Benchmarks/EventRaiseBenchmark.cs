using BenchmarkDotNet.Attributes;

namespace ScratchCards.Benchmarks;

/// <summary>A game event is a static field-like C# event; raising one with five handlers must not allocate.</summary>
[MemoryDiagnoser]
public class EventRaiseBenchmark
{
    public delegate void ScratchProgress(float amount);

    private static event ScratchProgress? OnAmount;

    private readonly Listener[] listeners = [new(), new(), new(), new(), new()];

    [GlobalSetup]
    public void Subscribe()
    {
        foreach (var l in listeners) OnAmount += l.Handle;
    }

    [GlobalCleanup]
    public void Unsubscribe()
    {
        foreach (var l in listeners) OnAmount -= l.Handle;
    }

    [Benchmark]
    public void RaiseWithFiveHandlers() => OnAmount?.Invoke(0.01f);

    private sealed class Listener
    {
        public float Total;

        public void Handle(float amount) => Total += amount;
    }
}
