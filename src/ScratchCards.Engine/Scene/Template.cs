namespace ScratchCards.Engine;

/// <summary>
/// A named recipe that builds an object tree under a given root. Copying it (<see cref="Scene.Instantiate"/>)
/// runs the recipe afresh, so every copy is its own tree; nothing is cloned by reflection.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>The name every copy's root gets.</summary>
    internal string CloneName { get; } = name + "(Clone)";

    internal void Build(GameObject root) => build(root);
}
