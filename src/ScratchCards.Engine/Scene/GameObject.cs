namespace ScratchCards.Engine;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    // Most objects carry one component, so the first gets a slot of its own and an array is made for a second.
    private Behaviour? first;
    private Behaviour[]? components;
    private int componentCount;
    private bool activeSelf = true;

    // Kept up to date by SetActive, reparenting and destruction, so asking costs no walk up the tree.
    private bool activeInHierarchy = true;

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the scene root.</summary>
    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Transform.AttachTo(parent);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>A copy of the components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => ComponentList.ToArray();

    /// <summary>
    /// The components in place, so engine loops enumerate without allocating. One added meanwhile is not
    /// seen: it has had its own activation when it was added.
    /// </summary>
    internal ReadOnlySpan<Behaviour> ComponentList => componentCount switch
    {
        0 => [],
        1 => new ReadOnlySpan<Behaviour>(ref first!),
        _ => components.AsSpan(0, componentCount),
    };

    public bool IsDestroyed { get; private set; }

    /// <summary>Set by <see cref="Scene.Destroy"/>, so a second call for the same object costs no search.</summary>
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, under active ancestors only, and not destroyed.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = activeInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        Scene.HierarchyChanged(this, was);
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var kind = BehaviourKind.For<T>();
        var component = kind.Make<T>();
        component.Attach(this);
        if (componentCount == 0)
        {
            first = component;
        }
        else
        {
            if (components is null) components = [first!, null!, null!, null!];
            else if (componentCount == components.Length) Array.Resize(ref components, 2 * componentCount);
            components[componentCount] = component;
        }
        componentCount++;
        Scene.BehaviourAdded(component, kind);
        return component;
    }

    /// <summary>Adds a component and sets its scene fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Behaviour, new()
    {
        Scene.BeginBuild();
        try
        {
            var component = AddComponent<T>();
            setup(component);
            return component;
        }
        finally
        {
            Scene.EndBuild(this);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in ComponentList)
            if (c is T t) into.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Calls the public parameterless method <paramref name="methodName"/> on every component that has one, as
    /// the scratch tracker's call to its coin does. A name that no component answers to is a fault of the caller
    /// (a misspelt or renamed method), so it throws rather than doing nothing.
    /// </summary>
    public void SendMessage(string methodName)
    {
        if (!TrySendMessage(methodName))
            throw new InvalidOperationException($"no component of '{Name}' has a public parameterless method '{methodName}'");
    }

    /// <summary>Calls as <see cref="SendMessage"/> does, and tells whether any component had the method.</summary>
    internal bool TrySendMessage(string methodName)
    {
        var found = false;
        foreach (var c in ComponentList)
            found |= c.BehaviourKind.Answer(c, methodName);
        return found;
    }

    public override string ToString() => Name;

    /// <summary>Called after this object's own flag or its parent changed; a subtree whose state holds is left alone.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && !IsDestroyed && (parent is null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var child in Transform.ChildList) child.GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Called by the scene as the last step of destroying this object's subtree.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
        foreach (var child in Transform.ChildList) child.GameObject.MarkDestroyed();
    }
}
