namespace ScratchCards.Engine;

/// <summary>Code attached to an animator state, told when the state is entered and left.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }
    public virtual void OnStateExit(Animator animator) { }
}

/// <summary>A named state that plays a clip (or holds still with none), with the code told when it is entered and left.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, StateBehaviour[] behaviours)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public IReadOnlyList<StateBehaviour> Behaviours { get; } = Array.AsReadOnly(behaviours);

    // Walked by the animator on every state change; an array enumerates without allocating.
    internal StateBehaviour[] BehaviourArray { get; } = behaviours;
}

/// <summary>
/// From a state (null: from any state) to another, on a trigger, or when the clip has played to its end
/// (trigger null).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger);

/// <summary>
/// The states and transitions of an animator; the first state added is where it starts. Built once by the
/// scene and shared by every object that plays it, so once built it is only read.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public AnimatorController() => Transitions = transitions.AsReadOnly();

    public AnimatorState? Entry { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
    internal List<AnimatorTransition> TransitionList => transitions;

    public AnimatorState State(string name, AnimationClip? clip = null, params StateBehaviour[] behaviours)
    {
        var state = new AnimatorState(name, clip, [.. behaviours]);
        states.Add(name, state);
        Entry ??= state;
        return state;
    }

    public AnimatorController On(string? trigger, string? from, string to)
    {
        transitions.Add(new AnimatorTransition(from, to, trigger));
        return this;
    }

    public AnimatorState this[string name] => states[name];

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Whether some transition is taken on <paramref name="trigger"/>.</summary>
    public bool HasTrigger(string trigger)
    {
        foreach (var t in transitions)
            if (t.Trigger == trigger) return true;
        return false;
    }
}
