namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// A sine made by rotating a phasor each sample, shrinking it by a decay factor: a few multiplies instead of
/// a Math.Sin and a Math.Exp, which keeps start-up synthesis cheap. Kept in locals.
/// </summary>
internal struct Rotor
{
    private double cos;
    private double sin;
    private double re;
    private double im;

    /// <param name="decaySeconds">Time to fall to 1/e; infinity for a steady sine.</param>
    /// <param name="phase">Where in its turn it starts, in radians.</param>
    public Rotor(double frequency, double amplitude, double decaySeconds, double phase = 0)
    {
        double w = 2 * Math.PI * frequency / SampleBuffer.Rate;
        double k = Math.Exp(-1 / (decaySeconds * SampleBuffer.Rate));
        cos = k * Math.Cos(w);
        sin = k * Math.Sin(w);
        (im, re) = phase == 0 ? (0, amplitude) : (amplitude * Math.Sin(phase), amplitude * Math.Cos(phase));
    }

    public readonly double Sin => im;

    public readonly double Cos => re;

    /// <summary>Bends a steady unit rotor to a new pitch, also cancelling the rounding drift in its length.</summary>
    public void Retune(double frequency)
    {
        double w = 2 * Math.PI * frequency / SampleBuffer.Rate;
        (sin, cos) = Math.SinCos(w);
        double length = Math.Sqrt(re * re + im * im);
        re /= length;
        im /= length;
    }

    public void Step() => (re, im) = (re * cos - im * sin, re * sin + im * cos);

    public double Next()
    {
        double value = im;
        Step();
        return value;
    }
}

internal static class Oscillators
{
    private static readonly double[] InverseOrder = [1, 1 / 2.0, 1 / 3.0, 1 / 4.0, 1 / 5.0, 1 / 6.0, 1 / 7.0, 1 / 8.0, 1 / 9.0, 1 / 10.0];

    public static int MaxHarmonics => InverseOrder.Length;

    /// <summary>
    /// Adds a decaying sine into <paramref name="target"/>, faded in over <paramref name="attackSamples"/>; from
    /// <paramref name="holdSamples"/> on it is damped as well, falling to 1/e in each <paramref name="releaseSeconds"/>.
    /// </summary>
    public static void Ring(Span<double> target, double frequency, double amplitude, double decaySeconds, int attackSamples,
        int holdSamples = int.MaxValue, double releaseSeconds = 0)
    {
        var rotor = new Rotor(frequency, amplitude, decaySeconds);
        int rise = Math.Min(attackSamples, target.Length), hold = Math.Clamp(holdSamples, rise, target.Length);
        for (int i = 0; i < rise; i++) target[i] += rotor.Next() * i / attackSamples;
        for (int i = rise; i < hold; i++) target[i] += rotor.Next();
        double damp = 1, fall = hold < target.Length ? Math.Exp(-1 / (releaseSeconds * SampleBuffer.Rate)) : 1;
        for (int i = hold; i < target.Length; i++) target[i] += rotor.Next() * (damp *= fall);
    }

    /// <summary>
    /// Harmonics 1..<paramref name="count"/> (at most <see cref="MaxHarmonics"/>) of the angle whose sine and
    /// cosine are given, the n-th weighted rolloff^(n-1)/n: rolloff 0 is a pure sine, towards 1 it nears a
    /// sawtooth. The Chebyshev recurrence gives the upper sines without more trigonometry.
    /// </summary>
    public static double Harmonics(double sin, double cos, int count, double rolloff)
    {
        double twoCos = 2 * cos;
        double previous = 0, current = sin, weight = 1, sum = 0;
        for (int n = 0; n < count; n++)
        {
            sum += weight * InverseOrder[n] * current;
            (previous, current) = (current, twoCos * current - previous);
            weight *= rolloff;
        }
        return sum;
    }
}
