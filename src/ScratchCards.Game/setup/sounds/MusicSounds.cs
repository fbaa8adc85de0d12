using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>The pitched win sounds; <see cref="GameSounds"/> makes each once.</summary>
internal static class MusicSounds
{
    // Struck glass: octave partials for brightness and one stretched partial for shimmer.
    private static readonly Partial[] Glass = [new(1, 1), new(2, 0.35, 1.6), new(3, 0.12, 2.2), new(4.07, 0.08, 3)];

    // A plucked string: bright at the pluck, the upper harmonics gone first.
    private static readonly Partial[] Harp = [new(1, 1), new(2, 0.45, 1.6), new(3, 0.2, 2.2), new(4, 0.1, 3)];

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
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.08, peak: 0.95);
    });

    /// <summary>
    /// The daily bonus showing its coins: a harp run up a C major chord as the pop-up grows, landing on a chord of
    /// glass as it settles, a few coins clinking into the heap and glitter after. A gift, gentler than a win.
    /// </summary>
    public static AudioClip BonusReveal() => SampleBuffer.Clip("bonus-reveal", 1.3, buffer =>
    {
        var noise = new Noise(0xB0B5);
        ReadOnlySpan<int> run = [67, 72, 76, 79, 84];
        for (int k = 0; k < run.Length; k++)
            Instruments.Bell(buffer, 0.055 * k, Instruments.Pitch(run[k]), 0.7, 0.35, Harp);
        foreach (int note in (ReadOnlySpan<int>)[84, 88, 91])
            Instruments.Bell(buffer, 0.3, Instruments.Pitch(note), 0.45, 0.45, Glass, detuneCents: 6);
        ClickSounds.Coins(buffer, noise, 0.32, 0.2, 3, 0.5);
        Instruments.Sparkle(buffer, noise, 0.35, 1.2, 18, 0.25);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.1);
    });

    public static AudioClip WheelWin() => SampleBuffer.Clip("wheel-win", 0.8, buffer =>
    {
        Instruments.Bell(buffer, 0, Instruments.Pitch(84), 0.8, 0.2, Glass, detuneCents: 6);
        Instruments.Bell(buffer, 0.14, Instruments.Pitch(91), 1, 0.22, Glass, detuneCents: 6);
        Instruments.Bell(buffer, 0.14, Instruments.Pitch(88), 0.35, 0.22, Glass, detuneCents: 6);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.06);
    });

    /// <summary>
    /// The bet coming back: two soft glass notes up a fourth with a coin's clink, no horns: quieter and shorter than
    /// any win, as nothing was won.
    /// </summary>
    public static AudioClip BetBack() => SampleBuffer.Clip("bet-back", 0.7, buffer =>
    {
        var noise = new Noise(0xBE7B);
        Instruments.Bell(buffer, 0, Instruments.Pitch(79), 0.7, 0.12, Glass, detuneCents: 5);
        Instruments.Bell(buffer, 0.13, Instruments.Pitch(84), 0.8, 0.2, Glass, detuneCents: 5);
        Foley.Burst(buffer, noise, 0.13, 5200, 6, 0.006, 0.25);
        return buffer.ToSamples(fadeIn: 0.001, fadeOut: 0.06);
    });

    /// <summary>The plain win: four horn notes up a C major chord to a held G.</summary>
    public static AudioClip WinFanfare() => SampleBuffer.Clip("win-fanfare", 1.0, buffer =>
    {
        BrassPhrase(buffer, [(0, 0.09, 67), (0.12, 0.09, 72), (0.24, 0.09, 76), (0.36, 0.52, 79)], [76, 72, 60], glassGain: 0.1);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.05);
    });

    /// <summary>
    /// The big win, in two phrases, over twice the plain win's length: a triplet call on G and the climb to a held G
    /// over a chord, drums on the landings; then the answer climbing on to the high C over the whole chord down to a
    /// bass C, a drum and a cymbal under it and glitter after.
    /// </summary>
    public static AudioClip BigWinFanfare() => SampleBuffer.Clip("big-win", 2.4, buffer =>
    {
        var noise = new Noise(0xB16);
        BrassPhrase(buffer, [(0, 0.06, 67), (0.09, 0.06, 67), (0.18, 0.06, 67), (0.3, 0.12, 72), (0.46, 0.1, 76), (0.62, 0.4, 79)],
            [76, 72, 64], glassGain: 0.18);
        BrassPhrase(buffer, [(1.1, 0.08, 81), (1.22, 0.08, 83), (1.34, 0.76, 84)], [79, 76, 72, 64, 48], glassGain: 0.22);
        Timpani(buffer, noise, 0.3, 0.2);
        Timpani(buffer, noise, 0.62, 0.3);
        Timpani(buffer, noise, 1.34, 0.35);
        Crash(buffer, noise, 1.34, 0.3);
        Instruments.Sparkle(buffer, noise, 1.4, 2.3, 26, 0.12);
        buffer.Saturate(1.3);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.08);
    });

    /// <summary>
    /// The mega win, the longest and densest: a snare roll swelling into a cymbal crash, a run up to a held top C, a
    /// lean on the B flat below it and the C again over the whole chord with a second crash; then a drum roll into
    /// three stabs of the full band, the last held on the E above under a third crash and a shower of glitter.
    /// </summary>
    public static AudioClip MegaWinFanfare() => SampleBuffer.Clip("mega-win", 3.4, buffer =>
    {
        var noise = new Noise(0x3E6A);
        Roll(buffer, noise, 0, 0.45, 14);
        BrassPhrase(buffer, [(0.45, 0.06, 67), (0.53, 0.06, 72), (0.61, 0.06, 76), (0.69, 0.06, 79), (0.77, 0.3, 84), (1.12, 0.09, 82)],
            [], glassGain: 0.2);
        BrassPhrase(buffer, [(1.25, 0.5, 84)], [79, 76, 72, 60, 48], glassGain: 0.25);
        Roll(buffer, noise, 1.8, 2.1, 10);
        // Two short chords and a long one, the top climbing to the E.
        BrassPhrase(buffer, [(2.1, 0.07, 84)], [79, 76, 72, 60], glassGain: 0.2);
        BrassPhrase(buffer, [(2.25, 0.07, 84)], [79, 76, 72, 60], glassGain: 0.2);
        BrassPhrase(buffer, [(2.4, 0.8, 88)], [84, 79, 76, 72, 60, 48], glassGain: 0.28);
        foreach (double at in (ReadOnlySpan<double>)[0.77, 1.25, 2.4])
        {
            Timpani(buffer, noise, at, 0.35);
            Crash(buffer, noise, at, 0.5);
        }
        Instruments.Sparkle(buffer, noise, 0.8, 2.1, 40, 0.12);
        Instruments.Sparkle(buffer, noise, 2.45, 3.3, 45, 0.14);
        buffer.Saturate(1.6);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.08);
    });

    public static AudioClip LevelUp() => SampleBuffer.Clip("level-up", 1.6, buffer =>
    {
        var noise = new Noise(0x1E7E);
        BrassPhrase(buffer, [(0, 0.08, 72), (0.1, 0.08, 76), (0.2, 0.08, 79), (0.3, 0.16, 84), (0.52, 0.08, 79), (0.64, 0.8, 84)],
            [76, 79, 60], glassGain: 0.25);
        Instruments.Sparkle(buffer, noise, 0.7, 1.4, 20, 0.1);
        return buffer.ToSamples(fadeIn: 0.002, fadeOut: 0.06);
    });

    // A snare roll: strokes closing in on each other as it speeds up, rising from a murmur.
    private static void Roll(SampleBuffer buffer, Noise noise, double from, double to, int strokes)
    {
        for (int k = 0; k < strokes; k++)
        {
            double at = from + (to - from) * (1 - Math.Pow(1 - k / (double)strokes, 1.4));
            Foley.Burst(buffer, noise, at, 1900, 0.8, 0.018, 0.12 + 0.4 * k / strokes);
        }
    }

    // A kettle drum: a low skin falling in pitch under the thump of the stick.
    private static void Timpani(SampleBuffer buffer, Noise noise, double at, double gain) =>
        Foley.Thud(buffer, noise, at, 120, 88, 0.05, 0.22, gain);

    // A cymbal: a wide band of high noise that rings on.
    private static void Crash(SampleBuffer buffer, Noise noise, double at, double gain)
    {
        Foley.Burst(buffer, noise, at, 7000, 0.6, 0.28, gain);
        Foley.Burst(buffer, noise, at, 3800, 1.2, 0.05, 0.6 * gain);
    }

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
        // The section comes in a few milliseconds apart, as players do: together, every attack would
        // peak at once and set the clip's level by a click.
        for (int k = 0; k < chord.Length; k++)
            Instruments.Brass(buffer, lastAt + 0.012 * (k + 1), lastHold - 0.012 * (k + 1), Instruments.Pitch(chord[k]), 0.45);
    }
}
