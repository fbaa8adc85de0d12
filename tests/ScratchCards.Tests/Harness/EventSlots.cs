using System.Reflection;
using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Tests.Harness;

/// <summary>
/// The game's static event slots: every one must be empty once a scene is gone. An event keeps its handlers in
/// its delegate field, or, when it has accessors of its own, in a <see cref="HandlerList{T}"/> of its type.
/// </summary>
public static class EventSlots
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    private static readonly IReadOnlyList<(string Name, Func<bool> Empty)> All = [.. typeof(Ticket).Assembly.GetTypes().SelectMany(Slots)];

    public static void AssertAllEmpty()
    {
        var left = All.Where(slot => !slot.Empty()).Select(slot => slot.Name).ToList();
        Assert.True(left.Count == 0, "subscriptions outlived the scene: " + string.Join(", ", left));
    }

    private static IEnumerable<(string, Func<bool>)> Slots(Type type)
    {
        foreach (var e in type.GetEvents(Statics))
        {
            if (type.GetField(e.Name, Statics) is { } field)
                yield return ($"{type.Name}.{e.Name}", () => field.GetValue(null) is null);
        }
        foreach (var field in type.GetFields(Statics))
        {
            if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(HandlerList<>))
                yield return ($"{type.Name}.{field.Name}", () => (int)field.FieldType.GetProperty("Count")!.GetValue(field.GetValue(null))! == 0);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>Game tests share the static event slots, so they run one at a time.</summary>
    public const string Name = "Game";
}
