namespace ScratchCards.Game.Core;

/// <summary>
/// The player's levels, one per ticket type: level k (from 0) opens the types 1 to k + 1, and its bar fills to the
/// experience that opens the next type; the last level's bar to <see cref="LastThreshold"/>, the end of the scale.
/// </summary>
public sealed class Levels
{
    public const int LastThreshold = 90000;

    private readonly int[] thresholds;

    public Levels(IReadOnlyList<TicketTerms> types)
    {
        thresholds = [.. types.Skip(1).Select(t => t.Unlock), LastThreshold];
        if (Array.Exists(thresholds, t => t <= 0)) throw new ArgumentException("every type but the first opens at some experience", nameof(types));
    }

    /// <summary>The experience needed within each level to leave it.</summary>
    public IReadOnlyList<int> Thresholds => thresholds;

    public int Count => thresholds.Length;

    /// <summary>
    /// Where a bar at <paramref name="level"/> filled to <paramref name="experience"/> ends: once at its threshold,
    /// empty at the next level (what lies beyond is not carried over); the last level's bar stays full.
    /// </summary>
    public (int Level, int Experience) Reached(int level, int experience)
    {
        var threshold = thresholds[level];
        if (experience < threshold) return (level, experience);
        return level + 1 < thresholds.Length ? (level + 1, 0) : (level, threshold);
    }
}
