using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// A clip being mixed, in doubles so layered voices can overlap freely; <see cref="ToSamples"/> levels and
/// edge-fades it once at the end.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    // Clips leave at one peak so the game's per-sound volumes are the balance to tune; a clip whose volume
    // the game drives to full on its own asks for less.
    private const double FullPeak = 0.8;

    private readonly double[] samples;

    public SampleBuffer(double seconds) => samples = new double[SampleOf(seconds)];

    public int Length => samples.Length;

    public ref double this[int index] => ref samples[index];

    public static int SampleOf(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Time(int index) => index / (double)Rate;

    /// <summary>Where a voice starting at <paramref name="start"/> and lasting <paramref name="seconds"/> writes, cut off at the clip's end.</summary>
    public Span<double> Window(double start, double seconds)
    {
        int first = Math.Min(SampleOf(start), samples.Length);
        return samples.AsSpan(first, Math.Min(SampleOf(seconds), samples.Length - first));
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="make"/> mixes into a fresh
    /// buffer when they are first wanted: by a host with a sound device, never by a headless run.</summary>
    public static AudioClip Clip(string name, double seconds, Func<SampleBuffer, float[]> make) =>
        new(name, SampleOf(seconds), Rate, () => make(new SampleBuffer(seconds)));

    /// <summary>The finished samples: edges faded and the loudest peak at <paramref name="peak"/>.</summary>
    public float[] ToSamples(double fadeIn, double fadeOut, double peak = FullPeak)
    {
        Envelopes.FadeEdges(samples, SampleOf(fadeIn), SampleOf(fadeOut));
        double loudest = 0;
        foreach (double s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        double gain = loudest > 0 ? peak / loudest : 0;
        var output = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = (float)(samples[i] * gain);
        return output;
    }

    /// <summary>
    /// Rounds off the mix's peaks as a band's mixer would: the loudest peak taken to full and through a soft clip of
    /// <paramref name="drive"/>, so a dense mix whose drum hits and chord attacks coincide is not held quiet by them.
    /// </summary>
    public void Saturate(double drive)
    {
        double loudest = 0;
        foreach (double s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest == 0) return;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Tanh(drive * samples[i] / loudest);
    }

    /// <summary>
    /// The finished samples of a loop of <paramref name="length"/> samples, mixed in a buffer longer by what its
    /// voices ring on for: that tail is laid over the start, so the loop runs on into itself; at the peak every clip leaves at.
    /// </summary>
    public float[] ToLoop(int length)
    {
        var output = new float[length];
        for (int i = 0; i < samples.Length; i++) output[i % length] += (float)samples[i];
        Level(output);
        return output;
    }

    /// <summary>Brings finished samples, made piece by piece elsewhere, to the peak every clip leaves at.</summary>
    public static void Level(float[] samples)
    {
        float loudest = 0;
        foreach (float s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest == 0) return;
        float gain = (float)(FullPeak / loudest);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public void Clear() => Array.Clear(samples);

    /// <summary>Moves what lies from <paramref name="count"/> on to the front and clears the rest: the next piece of a
    /// long sound starts with what rings on from the last.</summary>
    public void Advance(int count)
    {
        samples.AsSpan(count).CopyTo(samples);
        samples.AsSpan(samples.Length - count).Clear();
    }
}
