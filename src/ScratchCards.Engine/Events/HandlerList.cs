using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>
/// The handlers of an event, kept so that joining and leaving allocate nothing, where a multicast delegate is
/// copied whole at every change (a card's few dozen prize icons join and leave one event each).
/// It behaves as one: handlers run in the order they joined, leaving removes the last entry equal to the handler,
/// and a raise runs the handlers there were when it began, whoever joins or leaves meanwhile.
/// </summary>
public sealed class HandlerList<T> : IHandlerList where T : Delegate
{
    private T[] handlers = new T[8];
    private int count;
    // How many raises walk the array now: a change meanwhile gives the list a copy of its own to change.
    private int raising;

    public int Count => count;

    public void Add(T? handler)
    {
        if (handler is null) return;
        Own();
        if (count == handlers.Length) Array.Resize(ref handlers, 2 * count);
        handlers[count++] = handler;
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        var i = LastIndexOf(handler);
        if (i < 0) return;
        Own();
        // A span's copy: Array.Copy checks the arrays' types first, which costs more than moving a few handlers.
        handlers.AsSpan(i + 1, count - i - 1).CopyTo(handlers.AsSpan(i));
        handlers[--count] = null!;
    }

    /// <summary>Drops every handler; a raise under way still runs those it began with.</summary>
    public void Clear()
    {
        Own();
        Array.Clear(handlers, 0, count);
        count = 0;
    }

    /// <summary>The handlers to call, as they are now: <c>foreach (var h in list.Raise()) h(...);</c></summary>
    public Walk Raise() => new(this);

    // A subscription's handler was declared for this list (Subscriptions.To), so it is a T without a cast's check.
    void IHandlerList.Add(Delegate handler) => Add(Unsafe.As<T>(handler));

    void IHandlerList.Remove(Delegate handler) => Remove(Unsafe.As<T>(handler));

    // The handler itself first, as a subscriber that keeps its delegate leaves with it: equal delegates call the
    // same method on the same target, so which of them goes is not to be told apart.
    private int LastIndexOf(T handler)
    {
        for (var i = count - 1; i >= 0; i--)
            if (ReferenceEquals(handlers[i], handler)) return i;
        for (var i = count - 1; i >= 0; i--)
            if (handlers[i].Equals(handler)) return i;
        return -1;
    }

    private void Own()
    {
        if (raising == 0) return;
        handlers = (T[])handlers.Clone();
        raising = 0;
    }

    /// <summary>A raise's walk over the handlers as they were when it began.</summary>
    public struct Walk : IDisposable
    {
        private readonly HandlerList<T> list;
        private readonly T[] handlers;
        private readonly int count;
        private int index;

        internal Walk(HandlerList<T> list)
        {
            this.list = list;
            handlers = list.handlers;
            count = list.count;
            index = -1;
            list.raising++;
        }

        public readonly T Current => handlers[index];

        public readonly Walk GetEnumerator() => this;

        public bool MoveNext() => ++index < count;

        public readonly void Dispose()
        {
            // A change during the walk gave the list a copy of its own; this array is no longer the list's then.
            if (list.handlers == handlers && list.raising > 0) list.raising--;
        }
    }
}

/// <summary>
/// A handler list whatever its delegate type: what a behaviour's <see cref="Subscriptions"/> join and leave, and
/// what a check over every event's slots counts and empties.
/// </summary>
internal interface IHandlerList
{
    int Count { get; }
    void Add(Delegate handler);
    void Remove(Delegate handler);
    void Clear();
}
