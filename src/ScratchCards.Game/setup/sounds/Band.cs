namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// The players of the music (<see cref="Groove"/>): electric piano, bass, marimba, vibraphone, flute, a pad and
/// a light kit. Each note is given its velocity (0..1) and, where a player would let go, how long it is held.
/// </summary>
internal static class Band
{
    // A tine piano: the fundamental rings long, its overtones die fast, and the tine barks on its second partial.
    private static readonly Partial[] Tine = [new(2, 0.28, 1.7), new(2, 0.27, 14), new(3, 0.09, 2.6), new(7.1, 0.05, 14)];

    private static readonly Partial[] Fundamental = [new(1, 1)];

    /// <summary>The vibraphone motor's turns a second: a whole number in each piece of the music, so its pulse runs on over every join.</summary>
    public const double MotorHz = 5.2;

    /// <summary>How fast a released key is damped; a note dies within seven of these after it is let go.</summary>
    public const double KeyRelease = 0.09;

    // A rosewood bar: tuned to the fourth and tenth partials, which die far sooner than the note.
    private static readonly Partial[] Rosewood = [new(1, 1), new(3.93, 0.2, 3.2), new(9.3, 0.04, 7)];

    // An aluminium bar: the same tuning, purer, ringing on.
    private static readonly Partial[] Aluminium = [new(1, 1), new(3.98, 0.16, 2.8), new(9.9, 0.025, 6)];

    /// <summary>The electric piano's tone, to be sampled (<see cref="Sampler"/>): a bar of comping strikes a dozen notes, most of them the bar before's.</summary>
    public static void Keys(SampleBuffer buffer, double hold, int note)
    {
        double f = Instruments.Pitch(note);
        // Low keys ring longer, as on the instrument.
        double decay = 1.7 * Math.Sqrt(262 / f);
        // Only the fundamental is doubled a few cents apart: the chorus of the tone, for the cost of one partial more.
        Instruments.Bell(buffer, 0, f, 0.22, decay, Fundamental, detuneCents: 5, hold, KeyRelease);
        Instruments.Bell(buffer, 0, f, 0.22, decay, Tine, hold: hold, release: KeyRelease);
    }

    /// <summary>A round finger-played bass: bright as it is plucked, then mellowing, and muted when let go.</summary>
    public static void Bass(SampleBuffer buffer, double start, double hold, int note, double velocity)
    {
        const double release = 0.04;
        var target = buffer.Window(start, hold + 8 * release);
        var pluck = new Rotor(Instruments.Pitch(note), 1, double.PositiveInfinity);
        double env = 0, fall = Fall(0.9), mute = Fall(release), bright = 1, mellowing = Fall(0.12);
        int attack = SampleBuffer.SampleOf(0.006), held = SampleBuffer.SampleOf(hold);
        for (int i = 0; i < target.Length; i++)
        {
            env = i < attack ? (double)i / attack : env * (i < held ? fall : mute);
            // The pluck's upper harmonics carry the line on small speakers, which cannot play its fundamental.
            target[i] += 0.28 * velocity * env * Oscillators.Harmonics(pluck.Sin, pluck.Cos, 6, 0.32 + 0.33 * (bright *= mellowing));
            pluck.Step();
        }
    }

    /// <summary>A marimba bar; a note of six strokes or more is rolled, as a player keeps a bar sounding.</summary>
    public static void Marimba(SampleBuffer buffer, Noise noise, double start, double length, int note, double velocity, double rollEvery)
    {
        double f = Instruments.Pitch(note), decay = 0.5 * Math.Sqrt(523 / f);
        int strokes = length >= 6 * rollEvery ? (int)(length / rollEvery) : 1;
        for (int k = 0; k < strokes; k++)
        {
            // A roll's later strokes are lighter than the first, and alternate hands.
            double v = velocity * (k == 0 ? 1 : 0.42 + 0.08 * (k % 2));
            // Heard out by some 30 dB, then let die faster: nothing is heard of the long fall of a bar in a band.
            Instruments.Bell(buffer, start + k * rollEvery, f, 0.38 * v, decay, Rosewood, hold: 3.5 * decay, release: 0.3 * decay);
            Foley.Burst(buffer, noise, start + k * rollEvery, 2.5 * f, 1.5, 0.0025, 0.08 * v);
        }
    }

    /// <summary>
    /// A vibraphone bar held for <paramref name="hold"/> seconds, played into a layer of its own: the instrument's
    /// motor, which turns regardless of the notes, pulses the whole layer (<see cref="Motor"/>).
    /// </summary>
    public static void Vibes(SampleBuffer layer, double start, double hold, int note, double velocity) =>
        Instruments.Bell(layer, start, Instruments.Pitch(note), 0.31 * velocity, 2.4, Aluminium, hold: hold, release: 0.22);

    /// <summary>What the vibraphone's turning discs leave of its sound <paramref name="seconds"/> into a piece of the music.</summary>
    public static double Motor(double seconds) => 1 - 0.2 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * MotorHz * seconds));

    /// <summary>A soft wooden flute: a breathy start, a nearly pure tone and a vibrato that creeps in on held notes.</summary>
    public static void Flute(SampleBuffer buffer, Noise noise, double start, double hold, int note, double velocity)
    {
        const double attack = 0.05, release = 0.1;
        var target = buffer.Window(start, hold + release);
        double f = Instruments.Pitch(note);
        var tone = new Rotor(f, 1, double.PositiveInfinity);
        var breath = new BandPass(2 * f, 3);
        for (int i = 0; i < target.Length; i++)
        {
            double t = SampleBuffer.Time(i);
            if (i % 32 == 0) tone.Retune(f * (1 + 0.005 * Math.Clamp((t - 0.25) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * 5 * t)));
            double env = Envelopes.Held(t, attack, hold, release);
            double chiff = 1 + 3 * Math.Exp(-t / 0.03);
            target[i] += 0.25 * velocity * env * (Oscillators.Harmonics(tone.Sin, tone.Cos, 3, 0.3) + 0.1 * chiff * breath.Process(noise.White()));
            tone.Step();
        }
    }

    /// <summary>A warm pad note: two slightly apart soft saws that swell in and fade out under the bridge.</summary>
    public static void Pad(SampleBuffer buffer, double start, double hold, int note, double gain)
    {
        const double attack = 0.6, release = 0.8;
        var target = buffer.Window(start, hold + release);
        double f = Instruments.Pitch(note), spread = Math.Pow(2, 7 / 1200.0);
        var low = new Rotor(f / spread, 1, double.PositiveInfinity);
        var high = new Rotor(f * spread, 1, double.PositiveInfinity);
        var warm = new OnePole(1400);
        for (int i = 0; i < target.Length; i++)
        {
            double env = Envelopes.Held(SampleBuffer.Time(i), attack, hold, release);
            double saws = Oscillators.Harmonics(low.Sin, low.Cos, 6, 0.5) + Oscillators.Harmonics(high.Sin, high.Cos, 6, 0.5);
            target[i] += gain * env * warm.LowPass(saws);
            low.Step();
            high.Step();
        }
    }

    /// <summary>A soft kick: a sine falling in pitch for the body, and a tick that small speakers can play.</summary>
    public static void Kick(SampleBuffer buffer, Noise noise, double at, double velocity)
    {
        const double fromHz = 120, toHz = 52, glide = 0.02, decay = 0.12;
        var target = buffer.Window(at, 6 * decay);
        var body = new Rotor(fromHz, 1, double.PositiveInfinity);
        double env = 0, fall = Fall(decay), bend = 1, bending = Fall(glide);
        int attack = SampleBuffer.SampleOf(0.002);
        for (int i = 0; i < target.Length; i++)
        {
            // Retuned every 16 samples: far finer than the ear follows a sweep.
            if (i % 16 == 0) body.Retune(toHz + (fromHz - toHz) * bend);
            bend *= bending;
            env = i < attack ? (double)i / attack : env * fall;
            target[i] += 0.4 * velocity * env * body.Sin;
            body.Step();
        }
        Foley.Burst(buffer, noise, at, 2600, 1, 0.0015, 0.15 * velocity);
    }

    /// <summary>A finger snap on the rim: a crack of noise over a short knock.</summary>
    public static void Snap(SampleBuffer buffer, Noise noise, double at, double velocity)
    {
        Foley.Burst(buffer, noise, at, 1900, 1.4, 0.011, 1.7 * velocity);
        Foley.Burst(buffer, noise, at + 0.002, 4200, 1, 0.02, 0.85 * velocity);
        Instruments.Bell(buffer, at, 430, 0.4 * velocity, 0.015, Fundamental);
    }

    private static double Fall(double seconds) => Math.Exp(-1 / (seconds * SampleBuffer.Rate));

    public static void Shaker(SampleBuffer buffer, Noise noise, double at, double velocity) =>
        Foley.Burst(buffer, noise, at, 8200, 0.9, 0.016, 0.5 * velocity);

    public static void OpenHat(SampleBuffer buffer, Noise noise, double at, double velocity) =>
        Foley.Burst(buffer, noise, at, 9500, 0.7, 0.11, 0.3 * velocity);
}

/// <summary>
/// An instrument played from recordings of itself: each note of each length is made once, at full velocity, and
/// mixed in again at the velocity asked.
/// </summary>
internal sealed class Sampler(Action<SampleBuffer, double, int> play, double ringsOn)
{
    private readonly Dictionary<(int Note, int Hold), float[]> made = [];

    // Each note is recorded into this one buffer, grown to the longest yet, and kept as floats.
    private SampleBuffer take = new(0);

    public void Play(SampleBuffer buffer, double start, double hold, int note, double velocity)
    {
        var key = (note, SampleBuffer.SampleOf(hold));
        if (!made.TryGetValue(key, out var samples))
        {
            if (take.Length < SampleBuffer.SampleOf(hold + ringsOn)) take = new SampleBuffer(hold + ringsOn);
            else take.Clear();
            play(take, hold, note);
            made[key] = samples = new float[SampleBuffer.SampleOf(hold + ringsOn)];
            for (int i = 0; i < samples.Length; i++) samples[i] = (float)take[i];
        }
        var target = buffer.Window(start, SampleBuffer.Time(samples.Length));
        for (int i = 0; i < target.Length; i++) target[i] += velocity * samples[i];
    }
}
