using ScratchCards.Engine;

namespace ScratchCards.Game;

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
    private Animator anim = null!;
    // One handler for every subscription: a card lays out a couple of dozen icons, each subscribing and leaving.
    private PrizeManager.PrizeIcon? onIcon;

    protected override void OnEnable() => PrizeManager.PrizeIconNotifier += onIcon ??= Glow;

    protected override void OnDisable() => PrizeManager.PrizeIconNotifier -= onIcon;

    // A reveal can reach an icon laid out this frame, before its first Start.
    protected override void Awake() => anim = GameObject.GetComponent<Animator>()!;

    protected override void Start()
    {
        if (myParticle is not null) myParticle.SortingOrder = 20;
        if (isWorldCanvas && GameObject.GetComponentInChildren<TextLabel>() is { } label) label.Shader = TextShader;
    }

    public void Glow(string name)
    {
        if (name + "(Clone)" == GameObject.Name) anim.SetTrigger("Glow");
        if (name == "win" && isWinning) anim.SetTrigger("Glow");
        if (name == "lost" && isBurner) anim.SetTrigger("Burn");
    }
}
