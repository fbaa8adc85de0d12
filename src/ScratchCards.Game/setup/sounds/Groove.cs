using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// The music under play: a light, swung groove in C at 96 beats a minute, 48 bars (two minutes) before it comes
/// round, in seven sections that change what plays over two chord sequences and a bridge (<see cref="Form"/>).
/// No bar is the same as another: the players' touch and small choices (a ghost note, a passing note of the bass)
/// are drawn per bar from a seed. It is made two bars at a time, each piece starting with what rings on from the
/// last; the first starts with what rings on from the end, through a room already sounding from the end, so the
/// clip runs on into itself as it loops (<see cref="Perform"/>).
/// </summary>
internal static class Groove
{
    private const double BeatSeconds = 60 / 96.0;
    private const double BarSeconds = 4 * BeatSeconds;
    // Short pieces keep what is being mixed small: the music is made on the side while the game plays.
    private const int BarsPerPiece = 2;
    // The longest note let go at a bar's end dies within the next two.
    private const int TailBars = 2;
    // The sixteenths between the eighths come this share of a beat late.
    private const double Swing = 0.04;
    private const double RoomLevel = 0.35;

    private static readonly Chord C9 = new(48, [59, 62, 64, 67]);
    private static readonly Chord Am9 = new(45, [55, 59, 60, 64]);
    private static readonly Chord Dm9 = new(50, [57, 60, 64, 65]);
    private static readonly Chord G13 = new(43, [57, 59, 64, 65]);
    private static readonly Chord F9 = new(41, [57, 60, 64, 67]);
    private static readonly Chord Em7 = new(40, [55, 59, 62, 64]);
    private static readonly Chord A7 = new(45, [55, 57, 61, 64]);
    private static readonly Chord E7 = new(40, [56, 59, 62, 64]);
    private static readonly Chord G9Sus = new(43, [57, 60, 62, 65]);

    private static readonly Chord[] Home = [C9, Am9, Dm9, G13, C9, Am9, Dm9, G13];
    private static readonly Chord[] Away = [F9, Em7, Dm9, G13, C9, A7, Dm9, G13];
    private static readonly Chord[] Bridge = [Am9, F9, Am9, E7, F9, Em7, Dm9, G9Sus];

    // The tune of the away sequence, played twice, then a second one over the home sequence and a line over the bridge.
    private static readonly Note[] AwayTune =
    [
        new(0, 0.5, 0.5, 76), new(0, 1, 0.5, 77), new(0, 1.5, 1.5, 81), new(0, 3, 0.5, 79), new(0, 3.5, 0.5, 77),
        new(1, 0, 1.5, 76), new(1, 1.5, 0.5, 74), new(1, 2, 0.5, 76), new(1, 2.5, 1.5, 79),
        new(2, 0, 0.5, 77), new(2, 0.5, 0.5, 76), new(2, 1, 0.5, 74), new(2, 1.5, 1, 72), new(2, 2.5, 0.5, 69), new(2, 3, 1, 72),
        new(3, 0, 2.5, 74), new(3, 3, 0.5, 71), new(3, 3.5, 0.5, 74),
        new(4, 0, 1, 76), new(4, 1, 0.5, 79), new(4, 1.5, 1.5, 83), new(4, 3, 0.5, 81), new(4, 3.5, 0.5, 79),
        new(5, 0, 1.5, 76), new(5, 1.5, 0.5, 73), new(5, 2, 0.5, 76), new(5, 2.5, 1.5, 79),
        new(6, 0, 0.5, 77), new(6, 0.5, 0.5, 81), new(6, 1, 0.5, 79), new(6, 1.5, 0.5, 77), new(6, 2, 0.5, 76), new(6, 2.5, 1.5, 74),
        new(7, 0, 0.5, 71), new(7, 0.5, 0.5, 72), new(7, 1, 2, 74), new(7, 3.5, 0.5, 67),
    ];

    private static readonly Note[] HomeTune =
    [
        new(0, 0.5, 0.5, 79), new(0, 1, 0.5, 76), new(0, 1.5, 1, 79), new(0, 2.5, 1.5, 84),
        new(1, 0, 0.5, 83), new(1, 0.5, 1, 81), new(1, 1.5, 2.5, 76),
        new(2, 0.5, 0.5, 77), new(2, 1, 0.5, 81), new(2, 1.5, 1, 84), new(2, 2.5, 0.5, 83), new(2, 3, 1, 81),
        new(3, 0, 3, 79),
        new(4, 0.5, 0.5, 76), new(4, 1, 0.5, 79), new(4, 1.5, 0.5, 81), new(4, 2, 0.5, 79), new(4, 2.5, 0.5, 76), new(4, 3, 1, 74),
        new(5, 0, 1.5, 72), new(5, 1.5, 0.5, 76), new(5, 2, 2, 81),
        new(6, 0, 0.5, 79), new(6, 0.5, 0.5, 77), new(6, 1, 0.5, 76), new(6, 1.5, 0.5, 74), new(6, 2, 1, 77), new(6, 3, 1, 81),
        new(7, 0, 2, 79), new(7, 2, 0.5, 77), new(7, 2.5, 1, 74), new(7, 3.5, 0.5, 71),
    ];

    private static readonly Note[] BridgeLine =
    [
        new(0, 0, 1.5, 81), new(0, 1.5, 0.5, 79), new(0, 2, 2, 76),
        new(1, 0, 1, 77), new(1, 1, 1, 76), new(1, 2, 2, 72),
        new(2, 0, 1.5, 81), new(2, 1.5, 0.5, 83), new(2, 2, 2, 84),
        new(3, 0, 2, 83), new(3, 2, 2, 80),
        new(4, 0, 1.5, 81), new(4, 1.5, 0.5, 79), new(4, 2, 2, 77),
        new(5, 0, 1, 79), new(5, 1, 1, 76), new(5, 2, 2, 71),
        new(6, 0, 1, 74), new(6, 1, 1, 77), new(6, 2, 2, 81),
        new(7, 0, 3.5, 79),
    ];

    /// <summary>
    /// Piano and shaker alone; the groove; the marimba's tune; the vibraphone's; a half-time bridge under a pad
    /// with the flute; the tune again on flute over marimba, the kit opened up; and the groove thinning out,
    /// leading back to the start.
    /// </summary>
    private static readonly Section[] Form =
    [
        new(Home[..4], Feel.Sparse, Lead.None, []),
        new(Home, Feel.Groove, Lead.None, []),
        new(Away, Feel.Groove, Lead.Marimba, AwayTune),
        new(Home, Feel.Groove, Lead.Vibes, HomeTune),
        new(Bridge, Feel.HalfTime, Lead.Flute, BridgeLine),
        new(Away, Feel.Lifted, Lead.FluteOverMarimba, AwayTune),
        new(Home[..4], Feel.Ending, Lead.None, []),
    ];

    private static readonly Place[] Score = [.. Form.SelectMany(s => s.Chords.Select((_, i) => new Place(s, i)))];

    private enum Feel { Sparse, Groove, HalfTime, Lifted, Ending }

    private enum Lead { None, Marimba, Vibes, Flute, FluteOverMarimba }

    /// <summary>The pieces of <see cref="BarsPerPiece"/> bars the music is made in.</summary>
    public static int Pieces => Score.Length / BarsPerPiece;

    public static AudioClip Track() => new("music", Score.Length * SampleBuffer.SampleOf(BarSeconds), SampleBuffer.Rate, () =>
    {
        var samples = Perform(0, Pieces);
        SampleBuffer.Level(samples);
        return samples;
    });

    /// <summary>
    /// <paramref name="count"/> pieces played on from piece <paramref name="first"/>, round past the end to the start,
    /// as they sound in a performance that has been going for a while: the piece before is played first, unheard,
    /// for what it leaves ringing.
    /// </summary>
    public static float[] Perform(int first, int count)
    {
        int pieceSamples = BarsPerPiece * SampleBuffer.SampleOf(BarSeconds);
        var output = new float[count * pieceSamples];
        // What plays dry (the bass and most of the kit), what plays in the room, and the vibraphone, in the room too.
        var dry = new SampleBuffer((BarsPerPiece + TailBars) * BarSeconds);
        var wet = new SampleBuffer((BarsPerPiece + TailBars) * BarSeconds);
        var vibes = new SampleBuffer((BarsPerPiece + TailBars) * BarSeconds);
        var room = new Room();
        var keys = new Sampler(Band.Keys, 7 * Band.KeyRelease);
        for (int k = -1; k < count; k++)
        {
            int piece = ((first + k) % Pieces + Pieces) % Pieces;
            for (int b = 0; b < BarsPerPiece; b++) Play(piece * BarsPerPiece + b, keys, dry, wet, vibes, b * BarSeconds);
            for (int i = 0; i < pieceSamples; i++)
            {
                double inRoom = wet[i] + Band.Motor(SampleBuffer.Time(i)) * vibes[i];
                double echo = room.Process(inRoom);
                if (k >= 0) output[k * pieceSamples + i] = (float)(dry[i] + inRoom + RoomLevel * echo);
            }
            dry.Advance(pieceSamples);
            wet.Advance(pieceSamples);
            vibes.Advance(pieceSamples);
        }
        return output;
    }

    private static void Play(int index, Sampler keys, SampleBuffer dry, SampleBuffer wet, SampleBuffer vibes, double at)
    {
        var (section, inSection) = Score[index];
        var chord = section.Chords[inSection];
        var next = Score[(index + 1) % Score.Length];
        var nextChord = next.Section.Chords[next.InSection];
        // The same touch on every pass over the bar, and on every launch.
        var hand = new Noise(0x9E3779B1u * (uint)(index + 1));
        bool lastOfSection = inSection == section.Chords.Length - 1;
        Keys(section.Feel, chord, inSection, hand, keys, wet, at);
        Bass(section.Feel, chord, nextChord, hand, dry, at);
        Kit(section.Feel, inSection, lastOfSection, hand, dry, wet, at);
        if (section.Feel == Feel.HalfTime)
            foreach (int note in chord.Keys) Band.Pad(wet, at, BarSeconds - 0.2, note + 12, 0.022);
        foreach (var note in section.Tune)
            if (note.Bar == inSection) Tune(section.Lead, note, hand, wet, vibes, at);
    }

    private static void Keys(Feel feel, Chord chord, int inSection, Noise hand, Sampler keys, SampleBuffer wet, double at)
    {
        ReadOnlySpan<(double Beat, double Beats, double Velocity)> hits = feel switch
        {
            Feel.Sparse or Feel.Ending => [(0, 2.8, 0.8), (3, 0.9, 0.55)],
            Feel.HalfTime => [(0, 3.8, 0.6)],
            // Two bars of comping that answer each other: on the one, then pushed off it.
            _ when inSection % 2 == 0 => [(0, 1.3, 0.85), (1.5, 0.9, 0.6), (3, 0.9, 0.65)],
            _ => [(0.5, 0.9, 0.7), (2, 0.4, 0.55), (2.5, 1.3, 0.75)],
        };
        foreach (var (beat, beats, velocity) in hits) Strum(chord, hand, keys, wet, at + At(beat), beats * BeatSeconds, velocity);
        if (feel is Feel.Groove or Feel.Lifted && hand.Uniform() < 0.3) Strum(chord, hand, keys, wet, at + At(3.75), 0.2 * BeatSeconds, 0.35);
    }

    // A chord's notes a few milliseconds apart from the lowest up, as fingers land.
    private static void Strum(Chord chord, Noise hand, Sampler keys, SampleBuffer wet, double at, double hold, double velocity)
    {
        double spread = hand.Range(0.004, 0.009);
        for (int k = 0; k < chord.Keys.Length; k++)
            keys.Play(wet, at + k * spread, hold, chord.Keys[k], velocity * hand.Range(0.88, 1.05));
    }

    private static void Bass(Feel feel, Chord chord, Chord nextChord, Noise hand, SampleBuffer dry, double at)
    {
        int root = chord.Bass, fifth = root + 7;
        // The line leans into the next root from a semitone below or a tone above.
        int approach = nextChord.Bass + (hand.Uniform() < 0.5 ? -1 : 2);
        ReadOnlySpan<(double Beat, double Beats, int Note, double Velocity)> line = feel switch
        {
            Feel.Sparse => [],
            Feel.Ending => [(0, 1.8, root, 0.8), (2.5, 1.2, fifth, 0.6)],
            Feel.HalfTime => [(0, 3.3, root, 0.8), (3.5, 0.4, fifth, 0.55)],
            _ => [(0, 1.2, root, 0.9), (1.5, 0.4, fifth, 0.6), (2, 0.9, root, 0.75), (3.5, 0.4, approach, 0.65)],
        };
        foreach (var (beat, beats, note, velocity) in line)
            Band.Bass(dry, at + At(beat), beats * BeatSeconds, note, velocity * hand.Range(0.92, 1.04));
    }

    private static void Kit(Feel feel, int inSection, bool lastOfSection, Noise hand, SampleBuffer dry, SampleBuffer wet, double at)
    {
        bool steady = feel is Feel.Groove or Feel.Lifted;
        // Sixteenths on the shaker, the eighths between the beats leaning forward; the sparse parts keep to eighths.
        ReadOnlySpan<double> shake = steady || feel == Feel.Ending ? [0.5, 0.28, 0.75, 0.32] : [0.4, 0, 0.6, 0];
        double level = feel switch { Feel.Sparse => 0.55, Feel.Ending => 0.7, _ => 1 };
        for (int beat = 0; beat < 4; beat++)
            for (int s = 0; s < 4; s++)
                if (shake[s] > 0) Band.Shaker(dry, hand, at + At(beat + s / 4.0), level * shake[s] * hand.Range(0.85, 1.1));
        switch (feel)
        {
            case Feel.Groove or Feel.Lifted:
                Band.Kick(dry, hand, at, 0.9);
                Band.Kick(dry, hand, at + At(2.5), 0.7);
                if (hand.Uniform() < 0.3) Band.Kick(dry, hand, at + At(1.75), 0.35);
                Band.Snap(wet, hand, at + At(1), 0.8);
                if (lastOfSection)
                    // A little run into the next section.
                    for (int k = 0; k < 4; k++) Band.Snap(wet, hand, at + At(3 + k / 4.0), 0.45 + 0.15 * k);
                else Band.Snap(wet, hand, at + At(3), 0.85);
                if (feel == Feel.Lifted && inSection % 2 == 1) Band.OpenHat(dry, hand, at + At(3.5), 0.8);
                break;
            case Feel.HalfTime:
                Band.Kick(dry, hand, at, 0.8);
                Band.Snap(wet, hand, at + At(2), 0.75);
                break;
            case Feel.Ending:
                if (inSection < 2) Band.Kick(dry, hand, at, 0.7);
                Band.Snap(wet, hand, at + At(1), 0.45);
                Band.Snap(wet, hand, at + At(3), 0.5);
                break;
        }
    }

    private static void Tune(Lead lead, Note note, Noise hand, SampleBuffer wet, SampleBuffer vibes, double at)
    {
        double start = at + At(note.Beat), length = note.Beats * BeatSeconds;
        // Notes on the beat a touch stronger than those between.
        double velocity = (note.Beat % 1 == 0 ? 0.85 : 0.72) * hand.Range(0.92, 1.05);
        switch (lead)
        {
            case Lead.Marimba:
                Band.Marimba(wet, hand, start, length, note.Pitch, velocity, BeatSeconds / 4);
                break;
            case Lead.Vibes:
                Band.Vibes(vibes, start, length, note.Pitch, velocity);
                break;
            case Lead.Flute:
                Band.Flute(wet, hand, start, length - 0.03, note.Pitch, velocity);
                break;
            case Lead.FluteOverMarimba:
                Band.Flute(wet, hand, start, length - 0.03, note.Pitch, velocity);
                Band.Marimba(wet, hand, start, length, note.Pitch - 12, 0.55 * velocity, BeatSeconds / 4);
                break;
        }
    }

    // Seconds into the bar of a place in beats, the swing applied.
    private static double At(double beat)
    {
        double sixteenth = beat * 4 % 2;
        return (beat + (sixteenth == 1 ? Swing : 0)) * BeatSeconds;
    }

    private sealed record Chord(int Bass, int[] Keys);

    /// <summary>A note of a tune: the bar of its section, where in the bar and how long in beats, and its pitch.</summary>
    private readonly record struct Note(int Bar, double Beat, double Beats, int Pitch);

    private sealed record Section(Chord[] Chords, Feel Feel, Lead Lead, Note[] Tune);

    private readonly record struct Place(Section Section, int InSection);
}
