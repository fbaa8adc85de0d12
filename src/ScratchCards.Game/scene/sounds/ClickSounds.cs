using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>The short clicks and ticks that repeat quickly; <see cref="GameSounds"/> makes each once.</summary>
internal static class ClickSounds
{
    // Modes of a small metal disc, the upper ones dying faster: heard as a coin rather than a bell.
    private static readonly Partial[] Coin = [new(1, 1), new(1.59, 0.55, 1.4), new(2.14, 0.35, 1.8), new(2.65, 0.2, 2.3)];

    private static readonly Partial[] Peg = [new(1, 1), new(2.3, 0.3, 1.5)];

    public static AudioClip Tick() => SampleBuffer.Clip("tick", 0.05, buffer =>
    {
        var noise = new Noise(0x71C4);
        Instruments.Bell(buffer, 0, 2400, 1, 0.014, Coin, detuneCents: 8);
        Foley.Burst(buffer, noise, 0, 6000, 1.5, 0.0015, 0.5);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.008);
    });

    public static AudioClip Click() => SampleBuffer.Clip("click", 0.04, buffer =>
    {
        var noise = new Noise(0xC11C);
        // A quick falling blip over a low knock: soft like a key, with no hiss to tire of.
        Foley.Thud(buffer, noise, 0, 1500, 650, 0.004, 0.007, 1);
        Foley.Thud(buffer, noise, 0, 320, 200, 0.01, 0.012, 0.4);
        return buffer.ToSamples(fadeIn: 0.0005, fadeOut: 0.008);
    });

    public static AudioClip WheelTick() => SampleBuffer.Clip("wheel-tick", 0.025, buffer =>
    {
        var noise = new Noise(0x3EE1);
        Foley.Burst(buffer, noise, 0, 3200, 2, 0.0025, 1.5);
        Instruments.Bell(buffer, 0, 1850, 0.4, 0.004, Peg);
        Foley.Thud(buffer, noise, 0, 700, 500, 0.002, 0.005, 0.3);
        return buffer.ToSamples(fadeIn: 0.0003, fadeOut: 0.005);
    });
}
