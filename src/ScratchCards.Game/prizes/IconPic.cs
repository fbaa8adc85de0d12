using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// The component of every prize icon: glows when its symbol (or "win" for a winning icon) is announced,
/// and burns on "lost" when it is a burner.
/// </summary>
public sealed class IconPic : Behaviour
{
    public const string TextShader = "UI/Unlit/Text Custom";

    public bool isWorldCanvas { get; set; }
    public ParticleEmitter? myParticle { get; set; }
    public bool isWinning { get; set; }
    public bool isBurner { get; set; }

    /// <summary>How this icon's glow and burn look.</summary>
    public IconLook look { get; set; } = null!;

    private Animator anim = null!;
    private IconEffects? effects;

    protected override void Listen(Subscriptions on) => on.To(PrizeManager.PrizeIconNotifierHandlers, Glow);

    // A reveal can reach an icon laid out this frame, before its first Start.
    protected override void Awake() => anim = GameObject.GetComponent<Animator>()!;

    protected override void Start()
    {
        if (myParticle is not null) myParticle.SortingOrder = 20;
        if (isWorldCanvas && GameObject.GetComponentInChildren<TextLabel>() is { } label) label.Shader = TextShader;
    }

    /// <summary>Called by the glow clip as it starts each pulse.</summary>
    public void Sparkle() => Effects().Sparkle();

    /// <summary>Called by the burn clip as it starts.</summary>
    public void Smoulder() => Effects().Smoulder();

    /// <summary>Called by the burn clip once the symbol has charred: its flames die down.</summary>
    public void BurnOut() => Effects().BurnOut();

    public void Glow(string name)
    {
        if (IsCopyOf(name)) anim.SetTrigger("Glow");
        if (name == "win" && isWinning) anim.SetTrigger("Glow");
        if (name == "lost" && isBurner) anim.SetTrigger("Burn");
    }

    // Whether the object's name is name followed by "(Clone)", asked without building that string for every icon.
    private bool IsCopyOf(string name)
    {
        const string Copy = "(Clone)";
        var own = GameObject.Name;
        return own.Length == name.Length + Copy.Length && own.StartsWith(name, StringComparison.Ordinal) && own.EndsWith(Copy, StringComparison.Ordinal);
    }

    private IconEffects Effects() => effects ??= new IconEffects(this, look);
}
