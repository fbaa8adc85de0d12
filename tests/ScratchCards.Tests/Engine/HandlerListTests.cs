/*
 * Runs the same scenario through a C# multicast delegate and through a HandlerList, both behind
 * one small interface. Each scenario returns the calls in order, which are compared with a
 * written-out list and then between the two implementations, so the expected list itself is
 * checked against the language's behaviour.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>A handler list must behave as the multicast delegate it replaces: each scenario runs on both.</summary>
public sealed class HandlerListTests
{
    private interface IEventLike
    {
        void Add(Action handler);
        void Remove(Action handler);
        void Raise();
    }

    /// <summary>
    /// The reference: += and -= make a new delegate each time, so an Invoke already under way keeps
    /// its old handlers.
    /// </summary>
    private sealed class Multicast : IEventLike
    {
        private Action? handlers;
        public void Add(Action handler) => handlers += handler;
        public void Remove(Action handler) => handlers -= handler;
        public void Raise() => handlers?.Invoke();
    }

    private sealed class Listed : IEventLike
    {
        private readonly HandlerList<Action> handlers = new();
        public void Add(Action handler) => handlers.Add(handler);
        public void Remove(Action handler) => handlers.Remove(handler);
        public void Raise()
        {
            foreach (var h in handlers.Raise()) h();
        }
    }

    [Fact]
    public void Handlers_run_in_joining_order_and_leaving_removes_the_last_equal_one()
    {
        static List<string> Run(IEventLike e)
        {
            var calls = new List<string>();
            Action a = () => calls.Add("a"), b = () => calls.Add("b");
            e.Add(a);
            e.Add(b);
            e.Add(a);
            e.Add(b);
            // The order a, b, a, b loses its last a and becomes a, b, b.
            e.Remove(a);
            // A different lambda equals none of the joined handlers, so removing it changes
            // nothing.
            e.Remove(() => calls.Add("never joined"));
            e.Raise();
            return calls;
        }

        Assert.Equal(["a", "b", "b"], Run(new Listed()));
        Assert.Equal(Run(new Multicast()), Run(new Listed()));
    }

    [Fact]
    public void A_raise_runs_the_handlers_there_were_when_it_began_while_they_join_leave_and_raise_again()
    {
        static List<string> Run(IEventLike e)
        {
            var calls = new List<string>();
            Action late = () => calls.Add("late");
            Action second = () => calls.Add("second");
            Action first = () =>
            {
                calls.Add("first");
                e.Remove(second);
                e.Add(late);
                // Only the very first call raises again, since the count is 1 just then; without
                // the condition it would recurse without end.
                if (calls.Count == 1) e.Raise();
            };
            e.Add(first);
            e.Add(second);
            e.Raise();
            calls.Add("|");
            e.Raise();
            // By now late has joined three times, once per run of first. One removal leaves two,
            // hence the final pair.
            e.Remove(first);
            e.Remove(late);
            calls.Add("|");
            e.Raise();
            return calls;
        }

        // The nested raise sees the first handler's changes; the outer one still calls the handler that left.
        Assert.Equal(["first", "first", "late", "second", "|", "first", "late", "late", "|", "late", "late"], Run(new Listed()));
        Assert.Equal(Run(new Multicast()), Run(new Listed()));
    }
}
