using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The nine fruit-machine icon templates. Each is named by its symbol key (the glow compares names) and
/// carries the tag "IconPic", a warm halo and sparkles for "Glow", and a charring with embers for "Burn".
/// </summary>
internal static class FruitIcons
{
    public const int SymbolOrder = 12;
    private static readonly AnimatorController Controller = BuildController();
    private static readonly Color HaloColor = Color.FromHex(0xFF9A1A);
    private static readonly Color SparkColor = Color.FromHex(0xFFF3B0);
    private static readonly Color EmberColor = Color.FromHex(0xFF7A1A);

    /// <summary>
    /// The icon of one symbol. Its sprites are looked up on the first copy, when the art exists, and kept
    /// for the later ones. Components are set up in place: nothing of a copy starts before it is built.
    /// </summary>
    public static Template Make(string key)
    {
        var sprites = new Lazy<IconSprites>(() => new IconSprites(SceneContent.Art, key));
        return new(key, root =>
        {
            var art = sprites.Value;
            root.Tag = "IconPic";
            root.Picture(art.Symbol, SymbolOrder, 200, 200);
            var halo = root.Picture("Halo", art.Glow, SymbolOrder - 1, 0, 0, 400, 400);
            halo.Color = HaloColor;
            halo.Transform.Alpha = 0f;
            var sparks = Emitter(root, "Sparks", art.Sparkle, SparkColor);
            var embers = Emitter(root, "Embers", art.Ember, EmberColor);
            embers.Speed = new Vector2(40, 120);
            embers.Gravity = new Vector2(0, 160);
            embers.SpawnArea = new Vector2(150, 110);
            var fx = root.AddComponent<IconEffects>();
            fx.sparks = sparks;
            fx.embers = embers;
            root.AddComponent<IconPic>().myParticle = sparks;
            root.AddComponent<Animator>().Controller = Controller;
        });
    }

    private static ParticleEmitter Emitter(GameObject root, string name, Sprite sprite, Color color)
    {
        var emitter = root.Child(name).AddComponent<ParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.Color = color;
        emitter.MaxParticles = 48;
        emitter.Lifetime = new Vector2(0.5f, 0.9f);
        emitter.Speed = new Vector2(120, 320);
        emitter.StartSize = new Vector2(26, 46);
        emitter.EndSizeFactor = 0.3f;
        emitter.Spin = 180;
        emitter.SpawnArea = new Vector2(120, 120);
        return emitter;
    }

    private sealed record IconSprites(Sprite Symbol, Sprite Glow, Sprite Sparkle, Sprite Ember)
    {
        public IconSprites(GameArt art, string key) : this(art.Symbol(key), art.Glow, art.Sparkle, art.Ember) { }
    }

    private static AnimatorController BuildController()
    {
        var glow = new AnimationClip("Glow", 0.9f, loop: true)
            .Track("Halo", AnimatedProperty.Alpha, K(0, 0.75f, Ease.EaseInOut), K(0.45f, 1f, Ease.EaseInOut), K(0.9f, 0.75f))
            .Track("Halo", AnimatedProperty.Scale, K(0, 0.95f, Ease.EaseInOut), K(0.45f, 1.2f, Ease.EaseInOut), K(0.9f, 0.95f))
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseInOut), K(0.45f, 1.1f, Ease.EaseInOut), K(0.9f, 1f))
            .Call(0f, nameof(IconEffects.Sparkle));
        var burn = new AnimationClip("Burn", 1.2f)
            .Track("", AnimatedProperty.Brightness, K(0, 1f, Ease.EaseOut), K(1.2f, 0.3f))
            .Track("", AnimatedProperty.Rotation, K(0, 0f), K(0.1f, -4f), K(0.2f, 3f), K(0.3f, 0f))
            .Call(0f, nameof(IconEffects.Smoulder));
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Glow", glow);
        controller.State("Burn", burn);
        controller.On("Glow", "Idle", "Glow").On("Burn", "Idle", "Burn");
        return controller;
    }
}
