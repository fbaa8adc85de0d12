using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>
    /// The draw <see cref="Value"/> makes, as the 24 bits it scales: they order as the floats do, and are equal where
    /// they are, so a shuffle by floats can sort integers instead.
    /// </summary>
    public uint ValueBits => NextUInt() >> 8;

    internal static float UnitFloat(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>Uniform over [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A seed for a cosmetic generator (particles) so that effects never consume gameplay draws.</summary>
    internal ulong DeriveSeed(ulong salt) => Seed * 0x9E3779B97F4A7C15UL + salt;

    public uint NextUInt()
    {
        // Stepped in locals: on the fields themselves each step would wait for the last one's stores.
        uint a = s0, b = s1, c = s2, d = s3;
        var result = BitOperations.RotateLeft(b * 5, 7) * 9;
        Step(ref a, ref b, ref c, ref d);
        (s0, s1, s2, s3) = (a, b, c, d);
        return result;
    }

    /// <summary>
    /// Throws away a <see cref="Range(int, int)"/> draw when <paramref name="draw"/> is set and leaves the generator
    /// where it stands otherwise, without a branch on it, for a draw made on the toss of a coin: over a span that is a
    /// power of two a draw is one step of the generator, which is taken either way and kept only if drawn. A
    /// scripted draw is taken from the script if drawn.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void DiscardIf(bool draw, int min, int maxExclusive)
    {
        var span = (long)maxExclusive - min;
        if (scripted is { Count: > 0 } || span <= 1 || !BitOperations.IsPow2(span))
        {
            if (draw) Range(min, maxExclusive);
            return;
        }
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        Step(ref t0, ref t1, ref t2, ref t3);
        var keep = 0u - (draw ? 1u : 0u);
        s0 ^= (s0 ^ t0) & keep;
        s1 ^= (s1 ^ t1) & keep;
        s2 ^= (s2 ^ t2) & keep;
        s3 ^= (s3 ^ t3) & keep;
    }

    // The jump polynomial of xoshiro128**: its bits say which of the next 128 states add up to the state 2^64 steps on.
    private static readonly uint[] JumpBits = [0x8764000b, 0xf542d2d3, 0x6fa035c3, 0x77f2db5b];

    /// <summary>
    /// Moves the generator 2^64 draws on, as far as no run goes: streams taken one jump apart from one seed never
    /// overlap, so work shared out in chunks, a stream each, deals the same whoever deals which chunk.
    /// </summary>
    public void Jump()
    {
        uint j0 = 0, j1 = 0, j2 = 0, j3 = 0;
        foreach (var bits in JumpBits)
            for (var b = 0; b < 32; b++)
            {
                if ((bits >> b & 1) != 0)
                {
                    j0 ^= s0;
                    j1 ^= s1;
                    j2 ^= s2;
                    j3 ^= s3;
                }
                Step(ref s0, ref s1, ref s2, ref s3);
            }
        (s0, s1, s2, s3) = (j0, j1, j2, j3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Step(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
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
