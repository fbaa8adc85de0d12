using ScratchCards.Engine;

namespace ScratchCards.Game.Scratch;

/// <summary>Throws out foil dust in proportion to the cover newly scratched: <see cref="factor"/> particles per whole share.</summary>
public sealed class ScratchDust : Behaviour
{
    public float factor { get; set; } = 100f;
    public ParticleEmitter myParticle { get; private set; } = null!;

    // Looked up at creation: the first measurement can come before this ticket's first frame.
    protected override void Awake() => myParticle = GameObject.GetComponent<ParticleEmitter>()!;

    protected override void Start() => myParticle.SortingOrder = 20;

    protected override void Listen(Subscriptions on) => on.To(ScratchTracker.onScratchAmountHandlers, ScratcDustEmit);

    public void ScratcDustEmit(float amount) => myParticle.Emit((int)(factor * amount));
}
