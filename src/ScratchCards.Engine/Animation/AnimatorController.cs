namespace ScratchCards.Engine;

/// <summary>Code attached to an animator state, told when the state is entered and left.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }
    public virtual void OnStateExit(Animator animator) { }
}

/// <summary>A named state that plays a clip (or holds still with none).</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public List<StateBehaviour> Behaviours { get; } = [];
}

/// <summary>
/// From a state (null: from any state) to another, on a trigger, or when the clip has played to its end
/// (trigger null).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger);

/// <summary>The states and transitions of an animator; the first state added is where it starts.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = [];

    public AnimatorState? Entry { get; private set; }
    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorState State(string name, AnimationClip? clip = null, params StateBehaviour[] behaviours)
    {
        var state = new AnimatorState(name, clip);
        state.Behaviours.AddRange(behaviours);
        states.Add(name, state);
        Entry ??= state;
        return state;
    }

    public AnimatorController On(string? trigger, string? from, string to)
    {
        Transitions.Add(new AnimatorTransition(from, to, trigger));
        return this;
    }

    public AnimatorState this[string name] => states[name];
}
