using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Plays the scene's audio sources on the sound device. The engine owns their state on the game clock; after
/// each frame <see cref="Sync"/> starts a sound when a source's play count moves, stops it when the game
/// stops the source or it goes away (a clip that merely ran out on the game clock plays out on the device),
/// and copies volume and pitch across. Each clip is loaded once and each source plays it through its own alias,
/// so one clip can sound on several sources. A looping source is streamed instead, its clip read round and round,
/// so its end runs on into its start without the gap of a restart. A loop is long and may never be wanted (music
/// the player keeps off), so its clip is made in the background once it is first played, and it starts then: the
/// frame never waits for it.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<Engine.AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Engine.AudioSource> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.AudioSource> gone = [];
    private readonly HashSet<Engine.AudioClip> making = new(ReferenceEqualityComparer.Instance);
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
            if (source.Loop && !clip.IsSynthesised)
            {
                if (source.IsPlaying && making.Add(clip)) _ = Task.Run(() => _ = clip.Samples);
                continue;
            }
            seen.Add(source);
            if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip || voice is LoopVoice != source.Loop)
            {
                var old = voice;
                voice = source.Loop ? new LoopVoice(clip) : new ClipVoice(clip, LoadSoundAlias(ClipSound(clip)));
                // The counts belong to the source: a new clip plays only if the source was played since.
                if (old is not null)
                {
                    voice.PlayCount = old.PlayCount;
                    voice.StopCount = old.StopCount;
                    old.Release();
                }
                voices[source] = voice;
            }
            Follow(source, voice);
            voice.Feed();
        }
        foreach (var source in voices.Keys)
            if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone)
        {
            voices[source].Release();
            voices.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        if (!enabled) return;
        foreach (var voice in voices.Values) voice.Release();
        voices.Clear();
        foreach (var sound in clips.Values) UnloadSound(sound);
        clips.Clear();
        CloseAudioDevice();
    }

    private static void Follow(Engine.AudioSource source, Voice voice)
    {
        voice.Shape(Math.Clamp(source.Volume, 0f, 1f), source.Pitch);
        var stopped = source.StopCount != voice.StopCount;
        voice.StopCount = source.StopCount;
        if (source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            // A clip shorter than the frame it started in has already run out on the game clock: it still plays.
            if (source.IsPlaying || !stopped) voice.Play();
            else voice.Stop();
        }
        else if (stopped)
        {
            voice.Stop();
        }
    }

    private Sound ClipSound(Engine.AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        sound = ClipWave.LoadSound(clip);
        clips[clip] = sound;
        return sound;
    }

    private abstract class Voice(Engine.AudioClip clip)
    {
        public Engine.AudioClip Clip { get; } = clip;
        public int PlayCount { get; set; }
        public int StopCount { get; set; }

        public abstract void Shape(float volume, float pitch);
        public abstract void Play();
        public abstract void Stop();

        /// <summary>Hands the device what it will play next, for a voice that is fed as it plays.</summary>
        public virtual void Feed()
        {
        }

        public abstract void Release();
    }

    private sealed class ClipVoice(Engine.AudioClip clip, Sound sound) : Voice(clip)
    {
        public override void Shape(float volume, float pitch)
        {
            SetSoundVolume(sound, volume);
            SetSoundPitch(sound, pitch);
        }

        public override void Play() => PlaySound(sound);

        public override void Stop()
        {
            if (IsSoundPlaying(sound)) StopSound(sound);
        }

        public override void Release()
        {
            StopSound(sound);
            UnloadSoundAlias(sound);
        }
    }

    private sealed class LoopVoice : Voice
    {
        // The stream holds two halves this long and the frame refills the one played: a frame slower than a half
        // leaves a gap, so a half outlasts the longest frame the game clock takes as one (a third of a second). It
        // delays nothing: a start fills both halves first, and level, pitch and a stop act as the device mixes.
        private const float HalfSeconds = 0.5f;

        private readonly float[] half;
        private readonly AudioStream stream;
        private int position;

        public LoopVoice(Engine.AudioClip clip)
            : base(clip)
        {
            half = new float[(int)(clip.SampleRate * HalfSeconds)];
            SetAudioStreamBufferSizeDefault(half.Length);
            stream = LoadAudioStream((uint)clip.SampleRate, 32, 1);
            SetAudioStreamBufferSizeDefault(0);
        }

        public override void Shape(float volume, float pitch)
        {
            SetAudioStreamVolume(stream, volume);
            SetAudioStreamPitch(stream, pitch);
        }

        public override unsafe void Play()
        {
            StopAudioStream(stream);
            position = ClipLoop.Fill(Clip.Samples, 0, half);
            // A loop's start carries on from its end, so played from cold it would start on a step: it fades in.
            var fade = Math.Min(half.Length, Clip.SampleRate / 50);
            for (var i = 0; i < fade; i++) half[i] *= i / (float)fade;
            fixed (float* data = half) UpdateAudioStream(stream, data, half.Length);
            Feed();
            PlayAudioStream(stream);
        }

        public override void Stop() => StopAudioStream(stream);

        public override unsafe void Feed()
        {
            while (IsAudioStreamProcessed(stream))
            {
                position = ClipLoop.Fill(Clip.Samples, position, half);
                fixed (float* data = half) UpdateAudioStream(stream, data, half.Length);
            }
        }

        public override void Release()
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
        }
    }
}
