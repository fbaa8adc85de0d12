using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>The ticket's own sounds: its foil, paper and air; <see cref="GameSounds"/> makes each once.</summary>
internal static class PaperSounds
{
    // Where the foil rings when the coin catches on it; fixed, so every crackle sounds of the same sheet.
    private static readonly double[] FoilModes = [2950, 4650, 6300, 8100];

    private const double ScratchLength = 0.9;

    // A table top and a stamp's handle, struck: wood rings on a low mode and a few inharmonic ones that die fast.
    private static readonly Partial[] TableKnock = [new(1, 1), new(2.3, 0.5, 2), new(3.9, 0.25, 3)];
    private static readonly Partial[] HandleKnock = [new(1, 1), new(2.76, 0.4, 2.5)];

    /// <summary>
    /// A coin edge rasping over foil, even from end to end: the game restarts it whenever it has run out
    /// and bends its pitch and volume with the scratching speed, so it keeps no rhythm of its own. Each
    /// restart plays at full volume until the next measurement, hence the slow start. It falls silent
    /// before its end because the desktop stops a sound by the game clock while the device is an audio
    /// period or two behind: cut mid-rasp, every restart would click.
    /// </summary>
    public static AudioClip Scratch() => SampleBuffer.Clip("scratch", ScratchLength, buffer =>
    {
        const double length = ScratchLength, release = 0.025, silentEnd = 0.03;
        const double grainsPerSecond = 600, grainDecay = 0.001, floor = 0.1;
        var noise = new Noise(0x5C2A7C11);
        // Flecks of coating breaking away, each a tick that rings the foil.
        for (int k = 0; k < 40; k++)
        {
            double at = noise.Range(0, length), gain = 0.35 + 0.85 * Math.Pow(noise.Uniform(), 2);
            Foley.Burst(buffer, noise, at, noise.Range(3000, 7000), 1.5, noise.Range(0.001, 0.002), gain);
            Foley.Burst(buffer, noise, at, FoilModes[k % FoilModes.Length], 8, noise.Range(0.0015, 0.003), gain);
        }
        // The edge skipping over the foil: noise let through in millisecond grains at random times, which
        // makes it a rasp where steady noise is a hiss and evenly spaced grains a buzz.
        var lowCut1 = new OnePole(1300);
        var lowCut2 = new OnePole(1300);
        var body = new BandPass(3800, 4);
        // Nothing above about 8 kHz, so pitch 1.3 stays clear of the top of the band.
        var highCut1 = new LowPass(8000);
        var highCut2 = new LowPass(8000);
        double grainChance = grainsPerSecond / SampleBuffer.Rate, grainFall = Math.Exp(-1 / (grainDecay * SampleBuffer.Rate));
        double grain = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (noise.Uniform() < grainChance) grain = Math.Max(grain, noise.Range(0.3, 1));
            grain *= grainFall;
            double band = lowCut2.HighPass(lowCut1.HighPass(noise.White()));
            double sound = highCut2.Process(highCut1.Process(buffer[i] + (floor + grain) * (band + 0.6 * body.Process(band))));
            buffer[i] = Envelopes.Held(SampleBuffer.Time(i), 0, length - silentEnd - release, release) * sound;
        }
        // Quieter than the other clips: the game plays it at full volume whenever the coin moves fast. Its
        // release above already ends it in silence.
        return buffer.ToSamples(fadeIn: 0.035, fadeOut: 0, peak: 0.5);
    });

    /// <summary>
    /// The grain under the rasp: the coin's edge catching and slipping on the foil, in clusters of ticks, some 70 a
    /// second at pitch 1, with no steady noise between. The game loops it while the cover comes away and raises its
    /// level and pitch with the stroke's speed, so a faster stroke grates more densely and brighter, and a still
    /// coin is silent.
    /// </summary>
    public static AudioClip ScratchGrain()
    {
        const double length = 1.2, ringsOn = 0.02;
        return new AudioClip("scratch-grain", SampleBuffer.SampleOf(length), SampleBuffer.Rate, () =>
        {
            var noise = new Noise(0x6A41);
            var buffer = new SampleBuffer(length + ringsOn);
            int clusters = (int)(28 * length);
            for (int c = 0; c < clusters; c++)
            {
                double at = noise.Range(0, length), gain = 0.3 + 0.7 * Math.Pow(noise.Uniform(), 2);
                int ticks = 1 + (int)(4 * noise.Uniform());
                for (int k = 0; k < ticks; k++, at += noise.Range(0.002, 0.006))
                {
                    double g = gain * (1 - 0.2 * k);
                    Foley.Burst(buffer, noise, at, noise.Range(3000, 6500), 1.2, noise.Range(0.0006, 0.0012), g);
                    Foley.Burst(buffer, noise, at, FoilModes[(c + k) % FoilModes.Length], 10, noise.Range(0.002, 0.004), 0.5 * g);
                    // The edge knocking on the card under the foil: what a small speaker gives of it.
                    Foley.Burst(buffer, noise, at, noise.Range(900, 1500), 2, 0.002, 0.3 * g);
                }
            }
            return buffer.ToLoop(SampleBuffer.SampleOf(length));
        });
    }

    /// <summary>
    /// The ticket catching fire: air drawn into a flame that flares and roars, crackling that thins as it burns down,
    /// and a few pops of the card's coating; its weight lies in the mids, which small speakers play.
    /// </summary>
    public static AudioClip Burn() => SampleBuffer.Clip("burn", 1.4, buffer =>
    {
        var noise = new Noise(0xB0E4);
        Foley.Whoosh(buffer, noise, 0, 0.45, 300, 2400, 0.8);
        var roar = new BandPass(900, 0.7);
        var hiss = new BandPass(3200, 1.2);
        var flame = buffer.Window(0.05, 1.3);
        for (int i = 0; i < flame.Length; i++)
        {
            double t = SampleBuffer.Time(i), n = noise.White();
            // It flickers: the roar's level wavers a few times a second.
            double flicker = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 7 * t) * Math.Sin(2 * Math.PI * 2.3 * t);
            flame[i] += Envelopes.Swell(t, 0.25, 1.3) * flicker * (0.5 * roar.Process(n) + 0.15 * hiss.Process(n));
        }
        for (int k = 0; k < 90; k++)
        {
            double at = 0.05 + 1.25 * Math.Pow(noise.Uniform(), 1.7);
            Foley.Burst(buffer, noise, at, noise.Range(1500, 5500), 2, noise.Range(0.0008, 0.003), noise.Range(0.15, 0.8));
        }
        for (int k = 0; k < 7; k++)
            Foley.Burst(buffer, noise, noise.Range(0.1, 1), noise.Range(500, 1100), 1.6, noise.Range(0.006, 0.012), noise.Range(0.5, 0.9));
        return buffer.ToSamples(fadeIn: 0.003, fadeOut: 0.2);
    });

    public static AudioClip Trash() => SampleBuffer.Clip("trash", 0.5, buffer =>
    {
        var noise = new Noise(0x7A54);
        // Crumpling: crackles bunched at the start, thinning as the ball closes.
        for (int k = 0; k < 50; k++)
        {
            double at = 0.3 * Math.Pow(noise.Uniform(), 1.5);
            Foley.Burst(buffer, noise, at, noise.Range(1500, 5500), 1.5, noise.Range(0.002, 0.006), noise.Range(0.3, 1));
        }
        Foley.Whoosh(buffer, noise, 0.15, 0.3, 500, 2200, 0.6);
        Foley.Thud(buffer, noise, 0.38, 110, 55, 0.02, 0.04, 0.5);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.04);
    });

    public static AudioClip FlyIn() => SampleBuffer.Clip("fly-in", 0.35, buffer =>
    {
        var noise = new Noise(0xF1E5);
        Foley.Whoosh(buffer, noise, 0, 0.33, 300, 3000, 1);
        // Touching down on the table.
        Foley.Thud(buffer, noise, 0.28, 160, 90, 0.01, 0.02, 0.3);
        return buffer.ToSamples(fadeIn: 0.003, fadeOut: 0.02);
    });

    /// <summary>
    /// A rubber stamp coming down on the card on the table: the knock of its wooden handle and of the table under
    /// the card, the paper's slap, and only a touch of low weight, so a phone or laptop speaker, which plays nothing
    /// much under 150 Hz, gives the whole of it.
    /// </summary>
    public static AudioClip Stamp() => SampleBuffer.Clip("stamp", 0.25, buffer =>
    {
        var noise = new Noise(0x57A3);
        Instruments.Bell(buffer, 0, 240, 0.7, 0.035, TableKnock);
        Instruments.Bell(buffer, 0.002, 610, 0.4, 0.02, HandleKnock);
        // The dull give of the rubber itself, between the knocks and the slap.
        Foley.Burst(buffer, noise, 0, 420, 1.4, 0.018, 2.2);
        Foley.Thud(buffer, noise, 0, 110, 70, 0.015, 0.04, 0.25);
        // The paper under the rubber slaps, its high edge a moment later.
        Foley.Burst(buffer, noise, 0, 1800, 0.9, 0.012, 0.9);
        Foley.Burst(buffer, noise, 0.006, 3500, 1.2, 0.008, 0.45);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.03);
    });
}
