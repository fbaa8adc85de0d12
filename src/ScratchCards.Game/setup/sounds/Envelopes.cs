namespace ScratchCards.Game.Setup.Sounds;

/// <summary>Amplitude shapes over time in seconds, 0..1.</summary>
internal static class Envelopes
{
    /// <summary>Linear attack into an exponential decay: anything struck.</summary>
    public static double Strike(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack ramp, full level until <paramref name="hold"/>, then a cosine release: a blown note.</summary>
    public static double Held(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        if (t < hold) return 1;
        double r = (t - hold) / release;
        return r >= 1 ? 0 : 0.5 * (1 + Math.Cos(Math.PI * r));
    }

    /// <summary>Smooth rise to <paramref name="peak"/> and fall to silence at <paramref name="length"/>: something passing by.</summary>
    public static double Swell(double t, double peak, double length)
    {
        if (t <= 0 || t >= length) return 0;
        double x = t < peak ? 0.5 * t / peak : 0.5 + 0.5 * (t - peak) / (length - peak);
        double s = Math.Sin(Math.PI * x);
        return s * s;
    }

    /// <summary>Raised-cosine fades so no clip starts or stops on a step, whatever its voices left there.</summary>
    public static void FadeEdges(double[] samples, int fadeIn, int fadeOut)
    {
        int n = samples.Length;
        for (int i = 0; i < Math.Min(fadeIn, n); i++)
            samples[i] *= 0.5 * (1 - Math.Cos(Math.PI * i / fadeIn));
        for (int i = 0; i < Math.Min(fadeOut, n); i++)
            samples[n - 1 - i] *= 0.5 * (1 - Math.Cos(Math.PI * i / fadeOut));
    }
}
