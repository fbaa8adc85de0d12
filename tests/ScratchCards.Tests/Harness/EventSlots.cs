using System.Reflection;
using ScratchCards.Game;

namespace ScratchCards.Tests.Harness;

/// <summary>The game's static event slots: every one must be empty once a scene is gone.</summary>
public static class EventSlots
{
    public static IReadOnlyList<FieldInfo> All { get; } = typeof(Ticket).Assembly.GetTypes()
        .SelectMany(t => t.GetEvents(BindingFlags.Public | BindingFlags.Static)
            .Select(e => t.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static)!))
        .ToList();

    public static void AssertAllEmpty()
    {
        var left = All.Where(f => f.GetValue(null) is not null).Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        Assert.True(left.Count == 0, "subscriptions outlived the scene: " + string.Join(", ", left));
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>Game tests share the static event slots, so they run one at a time.</summary>
    public const string Name = "Game";
}
