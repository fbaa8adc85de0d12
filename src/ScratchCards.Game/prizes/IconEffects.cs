using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>How a prize icon glows and burns: the sprites of its halo, sparkles and embers, and the symbol's size in
/// layout units, which the effects are sized from. One for every copy of an icon template.</summary>
public sealed record IconLook(Sprite Glow, Sprite Sparkle, Sprite Ember, float Size);

/// <summary>
/// The halo and sparkles of a glowing prize icon and the embers of a burning one, made by its <see cref="IconPic"/>
/// at the first glow or burn, as most icons never do either: a card lays out a few dozen of them.
/// </summary>
internal sealed class IconEffects(IconPic icon, IconLook look)
{
    private ParticleEmitter? sparks;
    private ParticleEmitter? embers;

    public void Sparkle() => Sparks().Emit(12);

    public void Smoulder()
    {
        var e = Embers();
        e.Emit(10);
        e.EmissionRate = 6f;
    }

    private ParticleEmitter Sparks()
    {
        if (sparks is not null) return sparks;
        var halo = new GameObject(icon.Scene, "Halo", icon.Transform).AddComponent<Image>();
        halo.Sprite = look.Glow;
        halo.Color = Color.FromHex(0xFF9A1A);
        halo.SortingOrder = icon.GameObject.GetComponent<Image>()!.SortingOrder - 1;
        halo.Transform.Size = new Vector2(2.6f * look.Size);
        halo.Transform.Alpha = 0f;
        sparks = Emitter("Sparks", look.Sparkle, Color.FromHex(0xFFF3B0));
        icon.myParticle = sparks;
        return sparks;
    }

    private ParticleEmitter Embers()
    {
        if (embers is not null) return embers;
        embers = Emitter("Embers", look.Ember, Color.FromHex(0xFF7A1A));
        embers.Speed = new Vector2(40, 120);
        embers.Gravity = new Vector2(0, 160);
        embers.SpawnArea = new Vector2(0.75f * look.Size, 0.55f * look.Size);
        return embers;
    }

    private ParticleEmitter Emitter(string name, Sprite sprite, Color color)
    {
        var size = look.Size;
        var emitter = new GameObject(icon.Scene, name, icon.Transform).AddComponent<ParticleEmitter>();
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
