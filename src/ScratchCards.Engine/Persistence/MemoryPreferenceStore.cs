namespace ScratchCards.Engine;

/// <summary>A store that forgets everything on exit: for tests and scenes that must not touch the player's save.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public bool Has(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        PreferenceFile.CheckKey(key);
        values[key] = value;
    }

    public void DeleteAll() => values.Clear();

    public bool IsSaved => true;

    /// <summary>Memory holds every write at once, so there is nothing to hold back.</summary>
    public IDisposable Batch() => NoScope.Instance;

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();

        public void Dispose() { }
    }
}
