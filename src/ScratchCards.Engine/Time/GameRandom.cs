using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// The one shared random source of the game (xoshiro128**), seedable so that a run can be replayed.
/// Integers come from [a, b); floats from [0, 1] with both ends possible.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;
    private Queue<int>? scripted;

    public GameRandom(ulong seed)
    {
        Seed = seed;
        var x = seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public ulong Seed { get; }

    /// <summary>
    /// Where the generator stands: taken before a ticket's draws and put back later, it makes the same draws
    /// again, so a ticket that was paid for can be laid out once more exactly as it was.
    /// </summary>
    public GameRandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0) throw new ArgumentException("an all-zero state never leaves zero", nameof(value));
            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>
    /// Makes the next integer draws give these values, in order, before the generator takes over again: the
    /// tests lay out a chosen card this way. A value outside the range it is drawn from is a mistake and throws.
    /// </summary>
    public void Script(params int[] draws)
    {
        scripted ??= new Queue<int>();
        foreach (var draw in draws) scripted.Enqueue(draw);
    }

    /// <summary>Uniform over min, min + 1, ..., maxExclusive − 1; min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        if (scripted is { Count: > 0 }) return Scripted(min, maxExclusive);
        var span = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject keeps the draw unbiased for any span.
        var m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    private int Scripted(int min, int maxExclusive)
    {
        var draw = scripted!.Dequeue();
        if (draw < min || draw >= maxExclusive)
            throw new InvalidOperationException($"scripted draw {draw} lies outside [{min}, {maxExclusive})");
        return draw;
    }

    /// <summary>Uniform over [0, 1], both ends included: one of 2^24 evenly spaced values.</summary>
    public float Value => UnitFloat(NextUInt());

    internal static float UnitFloat(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>Uniform over [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A seed for a cosmetic generator (particles) so that effects never consume gameplay draws.</summary>
    internal ulong DeriveSeed(ulong salt) => Seed * 0x9E3779B97F4A7C15UL + salt;

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

/// <summary>The four words of a <see cref="GameRandom"/>'s state.</summary>
public readonly record struct GameRandomState(uint S0, uint S1, uint S2, uint S3);
