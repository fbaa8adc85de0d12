using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// The back button on the game screen's bottom bar. Its control's interactable flag is the rule: going back
/// is allowed from a ticket's arrival until its first scratch, and not while its info side shows. A tap, or
/// Escape (a phone's Back), then throws the ticket away and ends play; Escape while it is not allowed is a
/// false attempt, which shows the notice to finish the ticket.
/// </summary>
public sealed class BackButton : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The player goes back to the level map.</summary>
    internal static readonly HandlerList<GUIMovements> GUIBackToLevelsHandlers = new();
    public static event GUIMovements? GUIBackToLevels
    {
        add => GUIBackToLevelsHandlers.Add(value);
        remove => GUIBackToLevelsHandlers.Remove(value);
    }

    /// <summary>Back was asked for while going back is not allowed.</summary>
    internal static readonly HandlerList<GUIMovements> GUIBackFalseAttemptHandlers = new();
    public static event GUIMovements? GUIBackFalseAttempt
    {
        add => GUIBackFalseAttemptHandlers.Add(value);
        remove => GUIBackFalseAttemptHandlers.Remove(value);
    }

    public Button myButton { get; private set; } = null!;

    protected override void Awake()
    {
        myButton = GameObject.GetComponent<Button>()!;
        myButton.Clicked += OnTap;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(Ticket.TicketOnPositionHandlers, EnableButton);
        on.To(ScratchTracker.onScratchStartHandlers, DisableButton);
        on.To(TicketSpowner.EndOfSponwingHandlers, DisableButton);
        on.To(NewLevelMessage.BackToLevelsHandlers, BackToNewLevel);
        on.To(InfoButton.InfoButtonPushHandlers, InfoButtonPush);
    }

    protected override void Update()
    {
        if (!Scene.Input.EscapeDown) return;
        if (myButton.Interactable) OnTap();
        else
            foreach (var h in GUIBackFalseAttemptHandlers.Raise()) h();
    }

    /// <summary>A ticket lies in place; one that came back paid must be played, so it cannot be left.</summary>
    public void EnableButton() => myButton.Interactable = !GameSession.Current!.TicketPaid;

    public void DisableButton() => myButton.Interactable = false;

    public void InfoButtonPush(bool infoOn) => myButton.Interactable = !infoOn && !GameSession.Current!.TicketPaid;

    public void BackToNewLevel()
    {
        BackToLevels();
        DisableButton();
    }

    private void OnTap()
    {
        if (myButton.Interactable) BackToLevels();
        DisableButton();
    }

    private static void BackToLevels()
    {
        foreach (var h in GUIBackToLevelsHandlers.Raise()) h();
    }
}
