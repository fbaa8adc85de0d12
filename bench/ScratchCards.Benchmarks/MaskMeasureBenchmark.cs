using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;

namespace ScratchCards.Benchmarks;

/// <summary>
/// Measuring the mask: copying the render target into the RGB texture and counting pure white pixels,
/// exactly and vectorised, against the plain per-pixel loop ((r + g + b) / 765) and against simply reading
/// the buffer once.
/// </summary>
[MemoryDiagnoser]
public class MaskMeasureBenchmark
{
    private Graphics graphics = null!;
    private RenderTexture target = null!;
    private Texture2D texture = null!;

    [Params(256, 512, 1024)]
    public int Size;

    [GlobalSetup]
    public void Setup()
    {
        graphics = new Graphics();
        target = new RenderTexture(Size, Size);
        var random = new Random(1);
        for (var i = 0; i < target.Pixels.Length; i++) target.Pixels[i] = random.Next(3) == 0 ? 0xFFFFFFFFu : 0u;
        texture = new Texture2D(Size, Size);
        graphics.ActiveTarget = target;
    }

    [Benchmark(Baseline = true)]
    public int CopyAndCountVectorised()
    {
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
        return MaskPixels.CountWhite(texture.GetPixels32());
    }

    [Benchmark]
    public int CopyAndCountPlainLoop()
    {
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
        var white = 0;
        foreach (var p in texture.GetPixels32()) white += (p.R + p.G + p.B) / 765;
        return white;
    }

    [Benchmark]
    public uint CopyAndReadOnce()
    {
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, uint>(texture.GetPixels32());
        uint sum = 0;
        foreach (var p in pixels) sum ^= p;
        return sum;
    }

    [Benchmark]
    public int CountOnlyVectorised() => MaskPixels.CountWhite(target.Pixels);

    [Benchmark]
    public uint ReadOnlyOnce()
    {
        uint sum = 0;
        foreach (var p in target.Pixels) sum ^= p;
        return sum;
    }
}
