using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// The short clicks and ticks that repeat quickly; <see cref="GameSounds"/> makes each once. The game plays
/// each at a volume of its own rule (a count's 1 or 0.1, the wheel's 0.5, a control's 1), so their levels
/// are set here.
/// </summary>
internal static class ClickSounds
{
    // Modes of a small metal disc, the upper ones dying faster: heard as a coin rather than a bell.
    private static readonly Partial[] Coin = [new(1, 1), new(1.59, 0.55, 1.4), new(2.14, 0.35, 1.8), new(2.65, 0.2, 2.3)];

    private static readonly Partial[] Peg = [new(1, 1), new(2.3, 0.3, 1.5)];

    /// <summary>
    /// A coin coming in, played at full volume at every step of a count, up to one a frame for a second or
    /// more: soft, and over within one frame, so each restart starts from silence rather than cutting the last.
    /// </summary>
    public static AudioClip Tick() => SampleBuffer.Clip("tick", 0.014, buffer =>
    {
        var noise = new Noise(0x71C4);
        Instruments.Bell(buffer, 0, 2400, 1, 0.004, Coin, detuneCents: 8);
        Foley.Burst(buffer, noise, 0, 5000, 1.5, 0.001, 0.3);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.006, peak: 0.2);
    });

    /// <summary>
    /// A coin going out, played at a tenth of the volume under the scratching that takes the bet: as hot and
    /// as dense as a clip may be (rung on for the whole step and driven into a soft clip, so its body is
    /// nearly as loud as its peak), and low and woody where the scratching is all hiss.
    /// </summary>
    public static AudioClip SpendTick() => SampleBuffer.Clip("spend-tick", 0.014, buffer =>
    {
        const double drive = 4;
        var noise = new Noise(0x5E7D);
        Instruments.Bell(buffer, 0, 1250, 1, 0.012, Coin);
        Foley.Thud(buffer, noise, 0, 700, 420, 0.002, 0.006, 0.8);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Tanh(drive * buffer[i]);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.004, peak: 0.95);
    });

    /// <summary>
    /// The daily bonus's coins poured into the purse as they are counted in: a run of clinks, close at first and
    /// thinning out, landing on the heap.
    /// </summary>
    public static AudioClip BonusCoins() => SampleBuffer.Clip("bonus-coins", 0.75, buffer =>
    {
        var noise = new Noise(0xC014);
        Coins(buffer, noise, 0, 0.5, 16, 1);
        Foley.Thud(buffer, noise, 0.5, 420, 260, 0.01, 0.025, 0.25);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.08);
    });

    /// <summary><paramref name="count"/> coins landing over <paramref name="span"/> seconds from <paramref name="start"/>, bunched at first.</summary>
    public static void Coins(SampleBuffer buffer, Noise noise, double start, double span, int count, double gain)
    {
        for (int k = 0; k < count; k++)
        {
            double at = start + span * Math.Pow(k / (double)count, 1.4) + noise.Range(0, 0.012);
            double g = gain * noise.Range(0.45, 1) * (1 - 0.4 * k / count);
            Instruments.Bell(buffer, at, noise.Range(2300, 3600), g, noise.Range(0.04, 0.08), Coin, detuneCents: 8);
            Foley.Burst(buffer, noise, at, 6000, 1.5, 0.001, 0.4 * g);
        }
    }

    /// <summary>A control's press; the same level whether the sound manager plays it (the info button) or the controls' own source.</summary>
    public static AudioClip Click() => SampleBuffer.Clip("click", 0.04, buffer =>
    {
        var noise = new Noise(0xC11C);
        // A quick falling blip over a low knock: soft like a key, with no hiss to tire of.
        Foley.Thud(buffer, noise, 0, 1500, 650, 0.004, 0.007, 1);
        Foley.Thud(buffer, noise, 0, 320, 200, 0.01, 0.012, 0.4);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.008, peak: 0.2);
    });

    /// <summary>A peg passing the pointer, some thirty times a spin at half volume.</summary>
    public static AudioClip WheelTick() => SampleBuffer.Clip("wheel-tick", 0.025, buffer =>
    {
        var noise = new Noise(0x3EE1);
        Foley.Burst(buffer, noise, 0, 3200, 2, 0.0025, 1.5);
        Instruments.Bell(buffer, 0, 1850, 0.4, 0.004, Peg);
        Foley.Thud(buffer, noise, 0, 700, 500, 0.002, 0.005, 0.3);
        return buffer.ToSamples(fadeIn: 0.0003, fadeOut: 0.005, peak: 0.4);
    });
}
