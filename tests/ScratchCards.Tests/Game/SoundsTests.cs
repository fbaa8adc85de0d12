using ScratchCards.Engine;
using ScratchCards.Game.SceneSetup;

namespace ScratchCards.Tests.Game;

public sealed class SoundsTests
{
    private static readonly GameSounds Sounds = new();

    public static TheoryData<string, double, double> Clips => new()
    {
        // Both ticks are over within a frame at 60 fps, so a count that restarts them every frame never cuts one.
        { nameof(GameSounds.Tick), 0.01, 0.016 },
        { nameof(GameSounds.SpendTick), 0.01, 0.016 },
        { nameof(GameSounds.Trash), 0.4, 0.6 },
        { nameof(GameSounds.Scratch), 0.5, 1.0 },
        { nameof(GameSounds.Chime), 0.9, 1.1 },
        { nameof(GameSounds.Click), 0.03, 0.05 },
        { nameof(GameSounds.FlyIn), 0.3, 0.4 },
        { nameof(GameSounds.Stamp), 0.2, 0.3 },
        { nameof(GameSounds.WinFanfare), 0.9, 1.1 },
        { nameof(GameSounds.BigWinFanfare), 1.3, 1.7 },
        { nameof(GameSounds.MegaWinFanfare), 2.2, 2.6 },
        { nameof(GameSounds.LevelUp), 1.4, 1.8 },
        { nameof(GameSounds.WheelTick), 0.02, 0.03 },
        { nameof(GameSounds.WheelWin), 0.7, 0.9 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_in_range_of_its_length_and_silent_at_the_edges(string name, double minSeconds, double maxSeconds)
    {
        var clip = Pick(Sounds, name);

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

    [Fact]
    public void Every_launch_makes_the_same_samples()
    {
        var again = new GameSounds();

        foreach (var row in Clips)
        {
            var name = (string)row[0];
            Assert.True(Pick(Sounds, name).Samples.AsSpan().SequenceEqual(Pick(again, name).Samples), $"{name} differs between launches");
        }
    }

    private static AudioClip Pick(GameSounds sounds, string name) => name switch
    {
        nameof(GameSounds.Tick) => sounds.Tick,
        nameof(GameSounds.SpendTick) => sounds.SpendTick,
        nameof(GameSounds.Trash) => sounds.Trash,
        nameof(GameSounds.Scratch) => sounds.Scratch,
        nameof(GameSounds.Chime) => sounds.Chime,
        nameof(GameSounds.Click) => sounds.Click,
        nameof(GameSounds.FlyIn) => sounds.FlyIn,
        nameof(GameSounds.Stamp) => sounds.Stamp,
        nameof(GameSounds.WinFanfare) => sounds.WinFanfare,
        nameof(GameSounds.BigWinFanfare) => sounds.BigWinFanfare,
        nameof(GameSounds.MegaWinFanfare) => sounds.MegaWinFanfare,
        nameof(GameSounds.LevelUp) => sounds.LevelUp,
        nameof(GameSounds.WheelTick) => sounds.WheelTick,
        nameof(GameSounds.WheelWin) => sounds.WheelWin,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
