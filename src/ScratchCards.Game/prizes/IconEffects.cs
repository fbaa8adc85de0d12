using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>The sparkles of a glowing prize icon and the embers of a burning one, started by their clips.</summary>
public sealed class IconEffects : Behaviour
{
    public ParticleEmitter sparks { get; set; } = null!;
    public ParticleEmitter embers { get; set; } = null!;

    public void Sparkle() => sparks.Emit(12);

    public void Smoulder()
    {
        embers.Emit(10);
        embers.EmissionRate = 6f;
    }
}
