namespace ScratchCards.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Engine and game components are all behaviours.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;

    /// <summary>True once the object has been destroyed; a reference kept elsewhere then means "gone".</summary>
    public bool IsDestroyed => GameObject.IsDestroyed;

    internal void Attach(GameObject owner) => gameObject = owner;
}
