using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// An info control of a ticket: the one on the front turns the ticket to its info side, the one on the
/// info side (<see cref="toInfo"/> clear) turns it back, while the ticket lies on the table. Gone for good, at once,
/// when scratching begins (the first scratched pixel, or the tap on the instant scratch) or the shop opens, so it
/// never shows without working: a press on the cover that scratched nothing leaves it working.
/// </summary>
public sealed class InfoButton : Behaviour
{
    public delegate void InfoAction(bool infoON);

    /// <summary>An info control was tapped: true turns the ticket to its info side, false back.</summary>
    internal static readonly HandlerList<InfoAction> InfoButtonPushHandlers = new();
    public static event InfoAction? InfoButtonPush
    {
        add => InfoButtonPushHandlers.Add(value);
        remove => InfoButtonPushHandlers.Remove(value);
    }

    public bool toInfo { get; set; }
    // Its own ticket's, looked up at the first tap: most tickets are never turned.
    private ScratchTracker? tracker;

    protected override void Awake() => GameObject.GetComponent<Button>()!.Clicked += OnTap;

    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.onScratchStartHandlers, FadeOutButton);
        on.To(BuyCoins.BuyScreenAppearHandlers, FadeOutButton);
        on.To(InstaScratchButton.InstaPushHandlers, FadeOutButton);
    }

    // Hidden before the destroy at the frame's end, so a tap later in this frame finds nothing there.
    public void FadeOutButton()
    {
        GameObject.SetActive(false);
        Scene.Destroy(GameObject);
    }

    // Only a ticket lying on the table turns: one still flying in, or already thrown away, keeps its face.
    private void OnTap()
    {
        tracker ??= GameObject.GetComponentInParent<Ticket>()!.GameObject.GetComponentInChildren<ScratchTracker>(includeInactive: true)!;
        if (tracker.myState is not (ScratchTracker.TicketState.READY or ScratchTracker.TicketState.SCRATCHING or ScratchTracker.TicketState.BACK)) return;
        AudioFXManager.instance?.ButtonClick();
        foreach (var h in InfoButtonPushHandlers.Raise()) h(toInfo);
    }
}
