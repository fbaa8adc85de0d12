namespace ScratchCards.Tests.Harness;

/// <summary>Subscribes a test's handler to a game event for the length of a using block.</summary>
public sealed class Watch(Action unsubscribe) : IDisposable
{
    public void Dispose() => unsubscribe();
}

/// <summary>Stores as a returning player left them.</summary>
public static class Stores
{
    public static ScratchCards.Engine.MemoryPreferenceStore With(params (string Key, int Value)[] values)
    {
        var store = new ScratchCards.Engine.MemoryPreferenceStore();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }
}
