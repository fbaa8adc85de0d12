using ScratchCards.Engine;
using ScratchCards.Game.Economy;

namespace ScratchCards.Game.UI;

/// <summary>On the game screen's level label: at a new level the label bursts in as a promotion, by its animation.</summary>
public sealed class LevelPromotion : Behaviour
{
    public ParticleEmitter sparkles { get; set; } = null!;
    private Animator anim = null!;

    protected override void Awake() => anim = GameObject.GetComponent<Animator>()!;

    protected override void Listen(Subscriptions on) => on.To(XPTracker.XPNewLevelHandlers, Promote);

    private void Promote(int levelID) => anim.SetTrigger("Promote");

    /// <summary>Called by the animation as the new label grows in.</summary>
    public void Sparkle() => sparkles.Emit(18);
}
