using System.Numerics;
using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;

namespace ScratchCards.Benchmarks;

/// <summary>
/// Whole frames of the real scene, headless: an idle frame with a ticket ready on the table, and a frame
/// of active scratching (a pointer move, the brushes, the mask render, the measurement and its events).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private Scene scene = null!;
    private int step;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle() => scene = ReadyScene();

    [GlobalSetup(Target = nameof(ScratchingFrame))]
    public void SetupScratching()
    {
        scene = ReadyScene();
        // This ticket never completes, so every frame stays a scratching frame.
        ScratchTracker.instance!.completeConditions = 2f;
        scene.Input.PointerDown(new Vector2(540, 615));
        scene.Frame(FrameTime);
        scene.Frame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Unload();

    [Benchmark]
    public void IdleFrame() => scene.Frame(FrameTime);

    [Benchmark]
    public void ScratchingFrame()
    {
        // Sweep back and forth over the cover, a new position every frame.
        step = (step + 1) % 64;
        var t = step < 32 ? step / 32f : (64 - step) / 32f;
        scene.Input.PointerMove(new Vector2(200 + 680 * t, 400 + 430 * t * t));
        scene.Frame(FrameTime);
    }

    private static Scene ReadyScene() => PlayingScene.Create();
}
