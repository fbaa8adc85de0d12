namespace ScratchCards.Engine;

/// <summary>The lifecycle steps of a behaviour that its type may override, named as the methods are.</summary>
[Flags]
public enum LifecycleSteps : byte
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
/// What the scene knows of a behaviour type: the lifecycle steps it overrides, itself or through a base type, and
/// the public parameterless methods a call by name reaches (<see cref="GameObject.SendMessage"/>, an animation
/// clip's calls). The engine's generator (src/ScratchCards.Engine.Generator) writes one for every behaviour type of
/// an assembly, added as that assembly loads, so nothing is looked up by reflection and a trimmed or natively
/// compiled build keeps every method a call by name may reach. The scene calls only the steps a type overrides: most
/// components (pictures, labels, brushes) have none, a behaviour with neither Start nor Update needs no turn before
/// its first frame, and one that listens to nothing gets no subscriptions.
/// </summary>
public sealed class BehaviourKind
{
    private readonly Func<Behaviour>? make;
    private readonly Func<Behaviour, string, bool>? answer;

    private BehaviourKind(LifecycleSteps steps, string[] methods, Func<Behaviour>? make, Func<Behaviour, string, bool>? answer)
    {
        Steps = steps;
        Methods = methods;
        this.make = make;
        this.answer = answer;
    }

    public LifecycleSteps Steps { get; }

    /// <summary>The names a call by name reaches, in the order the type and then its bases declare them.</summary>
    public IReadOnlyList<string> Methods { get; }

    /// <summary>
    /// Called by generated code only. <paramref name="make"/> makes a behaviour of type <typeparamref name="T"/> (null
    /// for a type without a parameterless constructor); <paramref name="answer"/> calls the named method on one and
    /// tells whether the type has it.
    /// </summary>
    public static void Add<T>(LifecycleSteps steps, string[] methods, Func<Behaviour>? make, Func<Behaviour, string, bool>? answer) where T : Behaviour =>
        Of<T>.Kind = new BehaviourKind(steps, methods, make, answer);

    /// <summary>
    /// The kind of <typeparamref name="T"/>. Its assembly adds its kinds as it loads, before any of its constructors
    /// runs, so a behaviour that has been made has its kind unless its project does not run the generator.
    /// </summary>
    internal static BehaviourKind For<T>() where T : Behaviour => Of<T>.Kind ?? throw new InvalidOperationException(
        $"the behaviour {typeof(T).FullName} has no kind: its project does not run the engine's generator");

    /// <summary>A new behaviour of <typeparamref name="T"/>, this kind's type, which has a parameterless constructor.</summary>
    internal T Make<T>() where T : Behaviour, new() => (T)make!();

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> if its type has it.</summary>
    internal bool Answer(Behaviour target, string method) => answer is not null && answer(target, method);

    private static class Of<T> where T : Behaviour
    {
        public static BehaviourKind? Kind;
    }
}
