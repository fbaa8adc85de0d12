using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The halo and sparkles of a glowing prize icon and the embers of a burning one, started by their clips.
/// Made at the first glow or burn, as most icons never do either: a card lays out a few dozen of them.
/// </summary>
public sealed class IconEffects : Behaviour
{
    public Sprite glow { get; set; } = null!;
    public Sprite sparkle { get; set; } = null!;
    public Sprite ember { get; set; } = null!;

    /// <summary>The symbol's size in layout units; the effects are sized from it.</summary>
    public float size { get; set; }

    private ParticleEmitter? sparks;
    private ParticleEmitter? embers;

    /// <summary>Called by the glow clip as it starts each pulse.</summary>
    public void Sparkle() => Sparks().Emit(12);

    /// <summary>Called by the burn clip as it starts.</summary>
    public void Smoulder()
    {
        var e = Embers();
        e.Emit(10);
        e.EmissionRate = 6f;
    }

    private ParticleEmitter Sparks()
    {
        if (sparks is not null) return sparks;
        var halo = new GameObject(Scene, "Halo", Transform).AddComponent<Image>();
        halo.Sprite = glow;
        halo.Color = Color.FromHex(0xFF9A1A);
        halo.SortingOrder = GameObject.GetComponent<Image>()!.SortingOrder - 1;
        halo.Transform.Size = new Vector2(2.6f * size);
        halo.Transform.Alpha = 0f;
        sparks = Emitter("Sparks", sparkle, Color.FromHex(0xFFF3B0));
        GameObject.GetComponent<IconPic>()!.myParticle = sparks;
        return sparks;
    }

    private ParticleEmitter Embers()
    {
        if (embers is not null) return embers;
        embers = Emitter("Embers", ember, Color.FromHex(0xFF7A1A));
        embers.Speed = new Vector2(40, 120);
        embers.Gravity = new Vector2(0, 160);
        embers.SpawnArea = new Vector2(0.75f * size, 0.55f * size);
        return embers;
    }

    private ParticleEmitter Emitter(string name, Sprite sprite, Color color)
    {
        var emitter = new GameObject(Scene, name, Transform).AddComponent<ParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.Color = color;
        emitter.SortingOrder = 20;
        emitter.MaxParticles = 48;
        emitter.Lifetime = new Vector2(0.5f, 0.9f);
        emitter.Speed = new Vector2(0.6f * size, 1.6f * size);
        emitter.StartSize = new Vector2(0.13f * size, 0.23f * size);
        emitter.EndSizeFactor = 0.3f;
        emitter.Spin = 180;
        emitter.SpawnArea = new Vector2(0.6f * size, 0.6f * size);
        return emitter;
    }
}
