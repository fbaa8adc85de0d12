namespace ScratchCards.Game.Setup.Sounds;

/// <summary>One-pole smoother: a gentle 6 dB/octave low-pass, and its complement as a high-pass.</summary>
internal sealed class OnePole(double cutoff)
{
    private readonly double a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleBuffer.Rate);
    private double y;

    public double LowPass(double x) => y += a * (x - y);

    public double HighPass(double x) => x - LowPass(x);
}

/// <summary>
/// Two-pole resonant band-pass, 0 dB at the centre (a biquad in transposed direct form II); retunable while
/// running so whooshes can sweep.
/// </summary>
internal sealed class BandPass
{
    private double b0, a1, a2;
    private double z1, z2;

    public BandPass(double frequency, double q) => Tune(frequency, q);

    public void Tune(double frequency, double q)
    {
        double w = 2 * Math.PI * Math.Min(frequency, 0.45 * SampleBuffer.Rate) / SampleBuffer.Rate;
        double alpha = Math.Sin(w) / (2 * q);
        b0 = alpha / (1 + alpha);
        a1 = -2 * Math.Cos(w) / (1 + alpha);
        a2 = (1 - alpha) / (1 + alpha);
    }

    // The band-pass numerator is b0, 0, -b0.
    public double Process(double x)
    {
        double y = b0 * x + z1;
        z1 = -a1 * y + z2;
        z2 = -b0 * x - a2 * y;
        return y;
    }
}

/// <summary>Two-pole Butterworth low-pass: 12 dB/octave, for taking the top off noise where one pole is too gentle.</summary>
internal sealed class LowPass
{
    private readonly double b0, a1, a2;
    private double x1, x2, y1, y2;

    public LowPass(double cutoff)
    {
        double w = 2 * Math.PI * cutoff / SampleBuffer.Rate;
        double alpha = Math.Sin(w) / Math.Sqrt(2);
        b0 = (1 - Math.Cos(w)) / 2 / (1 + alpha);
        a1 = -2 * Math.Cos(w) / (1 + alpha);
        a2 = (1 - alpha) / (1 + alpha);
    }

    // The low-pass numerator is b0, 2·b0, b0.
    public double Process(double x)
    {
        double y = b0 * (x + 2 * x1 + x2) - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return y;
    }
}

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes that smear their echoes into a
/// tail of about a second. Its delays are primes apart, so no two combs ring on the same pitch.
/// </summary>
internal sealed class Room
{
    private const double Diffusion = 0.5;

    private Comb a = new(1559), b = new(1621), c = new(1493), d = new(1423);
    private AllPass first = new(557), second = new(223);

    public double Process(double x)
    {
        double y = 0.25 * (a.Process(x) + b.Process(x) + c.Process(x) + d.Process(x));
        return second.Process(first.Process(y));
    }

    private struct Comb(int length)
    {
        private const double Feedback = 0.8, Damping = 0.35;

        private readonly double[] line = new double[length];
        private double low;
        private int at;

        public double Process(double x)
        {
            double delayed = line[at];
            // Each echo comes back a little duller, as off soft walls.
            low = delayed + Damping * (low - delayed);
            line[at] = x + Feedback * low;
            if (++at == line.Length) at = 0;
            return delayed;
        }
    }

    private struct AllPass(int length)
    {
        private readonly double[] line = new double[length];
        private int at;

        public double Process(double x)
        {
            double delayed = line[at];
            double v = x + Diffusion * delayed;
            line[at] = v;
            if (++at == line.Length) at = 0;
            return delayed - Diffusion * v;
        }
    }
}
