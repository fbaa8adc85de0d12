using System.Collections.Concurrent;
using System.Reflection;

namespace ScratchCards.Engine;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageTargets = new();
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the scene root.</summary>
    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent is null) scene.AddRoot(Transform);
        else Transform.SetParent(parent, worldPositionStays: false);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The list itself, so engine loops enumerate without allocating.</summary>
    internal List<Component> ComponentList => components;
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        Scene.HierarchyChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and sets its scene fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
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
        foreach (var c in components)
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

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Calls the public parameterless method <paramref name="methodName"/> on every component that has one,
    /// as animation events and the scratch tracker's call to its coin do. Returns whether any was found.
    /// </summary>
    public bool SendMessage(string methodName)
    {
        var found = false;
        foreach (var c in components.ToArray())
        {
            var method = MessageTargets.GetOrAdd((c.GetType(), methodName),
                static key => key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
            if (method is null) continue;
            found = true;
            method.Invoke(c, null);
        }
        return found;
    }

    public override string ToString() => Name;
}
