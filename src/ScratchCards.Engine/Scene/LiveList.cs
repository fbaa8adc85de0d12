namespace ScratchCards.Engine;

/// <summary>
/// The scene's registry of live components of one kind (animators, emitters, ...), in the order they joined.
/// The frame walks a snapshot, so components that leave or join while it walks (a call from an animation that
/// hides a window) neither skip nor repeat anyone; the snapshot is rebuilt only after a change. Each member
/// knows its slot, so leaving costs no search: it leaves a hole, closed up when the holes grow many or the
/// members are read.
/// </summary>
internal sealed class LiveList<T> where T : Behaviour
{
    private readonly List<T?> slots = [];
    private readonly List<T> items = [];
    private T[] snapshot = [];
    private int holes;
    private bool dirty;

    /// <summary>The members in order.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            Refresh();
            return items;
        }
    }

    public void Add(T item)
    {
        if (holes > 32 && holes > slots.Count / 2) Compact();
        item.LiveSlot = slots.Count;
        slots.Add(item);
        dirty = true;
    }

    public void Remove(T item)
    {
        if (item.LiveSlot < 0 || item.LiveSlot >= slots.Count || slots[item.LiveSlot] != item) return;
        slots[item.LiveSlot] = null;
        item.LiveSlot = -1;
        holes++;
        dirty = true;
    }

    public T[] Snapshot()
    {
        Refresh();
        return snapshot;
    }

    private void Refresh()
    {
        if (!dirty) return;
        Compact();
        items.Clear();
        foreach (var item in slots) items.Add(item!);
        snapshot = [.. items];
        dirty = false;
    }

    private void Compact()
    {
        if (holes == 0) return;
        var kept = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } item) continue;
            item.LiveSlot = kept;
            slots[kept++] = item;
        }
        slots.RemoveRange(kept, slots.Count - kept);
        holes = 0;
    }
}
