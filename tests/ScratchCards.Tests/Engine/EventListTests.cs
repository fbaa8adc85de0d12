/*
 * Joins and leaves a static event backed by a HandlerList, raises it, and compares a log of calls
 * with the expected order. The list is shared by the tests of the class, so each test unsubscribes
 * in a finally block and then checks that the count is back to zero.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// Game events are static C# events whose accessors join and leave a handler list; these pin down the list
/// behaviour the game relies on, through the event's own += and -=.
/// </summary>
public sealed class EventListTests
{
    /// <summary>
    /// Static, so a handler left behind by one test would also run in the next.
    /// </summary>
    private static readonly HandlerList<Action<int>> SignalHandlers = new();
    private static event Action<int>? Signal
    {
        add => SignalHandlers.Add(value);
        remove => SignalHandlers.Remove(value);
    }

    private sealed class Listener(List<string> log, string name)
    {
        public void Handle(int value) => log.Add($"{name}{value}");
    }

    private static void Raise(int value)
    {
        foreach (var h in SignalHandlers.Raise()) h(value);
    }

    [Fact]
    public void Double_subscription_runs_twice_and_one_removal_takes_the_later_entry_out()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        try
        {
            Raise(0); // no subscribers: nothing happens
            Signal += a.Handle;
            Signal += b.Handle;
            Signal += a.Handle;
            Raise(1);
            // The entries are a, b, a; the last a goes, so the next raise logs a2 before b2.
            // Removing the first would give b2, a2.
            Signal -= a.Handle;
            Raise(2);
            // Delegates are equal when target and method are. This one has a new target, so
            // nothing is removed.
            Signal -= new Listener(log, "stranger").Handle;
            Raise(3);
            Assert.Equal(["a1", "b1", "a1", "a2", "b2", "a3", "b3"], log);
        }
        finally
        {
            Signal -= a.Handle;
            Signal -= b.Handle;
        }
        Assert.Equal(0, SignalHandlers.Count);
    }

    [Fact]
    public void Changes_during_a_raise_apply_to_later_raises_only()
    {
        var log = new List<string>();
        var late = new Listener(log, "late");
        var victim = new Listener(log, "victim");
        // Joins one handler and removes another in mid-raise: victim still runs in raise 1, and
        // late waits for raise 2.
        void Meddler(int value)
        {
            log.Add($"meddler{value}");
            Signal += late.Handle;
            Signal -= victim.Handle;
        }
        Signal += Meddler;
        Signal += victim.Handle;
        try
        {
            Raise(1);
            Signal -= Meddler;
            Raise(2);
            Assert.Equal(["meddler1", "victim1", "late2"], log);
        }
        finally
        {
            // On success this finds nothing to remove; it matters when an assertion or handler
            // throws earlier.
            Signal -= Meddler;
            Signal -= late.Handle;
            Signal -= victim.Handle;
        }
        Assert.Equal(0, SignalHandlers.Count);
    }
}
