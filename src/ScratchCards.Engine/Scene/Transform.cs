using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

/// <summary>
/// Place, turn and size of an object in its parent's space. World space is the game's layout space:
/// 1080 × 1920 units, origin at the bottom-left of the screen, y up, angles in degrees counter-clockwise.
/// <see cref="Size"/> is the object's rectangle (centred on its position) that renderers fill and
/// pointers hit; <see cref="Alpha"/> and <see cref="Brightness"/> fade and darken the whole subtree.
/// </summary>
public sealed class Transform
{
    // Made with the first child: most objects are leaves.
    private Transform[]? children;
    private int childCount;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>A copy of the children, in order.</summary>
    public IReadOnlyList<Transform> Children => ChildList.ToArray();

    /// <summary>The children in place, so engine loops enumerate without allocating; nothing may reparent meanwhile.</summary>
    internal ReadOnlySpan<Transform> ChildList => children.AsSpan(0, childCount);
    public int ChildCount => childCount;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Degrees counter-clockwise about the face axis.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;
    public Vector2 Size { get; set; }
    public float Alpha { get; set; } = 1f;
    public float Brightness { get; set; } = 1f;

    public Transform GetChild(int index) => ChildList[index];


    /// <summary>Scale, then rotation, then translation: the product written out, to the same numbers.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var r = Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
            var (sx, sy) = (LocalScale.X, LocalScale.Y);
            return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, LocalPosition.X, LocalPosition.Y);
        }
    }

    public Matrix3x2 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 Position
    {
        get
        {
            var p = Parent is null ? new Vector2(LocalPosition.X, LocalPosition.Y)
                : Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, WorldZ());
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ());
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World rotation normalised to [0, 360), as a designer reads a dial.</summary>
    public float EulerZ
    {
        get
        {
            var a = Rotation % 360f;
            if (a < 0f) a += 360f;
            return a >= 360f ? 0f : a;
        }
    }

    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the scene root), last among its siblings.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot be its own ancestor");
        var position = worldPositionStays ? Position : default;
        var rotation = worldPositionStays ? Rotation : 0f;
        var scene = GameObject.Scene;
        var wasActive = scene.TracksActivation && GameObject.ActiveInHierarchy;
        Detach();
        AttachTo(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        if (scene.TracksActivation) scene.HierarchyChanged(GameObject, wasActive);
    }

    /// <summary>A descendant by slash-separated child names, or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current.ChildList)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether this is <paramref name="root"/> or lies below it.</summary>
    internal bool IsInSubtreeOf(Transform root)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>Joins <paramref name="parent"/> (null: the scene root) as its last child: a new object's first step, a move's second.</summary>
    internal void AttachTo(Transform? parent)
    {
        GameObject.Scene.TreeChanged();
        Parent = parent;
        if (parent is null) GameObject.Scene.AddRoot(this);
        else parent.AddChild(this);
        GameObject.RefreshActiveInHierarchy();
    }

    internal void Detach()
    {
        GameObject.Scene.TreeChanged();
        if (Parent is null) GameObject.Scene.RemoveRoot(this);
        else Parent.RemoveChild(this);
        Parent = null;
    }

    private void AddChild(Transform child)
    {
        if (children is null) children = new Transform[4];
        else if (childCount == children.Length) Array.Resize(ref children, 2 * childCount);
        children[childCount++] = child;
    }

    // Searching from both ends at once, by reference: the newest and the oldest children are the likeliest to go
    // (a copy just made, a marker that the copies laid over it replace).
    private void RemoveChild(Transform child)
    {
        var i = -1;
        for (int low = 0, high = childCount - 1; low <= high && i < 0; low++, high--)
            i = children![high] == child ? high : children[low] == child ? low : -1;
        if (i < 0) return;
        children.AsSpan(i + 1, childCount - i - 1).CopyTo(children.AsSpan(i));
        children![--childCount] = null!;
    }

    /// <summary>Takes this out of a list of siblings, searching from the end, where the newest and likeliest to go are.</summary>
    internal void RemoveFrom(List<Transform> siblings)
    {
        for (var i = siblings.Count - 1; i >= 0; i--)
        {
            if (siblings[i] != this) continue;
            siblings.RemoveAt(i);
            return;
        }
    }

    private float WorldZ() => LocalPosition.Z + (Parent?.WorldZ() ?? 0f);
}
