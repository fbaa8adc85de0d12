using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Plays the scene's audio sources on the sound device. The engine owns their state on the game clock; after
/// each frame <see cref="Sync"/> starts a sound when a source's play count moves, stops it when the game
/// stops the source or it goes away (a clip that merely ran out on the game clock plays out on the device),
/// restarts a looping one that ran out, and copies volume and pitch across. Each clip is
/// loaded once and each source plays it through its own alias, so one clip can sound on several sources.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<Engine.AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Engine.AudioSource> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.AudioSource> gone = [];
    private readonly bool enabled;

    private SoundPlayer(bool enabled) => this.enabled = enabled;

    /// <summary>
    /// Opens the sound device and starts synthesising <paramref name="clips"/> in the background, so each is ready
    /// before it is first played; without a device the game plays silently after one line on stderr, and makes no sound.
    /// </summary>
    public static SoundPlayer Open(IReadOnlyList<Engine.AudioClip> clips)
    {
        // Raylib's and ALSA's own accounts of a missing device run to many lines; the player gets one.
        AlsaMessages.Silence();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady())
        {
            // A clip asked for while it is being made waits for it rather than making it twice.
            _ = Task.Run(() => Parallel.ForEach(clips, clip => _ = clip.Samples));
            return new SoundPlayer(enabled: true);
        }
        Console.Error.WriteLine("ScratchCards: no sound device: playing silently");
        return new SoundPlayer(enabled: false);
    }

    /// <summary>A player that opens no device and plays nothing (a replay run fast).</summary>
    public static SoundPlayer Silent() => new(enabled: false);

    public void Sync(IReadOnlyList<Engine.AudioSource> sources, float masterVolume)
    {
        if (!enabled) return;
        SetMasterVolume(Math.Clamp(masterVolume, 0f, 1f));
        seen.Clear();
        foreach (var source in sources)
        {
            if (source.Clip is not { } clip) continue;
            seen.Add(source);
            if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
            {
                var old = voice;
                voice = new Voice(clip, LoadSoundAlias(ClipSound(clip)));
                // The counts belong to the source: a new clip plays only if the source was played since.
                if (old is not null)
                {
                    voice.PlayCount = old.PlayCount;
                    voice.StopCount = old.StopCount;
                    Release(old);
                }
                voices[source] = voice;
            }
            Follow(source, voice);
        }
        foreach (var source in voices.Keys)
            if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone)
        {
            Release(voices[source]);
            voices.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        if (!enabled) return;
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in clips.Values) UnloadSound(sound);
        clips.Clear();
        CloseAudioDevice();
    }

    private static void Follow(Engine.AudioSource source, Voice voice)
    {
        SetSoundVolume(voice.Sound, Math.Clamp(source.Volume, 0f, 1f));
        SetSoundPitch(voice.Sound, source.Pitch);
        var stopped = source.StopCount != voice.StopCount;
        voice.StopCount = source.StopCount;
        if (source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            // A clip shorter than the frame it started in has already run out on the game clock: it still plays.
            if (source.IsPlaying || !stopped) PlaySound(voice.Sound);
            else StopSound(voice.Sound);
        }
        else if (stopped)
        {
            if (IsSoundPlaying(voice.Sound)) StopSound(voice.Sound);
        }
        else if (source.Loop && !IsSoundPlaying(voice.Sound))
        {
            PlaySound(voice.Sound);
        }
    }

    private static void Release(Voice voice)
    {
        StopSound(voice.Sound);
        UnloadSoundAlias(voice.Sound);
    }

    private Sound ClipSound(Engine.AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        sound = ClipWave.LoadSound(clip);
        clips[clip] = sound;
        return sound;
    }

    private sealed class Voice(Engine.AudioClip clip, Sound sound)
    {
        public Engine.AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int PlayCount { get; set; }
        public int StopCount { get; set; }
    }
}
