namespace ScratchCards.Engine;

/// <summary>
/// A mono sound synthesised in code: samples in -1..1 at <see cref="SampleRate"/>. Its length is known up front
/// and its samples are made on first use, so a run with no sound device (tests, batch runs) never synthesises
/// them; sources follow the game clock and need only the length.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    /// <summary>A clip whose samples are made already.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, sampleRate, () => samples)
    {
    }

    /// <param name="synthesise">Makes the <paramref name="sampleCount"/> samples, once, on whichever thread asks first.</param>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesise)
    {
        if (sampleCount == 0) throw new ArgumentException($"clip {name} has no samples", nameof(sampleCount));
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.samples = new Lazy<float[]>(() =>
        {
            var made = synthesise();
            if (made.Length != sampleCount)
                throw new InvalidOperationException($"clip {name} made {made.Length} samples, not {sampleCount}");
            return made;
        });
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }

    public float[] Samples => samples.Value;

    /// <summary>Whether the samples have been made yet.</summary>
    public bool IsSynthesised => samples.IsValueCreated;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;
}
