/*
 * Builds one started scene holding a single object, whose Listener makes five subscriptions across
 * two handler lists, three on one and two on the other. Each measured call switches that object
 * off and on again, so it ends in the state it began in and calls can follow one another. Nothing
 * here raises the lists, so the handlers' empty bodies play no part in the time.
 */
using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;

namespace ScratchCards.Benchmarks;

/// <summary>
/// A behaviour that listens to five events, hidden and shown again: its declared subscriptions are left and
/// joined each time, and after the first activation neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class SubscriptionBenchmark
{
    private readonly HandlerList<Action> moved = new();
    private readonly HandlerList<Action<float>> scratched = new();
    private Scene scene = null!;
    private GameObject listener = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => default));
        listener = new GameObject(scene, "Listener");
        // Listen reads both lists, which are null until set, so they are handed over here, before
        // the scene starts.
        listener.AddComponent<Listener>(l =>
        {
            l.Moved = moved;
            l.Scratched = scratched;
        });
        scene.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Unload();

    [Benchmark]
    public void HideAndShow()
    {
        listener.SetActive(false);
        listener.SetActive(true);
    }

    internal sealed class Listener : Behaviour
    {
        public HandlerList<Action> Moved { get; set; } = null!;
        public HandlerList<Action<float>> Scratched { get; set; } = null!;

        protected override void Listen(Subscriptions on)
        {
            on.To(Moved, Arrived);
            on.To(Moved, Left);
            on.To(Scratched, Dust);
            on.To(Scratched, Sound);
            // Arrived joins Moved a second time, so a duplicate handler is part of the work.
            on.To(Moved, Arrived);
        }

        private void Arrived() { }
        private void Left() { }
        private void Dust(float amount) { }
        private void Sound(float amount) { }
    }
}
