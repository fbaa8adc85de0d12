using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;

namespace ScratchCards.Benchmarks;

/// <summary>
/// Measuring the mask: copying the render target into the RGB texture and counting pure white pixels,
/// exactly and vectorised, against the plain per-pixel loop ((r + g + b) / 765), with and without the copy,
/// and against simply reading the buffer once.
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
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
    }

    /// <summary>The whole measurement as the tracker does it: copy into the texture, then the exact count.</summary>
    [Benchmark]
    public int MeasureVectorised()
    {
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
        return MaskPixels.CountWhite(texture.GetPixels32());
    }

    [Benchmark]
    public int MeasurePlainLoop()
    {
        texture.ReadPixels(graphics, new RectInt(0, 0, Size, Size), 0, 0);
        return PlainCount(texture.GetPixels32());
    }

    [Benchmark(Baseline = true)]
    public int CountVectorised() => MaskPixels.CountWhite(texture.GetPixels32());

    [Benchmark]
    public int CountPlainLoop() => PlainCount(texture.GetPixels32());

    /// <summary>The floor: touching every pixel once, as fast as the machine reads memory.</summary>
    [Benchmark]
    public uint ReadOnce()
    {
        var vectors = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, System.Numerics.Vector<uint>>(texture.GetPixels32());
        var acc = System.Numerics.Vector<uint>.Zero;
        foreach (var v in vectors) acc ^= v;
        return System.Numerics.Vector.Sum(acc);
    }

    private static int PlainCount(ReadOnlySpan<Color32> pixels)
    {
        var white = 0;
        foreach (var p in pixels) white += (p.R + p.G + p.B) / 765;
        return white;
    }
}
