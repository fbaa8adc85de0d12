using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// An info control of a ticket: the one on the front turns the ticket to its info side, the one on the
/// info side (<see cref="toInfo"/> clear) turns it back. Gone for good once scratching begins or the shop opens.
/// </summary>
public sealed partial class InfoButton
{
    public bool toInfo { get; set; }

    protected override void Awake() => GameObject.GetComponent<Button>()!.Clicked += OnTap;

    protected override void OnEnable()
    {
        ScratchTracker.onScratchStart += FadeOutButton;
        BuyCoins.BuyScreenAppear += FadeOutButton;
    }

    protected override void OnDisable()
    {
        ScratchTracker.onScratchStart -= FadeOutButton;
        BuyCoins.BuyScreenAppear -= FadeOutButton;
    }

    public void FadeOutButton() => Scene.Destroy(GameObject);

    private void OnTap()
    {
        AudioFXManager.instance?.ButtonClick();
        InfoButtonPush?.Invoke(toInfo);
    }
}
