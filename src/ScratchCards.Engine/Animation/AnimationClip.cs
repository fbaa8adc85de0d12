namespace ScratchCards.Engine;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty { PositionX, PositionY, Rotation, ScaleX, ScaleY, Scale, Alpha, Brightness, Active }

public enum Ease { Linear, Step, EaseIn, EaseOut, EaseInOut, BackOut }

/// <summary>A value at a time; the segment that starts here eases by <see cref="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>One property of one object: the clip's own object ("") or a descendant by path.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys)
    {
        Path = path;
        Property = property;
        this.keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => Array.AsReadOnly(keys);

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            return a.Value + (b.Value - a.Value) * Shape(a.Ease, t);
        }
        return keys[^1].Value;
    }

    private static float Shape(Ease ease, float t) => ease switch
    {
        Ease.Step => t >= 1f ? 1f : 0f,
        Ease.EaseIn => t * t,
        Ease.EaseOut => 1f - (1f - t) * (1f - t),
        Ease.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.BackOut => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };
}

/// <summary>A call into the game at a moment of a clip: the named public method of the animated object.</summary>
public readonly record struct AnimationEvent(float Time, string Method);

/// <summary>
/// Tracks and calls over <see cref="Length"/> seconds; a looping clip starts again at its end. Shared by
/// every animator that plays it, so once built it is only read.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks.AsReadOnly();
        Events = events.AsReadOnly();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }

    // Walked by animators every frame; the lists' own enumerators do not allocate.
    internal List<AnimationTrack> TrackList => tracks;
    internal List<AnimationEvent> EventList => events;

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs a key", nameof(keys));
        tracks.Add(new AnimationTrack(path, property, [.. keys]));
        return this;
    }

    public AnimationClip Call(float time, string method)
    {
        events.Add(new AnimationEvent(time, method));
        return this;
    }
}
