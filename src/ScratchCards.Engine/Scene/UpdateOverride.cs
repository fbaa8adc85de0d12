using System.Collections.Concurrent;
using System.Reflection;

namespace ScratchCards.Engine;

/// <summary>Which behaviour types override Update, so that the frame calls only those.</summary>
internal static class UpdateOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Has(Type type) => Cache.GetOrAdd(type, static t =>
        t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            is { } declaring && declaring != typeof(Behaviour));
}
