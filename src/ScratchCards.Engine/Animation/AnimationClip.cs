namespace ScratchCards.Engine;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedProperty { PositionX, PositionY, Rotation, ScaleX, ScaleY, Scale, Alpha, Brightness, Active }

public enum Ease { Linear, Step, EaseIn, EaseOut, EaseInOut, BackOut }

/// <summary>A value at a time; the segment that starts here eases by <see cref="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>One property of one object: the clip's own object ("") or a descendant by path.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Keyframe[] Keys)
{
    public float Evaluate(float time)
    {
        var keys = Keys;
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

/// <summary>Tracks and calls over <see cref="Length"/> seconds; a looping clip starts again at its end.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public List<AnimationTrack> Tracks { get; } = [];
    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs a key", nameof(keys));
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    public AnimationClip Call(float time, string method)
    {
        Events.Add(new AnimationEvent(time, method));
        return this;
    }
}
