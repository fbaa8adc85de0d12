using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>The pitched win sounds; <see cref="GameSounds"/> makes each once.</summary>
internal static class MusicSounds
{
    // Struck glass: octave partials for brightness and one stretched partial for shimmer.
    private static readonly Partial[] Glass = [new(1, 1), new(2, 0.35, 1.6), new(3, 0.12, 2.2), new(4.07, 0.08, 3)];

    /// <summary>
    /// A quick run up a C major chord to a ringing third, each note struck with a tink, under glitter. The
    /// game plays it at pitch 1.2: the run lands near 3 kHz, bright without piercing at its low volume.
    /// </summary>
    public static AudioClip Chime() => SampleBuffer.Clip("chime", 1.0, buffer =>
    {
        var noise = new Noise(0xC41E);
        ReadOnlySpan<int> notes = [84, 88, 91, 96, 100];
        for (int k = 0; k < notes.Length; k++)
        {
            double at = 0.045 * k, pitch = Instruments.Pitch(notes[k]);
            // The passing notes die quickly so the run stays a run; the last two ring together.
            double decay = k < notes.Length - 2 ? 0.1 : 0.3;
            Instruments.Bell(buffer, at, pitch, 0.6 + 0.1 * k, decay, Glass);
            Foley.Burst(buffer, noise, at, 3 * pitch, 2, 0.0008, 0.3);
        }
        Instruments.Sparkle(buffer, noise, 0.15, 0.75, 24, 0.4);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.08);
    });

    public static AudioClip WheelWin() => SampleBuffer.Clip("wheel-win", 0.8, buffer =>
    {
        Instruments.Bell(buffer, 0, Instruments.Pitch(84), 0.8, 0.2, Glass, detuneCents: 6);
        Instruments.Bell(buffer, 0.14, Instruments.Pitch(91), 1, 0.22, Glass, detuneCents: 6);
        Instruments.Bell(buffer, 0.14, Instruments.Pitch(88), 0.35, 0.22, Glass, detuneCents: 6);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.06);
    });

    public static AudioClip WinFanfare() => SampleBuffer.Clip("win-fanfare", 1.0, buffer =>
    {
        BrassPhrase(buffer, [(0, 0.09, 67), (0.12, 0.09, 72), (0.24, 0.09, 76), (0.36, 0.52, 79)], [76, 72, 60], glassGain: 0.1);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.05);
    });

    public static AudioClip LevelUp() => SampleBuffer.Clip("level-up", 1.6, buffer =>
    {
        var noise = new Noise(0x1E7E);
        BrassPhrase(buffer, [(0, 0.08, 72), (0.1, 0.08, 76), (0.2, 0.08, 79), (0.3, 0.16, 84), (0.52, 0.08, 79), (0.64, 0.8, 84)],
            [76, 79, 60], glassGain: 0.25);
        Instruments.Sparkle(buffer, noise, 0.7, 1.4, 20, 0.1);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.06);
    });

    // A brass line doubled an octave up on glass, its last note held over a major triad.
    private static void BrassPhrase(SampleBuffer buffer, ReadOnlySpan<(double At, double Hold, int Note)> melody,
        ReadOnlySpan<int> chord, double glassGain)
    {
        foreach (var (at, hold, note) in melody)
        {
            Instruments.Brass(buffer, at, hold, Instruments.Pitch(note), 1);
            Instruments.Bell(buffer, at, Instruments.Pitch(note + 12), glassGain, 0.2, Glass);
        }
        var (lastAt, lastHold, _) = melody[^1];
        foreach (int note in chord) Instruments.Brass(buffer, lastAt, lastHold, Instruments.Pitch(note), 0.45);
    }
}
