using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>How a prize icon glows and burns: the sprites of its halo, sparkles, embers, flames and scorch mark, the
/// symbol's size in layout units, which the effects are sized from, and the halo's size, which stays off the
/// neighbouring symbols. One for every copy of an icon template.</summary>
public sealed record IconLook(Sprite Glow, Sprite Sparkle, Sprite Ember, Sprite Flame, Sprite Scorch, float Size, Vector2 Halo);

/// <summary>
/// The halo and sparkles of a glowing prize icon, and the scorch mark, charring, flames and embers of a burning one,
/// made by its <see cref="IconPic"/> at the first glow or burn, as most icons never do either: a card lays out a few
/// dozen of them. The burn's clip darkens the charring over the symbol rather than the symbol itself, which would
/// darken its flames too.
/// </summary>
internal sealed class IconEffects(IconPic icon, IconLook look)
{
    private ParticleEmitter? sparks;
    private ParticleEmitter? embers;
    private ParticleEmitter? flames;

    public void Sparkle() => Sparks().Emit(12);

    public void Smoulder()
    {
        if (flames is null) Char();
        var e = Embers();
        e.Emit(10);
        e.EmissionRate = 6f;
        flames!.EmissionRate = 36f;
    }

    /// <summary>The fire dies down; the embers glow on.</summary>
    public void BurnOut()
    {
        if (flames is not null) flames.EmissionRate = 0f;
    }

    // The scorch mark under the symbol, the charring over it (both shown by the burn's clip) and the flames.
    private void Char()
    {
        var order = icon.GameObject.GetComponent<Image>()!;
        var scorch = new GameObject(icon.Scene, "Scorch", icon.Transform).AddComponent<Image>();
        scorch.Sprite = look.Scorch;
        scorch.SortingOrder = order.SortingOrder - 1;
        scorch.Transform.Size = new Vector2(1.7f * look.Size);
        scorch.Transform.Alpha = 0f;
        var soot = new GameObject(icon.Scene, "Char", icon.Transform).AddComponent<Image>();
        soot.Sprite = order.Sprite;
        soot.Color = Color.FromHex(0x241006);
        soot.SortingOrder = order.SortingOrder;
        soot.Transform.Size = order.Transform.Size;
        soot.Transform.Alpha = 0f;
        flames = Emitter("Flames", look.Flame, Color.White);
        flames.EndColor = Color.FromHex(0xFF6A20, 0f);
        flames.MaxParticles = 48;
        flames.Angle = 90;
        flames.Spread = 14;
        flames.Speed = new Vector2(0.35f * look.Size, 0.8f * look.Size);
        flames.Lifetime = new Vector2(0.4f, 0.7f);
        flames.StartSize = new Vector2(0.7f * look.Size, 1.1f * look.Size);
        flames.EndSizeFactor = 0.3f;
        flames.Spin = 0;
        flames.SpawnArea = new Vector2(0.8f * look.Size, 0.3f * look.Size);
        flames.Transform.LocalPosition = new Vector3(0, -0.15f * look.Size, 0);
    }

    private ParticleEmitter Sparks()
    {
        if (sparks is not null) return sparks;
        var halo = new GameObject(icon.Scene, "Halo", icon.Transform).AddComponent<Image>();
        halo.Sprite = look.Glow;
        halo.Color = Color.White;
        halo.SortingOrder = icon.GameObject.GetComponent<Image>()!.SortingOrder - 1;
        halo.Transform.Size = look.Halo;
        halo.Transform.Alpha = 0f;
        sparks = Emitter("Sparks", look.Sparkle, Color.FromHex(0xFFF3B0));
        // They twinkle on the symbol itself: flying further, they would seem to mark its neighbours too.
        sparks.Speed = new Vector2(0.1f * look.Size, 0.35f * look.Size);
        sparks.SpawnArea = new Vector2(0.5f * look.Size);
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
