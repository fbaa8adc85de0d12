using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Setup.Art;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// The prize icon templates of every ticket type share one shape: the symbol's picture with the tag
/// "IconPic", a warm pulsing halo with sparkles for "Glow", a scorch mark, charring, flames and embers for "Burn" (made by its
/// <see cref="IconPic"/> when first needed), and, for numbered symbols, a label the prize rule writes
/// the number on. The halo is a gold plate lighting its own symbol's cell only: it is sized from the card's spots so
/// that at its symbol's pulse it stops short of the nearest neighbour's picture.
/// </summary>
internal static class PrizeIcons
{
    /// <summary>The symbol's pulse while it glows, which carries its halo with it.</summary>
    private const float SymbolPeak = 1.06f;

    /// <summary>The plate behind a symbol with room all round, as a share of the symbol.</summary>
    private const float OpenHalo = 1.2f;

    /// <summary>What the plate leaves clear before a neighbour's picture, in layout units.</summary>
    private const float Clearance = 2f;

    private static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// The template <paramref name="name"/> showing <paramref name="symbol"/> at <paramref name="size"/> units on the
    /// card's <paramref name="spots"/>; with <paramref name="numberSize"/> it carries a label for a number. The glow's
    /// sprites are looked up on the first copy, when the shared art exists, and kept for the later ones.
    /// </summary>
    public static Template Make(string name, Sprite symbol, float size, IReadOnlyList<Vector2> spots, float numberSize = 0)
    {
        var halo = Halo(spots, size);
        var looks = new Lazy<IconLook>(() => new IconLook(SceneContent.Art.CellGlow, SceneContent.Art.Sparkle, SceneContent.Art.Ember,
            SceneContent.Art.Flame, SceneContent.Art.Scorch, size, halo));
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

    /// <summary>
    /// The halo's width and height for symbols of <paramref name="size"/> on <paramref name="spots"/> (card pixels): in
    /// each direction, what keeps it off the nearest symbol that way at the pulse's peak.
    /// </summary>
    public static Vector2 Halo(IReadOnlyList<Vector2> spots, float size)
    {
        float across = float.PositiveInfinity, down = float.PositiveInfinity;
        foreach (var a in spots)
        {
            foreach (var b in spots)
            {
                var d = Vector2.Abs(b - a);
                // A neighbour in the same row, or in the same column.
                if (d.Y < size && d.X > 0) across = MathF.Min(across, d.X);
                if (d.X < size && d.Y > 0) down = MathF.Min(down, d.Y);
            }
        }
        return new Vector2(Room(across), Room(down));

        // From the symbol's centre to the neighbour's picture, which the plate at its peak may not reach.
        float Room(float pitch) => MathF.Min(OpenHalo * size, 2 * (pitch - size / 2 - Clearance) / SymbolPeak);
    }

    private static AnimatorController BuildController()
    {
        var glow = new AnimationClip("Glow", 0.9f, loop: true)
            .Track("Halo", AnimatedProperty.Alpha, K(0, 0.55f, Ease.EaseInOut), K(0.45f, 1f, Ease.EaseInOut), K(0.9f, 0.55f))
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseInOut), K(0.45f, SymbolPeak, Ease.EaseInOut), K(0.9f, 1f))
            .Call(0f, nameof(IconPic.Sparkle));
        var burn = new AnimationClip("Burn", 1.3f)
            .Track("Char", AnimatedProperty.Alpha, K(0, 0f, Ease.EaseOut), K(1.1f, 0.82f))
            .Track("Scorch", AnimatedProperty.Alpha, K(0, 0f, Ease.EaseOut), K(0.3f, 1f))
            .Track("Scorch", AnimatedProperty.Scale, K(0, 0.35f, Ease.EaseOut), K(0.7f, 1f))
            .Track("", AnimatedProperty.Rotation, K(0, 0f), K(0.1f, -4f), K(0.2f, 3f), K(0.3f, 0f))
            .Call(0f, nameof(IconPic.Smoulder))
            .Call(1.1f, nameof(IconPic.BurnOut));
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Glow", glow);
        controller.State("Burn", burn);
        controller.On("Glow", "Idle", "Glow").On("Burn", "Idle", "Burn");
        return controller;
    }
}
