using ScratchCards.Engine;

namespace ScratchCards.Game.Scratch;

/// <summary>The coin that rides along the finger; the tracker hides it by name when the ticket completes.</summary>
public sealed class Coin : Behaviour
{
    public Image mySprite { get; private set; } = null!;

    protected override void Awake() => mySprite = GameObject.GetComponent<Image>()!;

    protected override void Listen(Subscriptions on) => on.To(InstaScratchButton.InstaPushHandlers, ActivateCoin);

    public void ActivateCoin() => mySprite.Enabled = true;

    public void DeactivateCoin() => mySprite.Enabled = false;
}
