namespace ScratchCards.Engine;

/// <summary>
/// A store the recorder or a replay stands between the game and its file: reads pass straight through, each write
/// and erase is shown to <see cref="Writing"/> or <see cref="Erasing"/> first (which may keep it from the store), and
/// the end of the outermost batch that held any back is told to <see cref="OuterBatchEnded"/>, which ends the
/// store's own batch, so it is there that the file is written.
/// </summary>
internal abstract class WatchedStore(IPreferenceStore inner) : IPreferenceStore
{
    private int batches;
    private bool heldBack;

    /// <summary>Whether a write now is held back for the end of a batch.</summary>
    protected bool InBatch => batches > 0;

    public int GetInt(string key) => inner.GetInt(key);

    public bool Has(string key) => inner.Has(key);

    public bool IsSaved => inner.IsSaved;

    public void SetInt(string key, int value)
    {
        if (!Writing(key, value)) return;
        heldBack |= InBatch;
        inner.SetInt(key, value);
    }

    public void DeleteAll()
    {
        if (!Erasing()) return;
        heldBack |= InBatch;
        inner.DeleteAll();
    }

    public IDisposable Batch()
    {
        batches++;
        return new Scope(this, inner.Batch());
    }

    /// <summary>Before a write reaches the store: false keeps it out.</summary>
    protected abstract bool Writing(string key, int value);

    /// <summary>Before an erase reaches the store: false keeps it out.</summary>
    protected abstract bool Erasing();

    /// <summary>A batch has ended: the outermost, if <paramref name="saves"/>, with writes it held back.</summary>
    protected abstract void OuterBatchEnded(bool saves, IDisposable innerBatch);

    private void EndBatch(IDisposable innerBatch)
    {
        var saves = --batches == 0 && heldBack;
        if (batches == 0) heldBack = false;
        OuterBatchEnded(saves, innerBatch);
    }

    private sealed class Scope(WatchedStore store, IDisposable inner) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.EndBatch(inner);
        }
    }
}
