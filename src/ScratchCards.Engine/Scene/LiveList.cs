namespace ScratchCards.Engine;

/// <summary>
/// The scene's registry of live components of one kind (animators, emitters, ...). The frame walks a
/// snapshot, so components that leave or join while it walks (a call from an animation that hides a
/// window) neither skip nor repeat anyone; the snapshot is rebuilt only after a change.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly List<T> items = [];
    private T[] snapshot = [];
    private bool dirty;

    public int Count => items.Count;
    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        items.Add(item);
        dirty = true;
    }

    public void Remove(T item)
    {
        if (items.Remove(item)) dirty = true;
    }

    public T[] Snapshot()
    {
        if (!dirty) return snapshot;
        snapshot = [.. items];
        dirty = false;
        return snapshot;
    }
}
