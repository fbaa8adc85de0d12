namespace ScratchCards.Tests.Harness;

/// <summary>Subscribes a test's handler to a game event for the length of a using block.</summary>
public sealed class Watch(Action unsubscribe) : IDisposable
{
    public void Dispose() => unsubscribe();
}

/// <summary>Finds seeds whose first ticket has the wanted outcome, so a test can play a win or a loss.</summary>
public static class Outcomes
{
    public static GameHarness FirstTicket(Func<string, bool> wanted, ScratchCards.Engine.MemoryPreferenceStore? prefs = null)
    {
        for (ulong seed = 1; seed < 500; seed++)
        {
            var store = prefs is null ? null : Copy(prefs);
            var h = new GameHarness(seed, store);
            h.UntilReady();
            if (wanted(h.Get<ScratchCards.Game.PrizeManager1>().choosen)) return h;
            h.Dispose();
        }
        throw new InvalidOperationException("no seed gives that outcome");
    }

    public static ScratchCards.Engine.MemoryPreferenceStore Store(params (string Key, int Value)[] values)
    {
        var store = new ScratchCards.Engine.MemoryPreferenceStore();
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    private static ScratchCards.Engine.MemoryPreferenceStore Copy(ScratchCards.Engine.MemoryPreferenceStore from)
    {
        var to = new ScratchCards.Engine.MemoryPreferenceStore();
        foreach (var key in new[] { "Balance", "LevelID", "CurrentXP", "LastBonus" })
            if (from.GetInt(key) != 0) to.SetInt(key, from.GetInt(key));
        return to;
    }
}
