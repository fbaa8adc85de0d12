namespace ScratchCards.Game.Setup.Sounds;

/// <summary>One overtone of a struck voice: multiple of the note, level, and how many times faster than the note it dies.</summary>
internal readonly record struct Partial(double Ratio, double Gain, double DecayScale = 1);

/// <summary>The pitched voices the jingles, dings and ticks are played on.</summary>
internal static class Instruments
{
    private static readonly Partial[] Glint = [new(1, 1), new(2.4, 0.25, 2)];

    public static double Pitch(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>
    /// A struck voice: each partial rings and decays on its own. A non-zero detune plays every partial as
    /// a pair that far apart, whose slow beating keeps long notes alive. A finite <paramref name="hold"/> lets
    /// the note go then, damped to die within seven <paramref name="release"/>s (60 dB): a key released, a bar stilled.
    /// </summary>
    public static void Bell(SampleBuffer buffer, double start, double frequency, double gain, double decay,
        ReadOnlySpan<Partial> partials, double detuneCents = 0, double hold = double.PositiveInfinity, double release = 0)
    {
        int attack = SampleBuffer.SampleOf(0.002);
        int held = double.IsFinite(hold) ? SampleBuffer.SampleOf(hold) : int.MaxValue;
        double spread = Math.Pow(2, detuneCents / 2400);
        int voices = detuneCents == 0 ? 1 : 2;
        foreach (var p in partials)
        {
            double f = frequency * p.Ratio, partialDecay = decay / p.DecayScale;
            if (f * spread >= 0.45 * SampleBuffer.Rate) continue;
            // Rung until 80 dB down, or the clip ends.
            var target = buffer.Window(start, Math.Min(9.2 * partialDecay, hold + 7 * release));
            Oscillators.Ring(target, f * spread, gain * p.Gain / voices, partialDecay, attack, held, release);
            if (voices == 2) Oscillators.Ring(target, f / spread, gain * p.Gain / voices, partialDecay, attack, held, release);
        }
    }

    /// <summary>A blown horn note held for <paramref name="hold"/> seconds; two voices a few cents apart give it a section's width.</summary>
    public static void Brass(SampleBuffer buffer, double start, double hold, double frequency, double gain)
    {
        const double attack = 0.02, release = 0.07;
        // Pitch moves slowly enough to be retuned only every this many samples.
        const int bendEvery = 32;
        var target = buffer.Window(start, hold + release);
        double spread = Math.Pow(2, 5 / 1200.0);
        int harmonics = Math.Min(Oscillators.MaxHarmonics, (int)(12000 / (frequency * spread)));
        var low = new Rotor(frequency / spread, 1, double.PositiveInfinity);
        var high = new Rotor(frequency * spread, 1, double.PositiveInfinity);
        double accent = 0.2, accentFall = Math.Exp(-1 / (0.08 * SampleBuffer.Rate));
        for (int i = 0; i < target.Length; i++)
        {
            double t = SampleBuffer.Time(i);
            if (i % bendEvery == 0)
            {
                // Lips settle onto the pitch from just below it; vibrato creeps in only on long notes.
                double bend = 1 - 0.012 * Math.Exp(-t / 0.015)
                    + 0.004 * Math.Clamp((t - 0.15) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t);
                low.Retune(frequency / spread * bend);
                high.Retune(frequency * spread * bend);
            }
            double env = Envelopes.Held(t, attack, hold, release) * (0.8 + accent);
            accent *= accentFall;
            // A horn brightens as it is blown harder: the upper harmonics swell in after the fundamental.
            double rolloff = 0.87 * Math.Min(1, t / 0.05) * (0.6 + 0.4 * env);
            double pair = Oscillators.Harmonics(low.Sin, low.Cos, harmonics, rolloff)
                + Oscillators.Harmonics(high.Sin, high.Cos, harmonics, rolloff);
            target[i] += 0.25 * gain * env * pair;
            low.Step();
            high.Step();
        }
    }

    /// <summary>Tiny high pings scattered over a span and thinning out: the glitter on a win.</summary>
    public static void Sparkle(SampleBuffer buffer, Noise noise, double from, double to, int count, double gain)
    {
        for (int k = 0; k < count; k++)
        {
            double at = noise.Range(from, to);
            double fading = 1 - 0.7 * (at - from) / (to - from);
            Bell(buffer, at, noise.Range(4000, 7500), gain * fading * noise.Range(0.5, 1), noise.Range(0.02, 0.05), Glint);
        }
    }
}
