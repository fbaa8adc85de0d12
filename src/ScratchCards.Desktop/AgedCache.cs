namespace ScratchCards.Desktop;

/// <summary>
/// GPU objects made for engine objects (sprites, masks), freed once their engine object has not been drawn
/// for a while, so textures of destroyed tickets do not pile up. The renderer calls <see cref="Sweep"/> once a frame.
/// </summary>
public sealed class AgedCache<TKey, TValue>(Action<TValue> release)
    where TKey : class
{
    private const int IdleFrames = 600;

    private readonly Dictionary<TKey, (TValue Value, long LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> stale = [];
    private long frame;

    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entries[key] = (entry.Value, frame);
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value) => entries[key] = (value, frame);

    public void Sweep()
    {
        frame++;
        if (frame % IdleFrames != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > IdleFrames) stale.Add(key);
        foreach (var key in stale)
        {
            release(entries[key].Value);
            entries.Remove(key);
        }
        stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) release(entry.Value);
        entries.Clear();
    }
}
