using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The prize icon templates of every ticket type share one shape: the symbol's picture with the tag
/// "IconPic", a warm halo and sparkles for "Glow", a charring with embers for "Burn", and, for numbered
/// symbols, a label the prize rule writes the number on.
/// </summary>
internal static class PrizeIcons
{
    private static readonly AnimatorController Controller = BuildController();
    private static readonly Color HaloColor = Color.FromHex(0xFF9A1A);
    private static readonly Color SparkColor = Color.FromHex(0xFFF3B0);
    private static readonly Color EmberColor = Color.FromHex(0xFF7A1A);

    /// <summary>
    /// The template <paramref name="name"/> showing the symbol <paramref name="symbol"/> at
    /// <paramref name="size"/> units; with <paramref name="numberSize"/> it carries a label for a number.
    /// Its sprites are looked up on the first copy, when the art exists, and kept for the later ones.
    /// </summary>
    public static Template Make(string name, string symbol, float size, float numberSize = 0)
    {
        var sprites = new Lazy<IconSprites>(() => new IconSprites(SceneContent.Art, symbol));
        return new(name, root =>
        {
            var art = sprites.Value;
            root.Tag = "IconPic";
            root.Picture(art.Symbol, Layers.Symbols, size, size);
            var halo = root.Picture("Halo", art.Glow, Layers.Symbols - 1, 0, 0, 2 * size, 2 * size);
            halo.Color = HaloColor;
            halo.Transform.Alpha = 0f;
            if (numberSize > 0) root.Label("Number", "", numberSize, Color.FromHex(0x2A0F45), Layers.Symbols).Outline = Color.White.WithAlpha(0.7f);
            var sparks = Emitter(root, "Sparks", art.Sparkle, SparkColor, size);
            var embers = Emitter(root, "Embers", art.Ember, EmberColor, size);
            embers.Speed = new Vector2(40, 120);
            embers.Gravity = new Vector2(0, 160);
            embers.SpawnArea = new Vector2(0.75f * size, 0.55f * size);
            var fx = root.AddComponent<IconEffects>();
            fx.sparks = sparks;
            fx.embers = embers;
            root.AddComponent<IconPic>().myParticle = sparks;
            root.AddComponent<Animator>().Controller = Controller;
        });
    }

    private static ParticleEmitter Emitter(GameObject root, string name, Sprite sprite, Color color, float size)
    {
        var emitter = root.Child(name).AddComponent<ParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.Color = color;
        emitter.MaxParticles = 48;
        emitter.Lifetime = new Vector2(0.5f, 0.9f);
        emitter.Speed = new Vector2(0.6f * size, 1.6f * size);
        emitter.StartSize = new Vector2(0.13f * size, 0.23f * size);
        emitter.EndSizeFactor = 0.3f;
        emitter.Spin = 180;
        emitter.SpawnArea = new Vector2(0.6f * size, 0.6f * size);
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
