using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>Repeatable pixel noise for drawn textures (felt, foil, worn ink): the same seed always
/// gives the same picture.</summary>
public static class ValueNoise
{
    /// <summary>White noise in [0, 1) for a lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Smooth noise in [0, 1) with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float top = Lerp(Hash(xi, yi, seed), Hash(xi + 1, yi, seed), fx);
        float bottom = Lerp(Hash(xi, yi + 1, seed), Hash(xi + 1, yi + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Smooth"/>, each twice as fine and half as strong, in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int octaves, int seed)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Smooth(x, y, seed + i) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2;
            y *= 2;
        }
        return sum / total;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
