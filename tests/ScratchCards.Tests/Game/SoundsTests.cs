using ScratchCards.Engine;
using ScratchCards.Game.SceneSetup;

namespace ScratchCards.Tests.Game;

public sealed class SoundsTests
{
    private static readonly GameSounds Sounds = new();

    public static TheoryData<string, double, double> Clips => new()
    {
        { nameof(GameSounds.Tick), 0.04, 0.06 },
        { nameof(GameSounds.Trash), 0.4, 0.6 },
        { nameof(GameSounds.Scratch), 0.5, 1.0 },
        { nameof(GameSounds.Chime), 0.9, 1.1 },
        { nameof(GameSounds.Click), 0.03, 0.05 },
        { nameof(GameSounds.FlyIn), 0.3, 0.4 },
        { nameof(GameSounds.Stamp), 0.2, 0.3 },
        { nameof(GameSounds.WinFanfare), 0.9, 1.1 },
        { nameof(GameSounds.LevelUp), 1.4, 1.8 },
        { nameof(GameSounds.WheelTick), 0.02, 0.03 },
        { nameof(GameSounds.WheelWin), 0.7, 0.9 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_in_range_of_its_length_and_silent_at_the_edges(string name, double minSeconds, double maxSeconds)
    {
        var clip = Pick(name);

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        double sumOfSquares = 0;
        foreach (float sample in clip.Samples)
        {
            Assert.True(float.IsFinite(sample) && Math.Abs(sample) <= 1, $"{name} has sample {sample}");
            sumOfSquares += sample * sample;
        }
        Assert.True(Math.Sqrt(sumOfSquares / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
        // A clip that starts or stops away from zero clicks every time it plays.
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void Scratch_keeps_headroom_and_an_even_level_and_falls_silent_before_its_end()
    {
        var samples = Sounds.Scratch.Samples;
        int rate = Sounds.Scratch.SampleRate;

        // It plays at full volume under whatever else sounds, and the mixer sums them.
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.6f);
        // A swell or a fade inside it pumps every time the game restarts it.
        var window = rate / 20;
        var levels = Enumerable.Range(1, samples.Length / window - 3)
            .Select(k => Math.Sqrt(samples.Skip(k * window).Take(window).Average(s => s * s)))
            .ToList();
        Assert.True(20 * Math.Log10(levels.Max() / levels.Min()) < 4.5, "scratch level swings over its length");
        // The desktop stops it by the game clock while the device is up to two audio periods behind; cut
        // anywhere but in silence, every restart clicks.
        Assert.All(samples[^(rate / 40)..], s => Assert.True(Math.Abs(s) < 1e-3f, $"scratch sounds in its last 25 ms: {s}"));
    }

    private static AudioClip Pick(string name) => name switch
    {
        nameof(GameSounds.Tick) => Sounds.Tick,
        nameof(GameSounds.Trash) => Sounds.Trash,
        nameof(GameSounds.Scratch) => Sounds.Scratch,
        nameof(GameSounds.Chime) => Sounds.Chime,
        nameof(GameSounds.Click) => Sounds.Click,
        nameof(GameSounds.FlyIn) => Sounds.FlyIn,
        nameof(GameSounds.Stamp) => Sounds.Stamp,
        nameof(GameSounds.WinFanfare) => Sounds.WinFanfare,
        nameof(GameSounds.LevelUp) => Sounds.LevelUp,
        nameof(GameSounds.WheelTick) => Sounds.WheelTick,
        nameof(GameSounds.WheelWin) => Sounds.WheelWin,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
