namespace ScratchCards.Engine;

/// <summary>
/// The game events a behaviour listens to, declared once in <see cref="Behaviour.Listen"/>. The scene joins them
/// in the declared order each time the behaviour becomes active and leaves them when it becomes inactive or is
/// destroyed, so the leaving is never written by hand and never forgets one. Each handler is made into a delegate once, so joining
/// and leaving again allocate nothing.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<(IHandlerList List, Delegate Handler)> entries = [];

    internal Subscriptions()
    {
    }

    /// <summary>Listens to the event whose handlers are <paramref name="list"/> with <paramref name="handler"/>.</summary>
    public void To<T>(HandlerList<T> list, T handler) where T : Delegate => entries.Add((list, handler));

    internal void Join()
    {
        foreach (var (list, handler) in entries) list.Add(handler);
    }

    internal void Leave()
    {
        foreach (var (list, handler) in entries) list.Remove(handler);
    }
}
