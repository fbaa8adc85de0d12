namespace ScratchCards.Engine;

/// <summary>
/// A component with a lifecycle, driven by its <see cref="Scene"/>: <see cref="Awake"/> once, when the
/// object is first active; on every activation the game events it declares in <see cref="Listen"/> are joined,
/// then <see cref="OnEnable"/> runs; <see cref="Start"/> before the behaviour's first frame; <see cref="Update"/>
/// each frame; on every deactivation and before destruction <see cref="OnDisable"/> runs, then those events
/// are left; <see cref="OnDestroy"/> last.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live; // OnEnable has run and OnDisable has not
    internal BehaviourKind BehaviourKind = null!; // set as it is added
    internal bool InUpdateList;
    internal int LiveSlot = -1; // where it sits in its scene's LiveList, if it is in one
    private Subscription[]? subscriptions; // declared at the first activation

    /// <summary>A disabled behaviour gets no OnEnable, Start or Update; renderers draw nothing.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Scene.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy (never a destroyed one).</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }

    /// <summary>
    /// Declares the game events the behaviour listens to, each with its handler: called once, at the first
    /// activation, after Awake. Their joining and leaving follow the behaviour's activation.
    /// </summary>
    protected virtual void Listen(Subscriptions on) { }

    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    // A step the type does not override is empty here, so it is skipped.
    internal void InvokeAwake()
    {
        Awoken = true;
        if (Overrides(LifecycleSteps.Awake)) Awake();
    }

    internal void InvokeEnable()
    {
        Live = true;
        if (Overrides(LifecycleSteps.Listen)) Subscription.Join(Declared());
        if (Overrides(LifecycleSteps.OnEnable)) OnEnable();
    }

    internal void InvokeStart()
    {
        Started = true;
        if (Overrides(LifecycleSteps.Start)) Start();
    }

    internal void InvokeUpdate() => Update();

    internal void InvokeDisable()
    {
        Live = false;
        if (Overrides(LifecycleSteps.OnDisable)) OnDisable();
        if (subscriptions is not null) Subscription.Leave(subscriptions);
    }

    internal void InvokeDestroy()
    {
        if (Overrides(LifecycleSteps.OnDestroy)) OnDestroy();
    }

    internal bool Overrides(LifecycleSteps steps) => (BehaviourKind.Steps & steps) != 0;

    private Subscription[] Declared()
    {
        if (subscriptions is null)
        {
            var on = Subscriptions.Begin();
            Listen(on);
            subscriptions = on.End();
        }
        return subscriptions;
    }
}
