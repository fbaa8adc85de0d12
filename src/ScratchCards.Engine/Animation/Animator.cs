using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, stepped by the frame after the timed routines.
/// A trigger stays set until a transition out of the current state consumes it. Calls at clip moments
/// are made as the clip's time passes them, by method name on the animator's own object. A trigger, a state or
/// a call that the controller or the object does not have throws, naming it and the object.
/// </summary>
public sealed class Animator : Behaviour
{
    // Made with the first trigger: many animators (most prize icons') never get one.
    private HashSet<string>? triggers;
    // Descendants found by path, made on the first track that needs one; the animator's own object needs no
    // lookup. A path not found yet is looked up again: an object may make a part when the clip first needs it.
    private Dictionary<AnimationTrack, Transform?>? targets;
    private float time;
    private bool enteredCurrent;

    public AnimatorController? Controller { get; set; }
    public AnimatorState? Current { get; private set; }

    /// <summary>Whether the current state is <paramref name="name"/>, which must be a state of the controller.</summary>
    public bool IsInState(string name)
    {
        if (Controller?.HasState(name) != true) throw new InvalidOperationException($"the animator of '{GameObject.Name}' has no state '{name}'");
        return Current?.Name == name;
    }

    /// <summary>Sets a trigger that some transition of the controller takes: any other name would wait forever.</summary>
    public void SetTrigger(string name)
    {
        if (Controller?.HasTrigger(name) != true) throw new InvalidOperationException($"no transition of the animator of '{GameObject.Name}' takes the trigger '{name}'");
        (triggers ??= []).Add(name);
    }

    /// <summary>Like a freshly shown object, an animator starts over at its entry state on every activation.</summary>
    protected override void OnEnable()
    {
        Scene.Animators.Add(this);
        triggers?.Clear();
        if (Controller?.Entry is { } entry) Enter(entry);
    }

    protected override void OnDisable() => Scene.Animators.Remove(this);

    internal void Advance(float deltaTime)
    {
        if (Controller is null || Current is null) return;
        if (!enteredCurrent)
        {
            enteredCurrent = true;
            foreach (var b in Current.BehaviourArray) b.OnStateEnter(this);
        }
        if (TakeTriggerTransition()) return;
        var clip = Current.Clip;
        if (clip is null) return;
        var before = time;
        var end = clip.Length;
        // A finished one-shot clip has had its say and stops writing, so code may move what it animated.
        if (!clip.Loop && before >= end) return;
        time += deltaTime;
        if (clip.Loop && end > 0f && time > end)
        {
            FireEvents(clip, before, end);
            time %= end;
            before = -1f;
        }
        Apply(clip, Math.Min(time, end));
        var state = Current;
        FireEvents(clip, before, time);
        if (state != Current || IsDestroyed) return;
        if (!clip.Loop && time >= end) TakeExitTransition();
    }

    private bool TakeTriggerTransition()
    {
        if (triggers is not { Count: > 0 }) return false;
        foreach (var t in Controller!.TransitionList)
        {
            if (t.Trigger is null || !triggers.Contains(t.Trigger)) continue;
            if (t.From is not null && t.From != Current!.Name) continue;
            triggers.Remove(t.Trigger);
            Switch(Controller[t.To]);
            return true;
        }
        return false;
    }

    private void TakeExitTransition()
    {
        foreach (var t in Controller!.TransitionList)
        {
            if (t.Trigger is not null || t.From != Current!.Name) continue;
            Switch(Controller[t.To]);
            return;
        }
    }

    private void Switch(AnimatorState next)
    {
        var leaving = Current;
        if (leaving is not null && enteredCurrent)
            foreach (var b in leaving.BehaviourArray) b.OnStateExit(this);
        Enter(next);
    }

    private void Enter(AnimatorState state)
    {
        Current = state;
        time = 0f;
        enteredCurrent = false;
        if (state.Clip is { } clip) Apply(clip, 0f);
    }

    private Transform? Descendant(AnimationTrack track)
    {
        targets ??= [];
        if (targets.TryGetValue(track, out var target) && target is not null) return target;
        return targets[track] = Transform.Find(track.Path);
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        foreach (var e in clip.EventList)
        {
            // A call at time 0 fires on the state's first step (after = 0 then, so allow equality there).
            var passed = e.Time > after || (after == 0f && e.Time == 0f && upTo > 0f);
            if (!passed || e.Time > upTo) continue;
            if (!GameObject.TrySendMessage(e.Method))
                throw new InvalidOperationException($"the clip '{clip.Name}' calls '{e.Method}', which no component of '{GameObject.Name}' has as a public parameterless method");
            if (IsDestroyed || Current?.Clip != clip) return;
        }
    }

    private void Apply(AnimationClip clip, float at)
    {
        foreach (var track in clip.TrackList)
        {
            var target = track.Path.Length == 0 ? Transform : Descendant(track);
            if (target is null || target.GameObject.IsDestroyed) continue;
            var v = track.Evaluate(at);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX: target.LocalPosition = target.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: target.LocalPosition = target.LocalPosition with { Y = v }; break;
                case AnimatedProperty.Rotation: target.LocalRotation = v; break;
                case AnimatedProperty.ScaleX: target.LocalScale = target.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: target.LocalScale = target.LocalScale with { Y = v }; break;
                case AnimatedProperty.Scale: target.LocalScale = new Vector3(v, v, 1f); break;
                case AnimatedProperty.Alpha: target.Alpha = v; break;
                case AnimatedProperty.Brightness: target.Brightness = v; break;
                case AnimatedProperty.Active: target.GameObject.SetActive(v >= 0.5f); break;
            }
        }
    }
}
