namespace ScratchCards.Engine;

/// <summary>
/// The game events a behaviour listens to, declared once in <see cref="Behaviour.Listen"/>. The scene joins them
/// in the declared order each time the behaviour becomes active and leaves them when it becomes inactive or is
/// destroyed, so the leaving is never written by hand and never forgets one. Each handler is made into a delegate
/// once, so joining and leaving again allocate nothing; what a behaviour keeps is one array of its entries.
/// </summary>
public sealed class Subscriptions
{
    // One declarer serves every behaviour of its thread in turn; a declaration made during another gets its own.
    [ThreadStatic] private static Subscriptions? spare;

    private Subscription[] declared = new Subscription[8];
    private int count;

    private Subscriptions()
    {
    }

    /// <summary>Listens to the event whose handlers are <paramref name="list"/> with <paramref name="handler"/>.</summary>
    public void To<T>(HandlerList<T> list, T handler) where T : Delegate
    {
        if (count == declared.Length) Array.Resize(ref declared, 2 * count);
        declared[count++] = new Subscription(list, handler);
    }

    internal static Subscriptions Begin()
    {
        var on = spare ?? new Subscriptions();
        spare = null;
        return on;
    }

    /// <summary>The entries declared since <see cref="Begin"/>, in an array of their own.</summary>
    internal Subscription[] End()
    {
        var entries = declared.AsSpan(0, count).ToArray();
        Array.Clear(declared, 0, count);
        count = 0;
        spare = this;
        return entries;
    }
}

/// <summary>One declared entry: the handler list a behaviour joins and the handler it joins with.</summary>
internal readonly record struct Subscription(IHandlerList List, Delegate Handler)
{
    public static void Join(Subscription[] entries)
    {
        foreach (var e in entries) e.List.Add(e.Handler);
    }

    public static void Leave(Subscription[] entries)
    {
        foreach (var e in entries) e.List.Remove(e.Handler);
    }
}
