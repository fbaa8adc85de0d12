namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// Xorshift noise with a fixed seed per clip, so every launch makes the same sounds and no clip changes
/// when another's recipe does.
/// </summary>
internal sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double Uniform()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }

    public double Range(double low, double high) => low + (high - low) * Uniform();

    public double White() => 2 * Uniform() - 1;
}
