using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;

namespace ScratchCards.Benchmarks;

/// <summary>
/// Drawing the pictures the first screen shows, one at a time, at the scale a 490 × 870 window gives them (with
/// the host's margin) and at the 1080 × 1920 reference: what the host pays before its first frame.
/// </summary>
[MemoryDiagnoser]
public class ArtBenchmark
{
    private Sprite sprite = null!;

    [Params("MapBackground", "LevelFace1", "TopBar", "Card1-Front")]
    public string Name { get; set; } = "";

    [Params(0.5f, 1f)]
    public float Scale { get; set; }

    [GlobalSetup]
    public void Setup() => sprite = StandardTickets.Catalogue.Sprites.Single(s => s.Name == Name);

    [Benchmark]
    public SpritePixels Draw() => sprite.Draw(Scale);
}
