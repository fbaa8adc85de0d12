namespace ScratchCards.Game.Setup.Sounds;

/// <summary>The unpitched voices: paper, air and things landing, all from filtered noise.</summary>
internal static class Foley
{
    /// <summary>A burst of band-passed noise: a paper crackle or slap, or the hard edge of a click.</summary>
    public static void Burst(SampleBuffer buffer, Noise noise, double start, double frequency, double q, double decay, double gain)
    {
        const double attack = 0.0004;
        var target = buffer.Window(start, attack + 7 * decay);
        var band = new BandPass(frequency, q);
        for (int i = 0; i < target.Length; i++)
            target[i] += gain * Envelopes.Strike(SampleBuffer.Time(i), attack, decay) * band.Process(noise.White());
    }

    /// <summary>
    /// A body striking something: a sine falling from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over about <paramref name="glide"/> seconds, over a puff of low noise.
    /// </summary>
    public static void Thud(SampleBuffer buffer, Noise noise, double start, double fromHz, double toHz, double glide,
        double decay, double gain)
    {
        var target = buffer.Window(start, 7 * decay);
        var muffle = new OnePole(350);
        double phase = 0;
        for (int i = 0; i < target.Length; i++)
        {
            double t = SampleBuffer.Time(i);
            phase += (toHz + (fromHz - toHz) * Math.Exp(-t / glide)) / SampleBuffer.Rate;
            var (sin, cos) = Math.SinCos(2 * Math.PI * phase);
            double tone = Envelopes.Strike(t, 0.002, decay) * Oscillators.Harmonics(sin, cos, 2, 0.5);
            double puff = 3 * Envelopes.Strike(t, 0.001, 0.4 * decay) * muffle.LowPass(noise.White());
            target[i] += gain * (tone + puff);
        }
    }

    /// <summary>
    /// Air rushing past: noise through a band sweeping up from <paramref name="lowHz"/> towards
    /// <paramref name="highHz"/> and partly back, as a thing approaches and passes, under a swell.
    /// </summary>
    public static void Whoosh(SampleBuffer buffer, Noise noise, double start, double length, double lowHz, double highHz, double gain)
    {
        const double q = 1.2;
        var target = buffer.Window(start, length);
        var band = new BandPass(lowHz, q);
        var body = new OnePole(600);
        for (int i = 0; i < target.Length; i++)
        {
            double t = SampleBuffer.Time(i);
            // Retuned every 16 samples: far finer than the ear follows a sweep, far cheaper than every sample.
            if (i % 16 == 0) band.Tune(lowHz * Math.Pow(highHz / lowHz, Math.Sin(0.85 * Math.PI * t / length)), q);
            double n = noise.White();
            target[i] += gain * Envelopes.Swell(t, 0.55 * length, length) * (band.Process(n) + 0.8 * body.LowPass(n));
        }
    }
}
