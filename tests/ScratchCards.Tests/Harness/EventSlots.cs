using System.Reflection;
using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Tests.Harness;

/// <summary>
/// The game's static event slots: every one must be empty once a scene is gone, and one that is not is emptied
/// before the check fails, so that only the test that left it fails. Every game event keeps its handlers in the
/// handler list named after it (<c>Ticket.TicketOnPositionHandlers</c>); an event kept anywhere else could
/// outlive its scene unseen, so finding one is an error of its own.
/// </summary>
public static class EventSlots
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    private static readonly IReadOnlyList<(string Name, IHandlerList Handlers)> All = [.. typeof(Ticket).Assembly.GetTypes().SelectMany(Slots)];

    public static void AssertAllEmpty()
    {
        var left = Empty();
        Assert.True(left.Count == 0, "subscriptions outlived the scene: " + string.Join(", ", left));
    }

    /// <summary>Empties every slot; returns the names of those that held handlers.</summary>
    public static List<string> Empty()
    {
        var held = All.Where(slot => slot.Handlers.Count > 0).Select(slot => slot.Name).ToList();
        foreach (var slot in All) slot.Handlers.Clear();
        return held;
    }

    private static IEnumerable<(string, IHandlerList)> Slots(Type type)
    {
        foreach (var e in type.GetEvents(Statics))
        {
            var name = $"{type.Name}.{e.Name}";
            var handlers = type.GetField(e.Name + "Handlers", Statics)?.GetValue(null) as IHandlerList
                ?? throw new InvalidOperationException($"{name} keeps its handlers outside a handler list named {e.Name}Handlers");
            yield return (name, handlers);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>Game tests share the static event slots, so they run one at a time.</summary>
    public const string Name = "Game";
}
