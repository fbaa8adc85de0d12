using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>The ticket's own sounds, paper and air; <see cref="GameSounds"/> makes each once.</summary>
internal static class PaperSounds
{
    public static AudioClip Scratch()
    {
        var buffer = new SampleBuffer(1.0);
        var noise = new Noise(0x5C2A7C11);
        var hiss = new BandPass(2400, 0.7);
        var grit = new BandPass(4800, 3);
        var thin = new OnePole(500);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = SampleBuffer.Time(i);
            // The coin's strokes: whole cycles per second, so the rhythm survives the game restarting the
            // clip, and all at their low point where the clip joins itself.
            double stroke = 1 - 0.5 * (0.5 * Math.Cos(2 * Math.PI * 7 * t) + 0.3 * Math.Cos(2 * Math.PI * 12 * t)
                + 0.2 * Math.Cos(2 * Math.PI * 3 * t));
            double grain = noise.Uniform() < 0.02 * stroke ? 6 * noise.White() : 0;
            buffer[i] = stroke * (0.6 * thin.HighPass(hiss.Process(noise.White())) + grit.Process(grain));
        }
        return buffer.ToClip("scratch", fadeIn: 0.006, fadeOut: 0.006);
    }

    public static AudioClip Trash()
    {
        var buffer = new SampleBuffer(0.5);
        var noise = new Noise(0x7A54);
        // Crumpling: crackles bunched at the start, thinning as the ball closes.
        for (int k = 0; k < 50; k++)
        {
            double at = 0.3 * Math.Pow(noise.Uniform(), 1.5);
            Foley.Burst(buffer, noise, at, noise.Range(1500, 5500), 1.5, noise.Range(0.002, 0.006), noise.Range(0.3, 1));
        }
        Foley.Whoosh(buffer, noise, 0.15, 0.3, 500, 2200, 0.6);
        Foley.Thud(buffer, noise, 0.38, 110, 55, 0.02, 0.04, 0.5);
        return buffer.ToClip("trash", fadeIn: 0.002, fadeOut: 0.04);
    }

    public static AudioClip FlyIn()
    {
        var buffer = new SampleBuffer(0.35);
        var noise = new Noise(0xF1E5);
        Foley.Whoosh(buffer, noise, 0, 0.33, 300, 3000, 1);
        // Touching down on the table.
        Foley.Thud(buffer, noise, 0.28, 160, 90, 0.01, 0.02, 0.3);
        return buffer.ToClip("fly-in", fadeIn: 0.003, fadeOut: 0.02);
    }

    public static AudioClip Stamp()
    {
        var buffer = new SampleBuffer(0.25);
        var noise = new Noise(0x57A3);
        Foley.Thud(buffer, noise, 0, 150, 55, 0.025, 0.06, 1);
        // The paper under the rubber slaps, its high edge a moment later.
        Foley.Burst(buffer, noise, 0, 1800, 0.9, 0.012, 0.6);
        Foley.Burst(buffer, noise, 0.006, 3500, 1.2, 0.008, 0.3);
        return buffer.ToClip("stamp", fadeIn: 0.001, fadeOut: 0.03);
    }
}
