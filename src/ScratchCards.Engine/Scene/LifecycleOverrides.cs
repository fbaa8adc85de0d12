using System.Reflection;

namespace ScratchCards.Engine;

/// <summary>The lifecycle steps of a behaviour that its type may override, named as the methods are.</summary>
[Flags]
internal enum LifecycleSteps : byte
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    OnDisable = 1 << 4,
    OnDestroy = 1 << 5,
    Listen = 1 << 6,
}

/// <summary>
/// Which lifecycle steps behaviours of type <typeparamref name="T"/> override, worked out once per type when
/// the first one is added. The scene calls only those; most components (pictures, labels, brushes) have
/// none, a behaviour with neither Start nor Update needs no turn before its first frame, and one that listens
/// to nothing gets no subscriptions.
/// </summary>
internal static class LifecycleOverrides<T> where T : Behaviour
{
    public static readonly LifecycleSteps Steps = Find();

    private static LifecycleSteps Find()
    {
        var steps = LifecycleSteps.None;
        foreach (var step in Enum.GetValues<LifecycleSteps>())
        {
            Type[] parameters = step == LifecycleSteps.Listen ? [typeof(Subscriptions)] : Type.EmptyTypes;
            var method = typeof(T).GetMethod(step.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, parameters);
            if (step != LifecycleSteps.None && method?.DeclaringType is { } declaring && declaring != typeof(Behaviour)) steps |= step;
        }
        return steps;
    }
}
