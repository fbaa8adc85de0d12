namespace ScratchCards.Engine;

/// <summary>
/// The scene runtime: owns the objects, the clock, the random source, input, and the services.
///
/// Start-up (<see cref="Start"/>): every active object's creation step (Awake), across all trees, then every
/// activation, in tree order; each Start runs before that behaviour's first frame. A template copied or an object
/// activated later runs Awake and its activation at once, inside the call, and Start on its next frame.
///
/// Subscriptions follow activation: a behaviour's activation joins the game events it declares
/// (<see cref="Behaviour.Listen"/>, declared at the first activation) and then runs its OnEnable; its deactivation,
/// and its destruction, run OnDisable and then leave them. Handlers of an event therefore run in the order their
/// behaviours last became active: the scene's own objects before anything copied later.
///
/// One frame (<see cref="Frame"/>), in this fixed order:
/// clock → input notifications → pending Starts → Updates → timed routines → animations and their calls
/// into the game → particles and audio clocks → mask cameras render (then their post-render calls) →
/// deferred destroys.
/// </summary>
public sealed class Scene
{
    private readonly List<Transform> roots = [];
    private readonly Queue<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> updaters = [];
    private readonly List<GameObject> pendingDestroy = [];
    // Lists for collecting a subtree's objects; a lifecycle call may change the tree and collect again, so one per nesting level.
    private readonly Stack<List<GameObject>> spareLists = new();
    private int building;
    // Moves on with every change of any parent's children, so a walk of a subtree can tell whether it still holds.
    private int treeVersion;
    private ulong emitterSalts;

    public Scene(SceneServices services)
    {
        Services = services;
        Random = new GameRandom(services.Seed);
        Routines = new RoutineRunner(this);
        Input = new PointerInput(this);
        Screen = new ScreenInfo(this);
    }

    public SceneServices Services { get; }
    public ILog Log => Services.Log;
    public IPreferenceStore Prefs => Services.Prefs;
    public IPreferenceStore Settings => Services.Settings;
    public IAnalytics Analytics => Services.Analytics;
    internal SessionRecorder? Recorder => Services.Recorder;
    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public RoutineRunner Routines { get; }
    public PointerInput Input { get; }
    public ScreenInfo Screen { get; }
    public Graphics Graphics { get; } = new();
    public Camera? MainCamera { get; internal set; }
    public IReadOnlyList<Transform> Roots => roots;
    public bool Started { get; private set; }
    public bool QuitRequested { get; private set; }

    internal LiveList<Animator> Animators { get; } = new();
    internal LiveList<ParticleEmitter> Emitters { get; } = new();
    internal LiveList<MaskCamera> MaskCameras { get; } = new();

    internal LiveList<AudioSource> AudioSourceList { get; } = new();

    /// <summary>Scales every sound the host plays, 0 (muted) to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The live sources, which the host plays after each frame.</summary>
    public IReadOnlyList<AudioSource> AudioSources => AudioSourceList.Items;

    /// <summary>The day the game believes it is, for once-a-day rewards.</summary>
    public DateOnly Today => Services.Today();

    public void Quit() => QuitRequested = true;

    /// <summary>Runs the creation and activation steps of everything assembled so far.</summary>
    public void Start()
    {
        if (Started) throw new InvalidOperationException("the scene has already started");
        Started = true;
        var objects = RentList();
        foreach (var root in roots) CollectActive(root.GameObject, objects);
        AwakeThenEnable(objects);
        ReturnList(objects);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (as the record keeps it, when the session is recorded).</summary>
    public void Frame(float realDelta)
    {
        Clock.Advance(Recorder?.Step(this, realDelta) ?? realDelta);
        Input.Dispatch();
        RunPendingStarts();
        RunUpdates();
        Routines.ResumeAll();
        var dt = Clock.DeltaTime;
        foreach (var animator in Animators.Snapshot())
            if (animator.IsActiveAndEnabled) animator.Advance(dt);
        foreach (var emitter in Emitters.Snapshot())
            if (emitter.IsActiveAndEnabled) emitter.Simulate(dt);
        foreach (var source in AudioSourceList.Snapshot())
            if (source.IsActiveAndEnabled) source.Advance(dt);
        foreach (var camera in MaskCameras.Snapshot())
            if (camera.IsActiveAndEnabled) camera.RenderAndNotify();
        FlushDestroys();
    }

    /// <summary>
    /// Runs the pending Starts and destroys without advancing the clock or rendering: for batch tools that
    /// make and discard objects by the thousand (the ticket simulation). What stopped meanwhile is forgotten as
    /// a frame forgets it, or every later stop would walk all the routines ever stopped.
    /// </summary>
    public void Settle()
    {
        RunPendingStarts();
        FlushDestroys();
        DropDisabledUpdaters();
        Routines.DropStopped();
    }

    /// <summary>
    /// Copies a template: a fresh tree named after it plus "(Clone)", placed in world space (under
    /// <paramref name="parent"/>, or at the scene root) and active at once.
    /// </summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, float rotation, Transform? parent = null)
    {
        var root = new GameObject(this, template.CloneName, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return Build(template, root);
    }

    /// <summary>Copies a template at the origin of <paramref name="parent"/>, for the caller to place locally.</summary>
    public GameObject Instantiate(Template template, Transform parent) => Build(template, new GameObject(this, template.CloneName, parent));

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyQueued) return;
        gameObject.DestroyQueued = true;
        pendingDestroy.Add(gameObject);
    }

    /// <summary>Every active object with the tag, in tree order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in roots) CollectTagged(root, tag, found);
        return found;
    }

    /// <summary>Destroys, as <see cref="Destroy"/> does, every active object with the tag, without listing them for the caller.</summary>
    public void DestroyWithTag(string tag)
    {
        var found = RentList();
        foreach (var root in roots) CollectTagged(root, tag, found);
        foreach (var go in found) Destroy(go);
        ReturnList(found);
    }

    /// <summary>Raised once the scene has been torn down, for what its host made with it (the game's session) to end too.</summary>
    public event Action? Unloaded;

    /// <summary>Tears the whole scene down at once: every object is disabled and destroyed.</summary>
    public void Unload()
    {
        Recorder?.Unloading();
        pendingDestroy.Clear();
        try
        {
            foreach (var root in roots.ToArray()) DestroyNow(root.GameObject);
        }
        finally
        {
            Unloaded?.Invoke();
            Unloaded = null;
        }
    }

    /// <summary>
    /// A fresh salt for each emitter's own generator, counted per scene so that a seeded run's effects do not
    /// depend on what earlier scenes of the process made.
    /// </summary>
    internal ulong NextEmitterSalt() => ++emitterSalts;

    /// <summary>Whether changes of the tree run lifecycle steps now (not while a template is being built).</summary>
    internal bool TracksActivation => building == 0 && Started;

    internal void BeginBuild() => building++;

    internal void EndBuild(GameObject gameObject)
    {
        building--;
        if (building == 0 && Started && gameObject.ActiveInHierarchy) Activate(gameObject);
    }

    internal void AddRoot(Transform t) => roots.Add(t);
    internal void RemoveRoot(Transform t) => t.RemoveFrom(roots);

    /// <summary>Called by transforms whenever one joins or leaves a parent or the roots.</summary>
    internal void TreeChanged() => treeVersion++;

    internal void BehaviourAdded(Behaviour b, BehaviourKind kind)
    {
        b.BehaviourKind = kind;
        if (building == 0 && Started && b.GameObject.ActiveInHierarchy) Activate(b.GameObject);
    }

    internal void HierarchyChanged(GameObject gameObject, bool wasActive)
    {
        if (building > 0 || !Started) return;
        var now = gameObject.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Activate(gameObject);
        else Deactivate(gameObject);
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        if (building > 0 || !Started || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            if (!b.Awoken) b.InvokeAwake();
            Enable(b);
        }
        else if (b.Live)
        {
            b.InvokeDisable();
        }
    }

    private GameObject Build(Template template, GameObject root)
    {
        BeginBuild();
        try
        {
            template.Build(root);
        }
        finally
        {
            building--;
        }
        if (building == 0 && Started && root.ActiveInHierarchy) Activate(root);
        return root;
    }

    private void Activate(GameObject gameObject)
    {
        var objects = RentList();
        CollectActive(gameObject, objects);
        AwakeThenEnable(objects);
        ReturnList(objects);
    }

    private void AwakeThenEnable(List<GameObject> objects)
    {
        // A step may deactivate or destroy what follows it, so each behaviour is checked as its turn comes.
        foreach (var go in objects)
            foreach (var b in go.ComponentList)
                if (!b.Awoken && go.ActiveInHierarchy) b.InvokeAwake();
        foreach (var go in objects)
            foreach (var b in go.ComponentList)
                if (b.Enabled && !b.Live && go.ActiveInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.InvokeEnable();
        if (!b.Started)
        {
            // With neither Start nor Update there is nothing to wait for before the first frame.
            if (b.Overrides(LifecycleSteps.Start | LifecycleSteps.Update)) pendingStarts.Enqueue(b);
            else b.Started = true;
        }
        if (b.Overrides(LifecycleSteps.Update) && !b.InUpdateList)
        {
            b.InUpdateList = true;
            updaters.Add(b);
        }
    }

    private void Deactivate(GameObject gameObject)
    {
        var objects = RentList();
        CollectAll(gameObject, objects);
        Disable(gameObject, objects);
        ReturnList(objects);
    }

    // The subtree's live behaviours leave and its routines stop; objects is the subtree as CollectAll lists it.
    private void Disable(GameObject gameObject, List<GameObject> objects)
    {
        foreach (var go in objects)
            foreach (var b in go.ComponentList)
                if (b.Live) b.InvokeDisable();
        Routines.StopAllUnder(gameObject);
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.TryDequeue(out var b))
            if (!b.Started && b.IsActiveAndEnabled) b.InvokeStart();
    }

    private void RunUpdates()
    {
        // Behaviours enabled during this pass are appended and not yet started, so they wait a frame.
        for (var i = 0; i < updaters.Count; i++)
        {
            var b = updaters[i];
            if (b.Live && b.Started) b.InvokeUpdate();
        }
        DropDisabledUpdaters();
    }

    private void DropDisabledUpdaters() => updaters.RemoveAll(static b =>
    {
        if (b.Live) return false;
        b.InUpdateList = false;
        return true;
    });

    private void FlushDestroys()
    {
        // Destroy handlers may destroy more; those go in the same pass.
        for (var i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        var objects = RentList();
        CollectAll(gameObject, objects);
        if (Started && gameObject.ActiveInHierarchy)
        {
            // A disable handler that moved, made or destroyed objects changed the subtree: it is listed afresh, and
            // what joined it live is disabled too, so nothing is destroyed still subscribed.
            for (var before = -1; before != treeVersion;)
            {
                if (before != -1)
                {
                    objects.Clear();
                    CollectAll(gameObject, objects);
                }
                before = treeVersion;
                Disable(gameObject, objects);
            }
        }
        foreach (var go in objects)
            foreach (var b in go.ComponentList)
                if (b.Awoken) b.InvokeDestroy();
        ReturnList(objects);
        gameObject.Transform.Detach();
        gameObject.MarkDestroyed();
    }

    private List<GameObject> RentList() => spareLists.TryPop(out var list) ? list : [];

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>The subtree's objects in tree order, leaving out inactive ones and what lies under them.</summary>
    private static void CollectActive(GameObject gameObject, List<GameObject> into)
    {
        if (!gameObject.ActiveSelf) return;
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.ChildList) CollectActive(child.GameObject, into);
    }

    private static void CollectAll(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.ChildList) CollectAll(child.GameObject, into);
    }

    private static void CollectTagged(Transform t, string tag, List<GameObject> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.Tag == tag) into.Add(t.GameObject);
        foreach (var child in t.ChildList) CollectTagged(child, tag, into);
    }
}
