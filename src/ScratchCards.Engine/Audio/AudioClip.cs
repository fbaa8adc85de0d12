namespace ScratchCards.Engine;

/// <summary>A mono sound synthesised in code: samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (samples.Length == 0) throw new ArgumentException($"clip {name} has no samples", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
