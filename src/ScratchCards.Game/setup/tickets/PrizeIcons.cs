using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Setup.Art;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// The prize icon templates of every ticket type share one shape: the symbol's picture with the tag
/// "IconPic", a warm pulsing halo with sparkles for "Glow", a charring with embers for "Burn" (both made by its
/// <see cref="IconPic"/> when first needed), and, for numbered symbols, a label the prize rule writes
/// the number on.
/// </summary>
internal static class PrizeIcons
{
    private static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// The template <paramref name="name"/> showing <paramref name="symbol"/> at <paramref name="size"/> units; with
    /// <paramref name="numberSize"/> it carries a label for a number. The glow's sprites are looked up on the first
    /// copy, when the shared art exists, and kept for the later ones.
    /// </summary>
    public static Template Make(string name, Sprite symbol, float size, float numberSize = 0)
    {
        var looks = new Lazy<IconLook>(() => new IconLook(SceneContent.Art.Glow, SceneContent.Art.Sparkle, SceneContent.Art.Ember, size));
        return new(name, root =>
        {
            root.Tag = "IconPic";
            root.Picture(symbol, Layers.Symbols, size, size);
            // The number is written on the icon itself, over its picture: a card lays out a couple of dozen.
            if (numberSize > 0) root.Text("", numberSize, Color.FromHex(0x3A0C80), Layers.Symbols).Outline = Color.White.WithAlpha(0.7f);
            root.AddComponent<IconPic>().look = looks.Value;
            root.AddComponent<Animator>().Controller = Controller;
        });
    }

    private static AnimatorController BuildController()
    {
        var glow = new AnimationClip("Glow", 0.9f, loop: true)
            .Track("Halo", AnimatedProperty.Alpha, K(0, 0.75f, Ease.EaseInOut), K(0.45f, 1f, Ease.EaseInOut), K(0.9f, 0.75f))
            .Track("Halo", AnimatedProperty.Scale, K(0, 0.95f, Ease.EaseInOut), K(0.45f, 1.2f, Ease.EaseInOut), K(0.9f, 0.95f))
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseInOut), K(0.45f, 1.1f, Ease.EaseInOut), K(0.9f, 1f))
            .Call(0f, nameof(IconPic.Sparkle));
        var burn = new AnimationClip("Burn", 1.2f)
            .Track("", AnimatedProperty.Brightness, K(0, 1f, Ease.EaseOut), K(1.2f, 0.3f))
            .Track("", AnimatedProperty.Rotation, K(0, 0f), K(0.1f, -4f), K(0.2f, 3f), K(0.3f, 0f))
            .Call(0f, nameof(IconPic.Smoulder));
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Glow", glow);
        controller.State("Burn", burn);
        controller.On("Glow", "Idle", "Glow").On("Burn", "Idle", "Burn");
        return controller;
    }
}
