using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// Shows the outcome of each revealed ticket: the win window 2 s after a win, the loss message 0.5 s after
/// a loss (for 1 s); either way it ends by releasing the ticket. Every reveal is reported as three
/// design events.
/// </summary>
public sealed class PrizeMessager : Behaviour
{
    public delegate void MessangerAction();

    /// <summary>The dialog of the current ticket is over; the ticket goes.</summary>
    internal static readonly HandlerList<MessangerAction> MessangerNextHandlers = new();
    public static event MessangerAction? MessangerNext
    {
        add => MessangerNextHandlers.Add(value);
        remove => MessangerNextHandlers.Remove(value);
    }

    public GameObject WonWindow { get; set; } = null!;
    public GameObject LostMessage { get; set; } = null!;

    protected override void Listen(Subscriptions on)
    {
        on.To(PrizeManager.PrizeMessageHandlers, IncomePrize);
        on.To(WonMessage.DismissDialogHandlers, WonDialogDismiss);
    }

    public void IncomePrize(int mult)
    {
        StartRoutine(mult >= 1 ? WonDialog(mult) : LostDialog());
        var analytics = Scene.Analytics;
        analytics.Design("Gameplay:TickedPlayed:InstaScratch:" + (InstaScratchButton.WasClicked ? "True" : "False"));
        analytics.Design("Gameplay:TickedPlayed:BetIndex:" + BetButton.betIdx.ToString(CultureInfo.InvariantCulture));
        analytics.Design("Gameplay:TickedPlayed:IsWinning:" + (mult > 0 ? "True" : "False"));
    }

    public void WonDialogDismiss() => Next();

    private IEnumerator<Wait> WonDialog(int mult)
    {
        yield return Wait.ForSeconds(2f);
        WonWindow.SetActive(true);
        WonWindow.GetComponent<WonMessage>()!.SetMultiplier(mult);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> LostDialog()
    {
        yield return Wait.ForSeconds(0.5f);
        LostMessage.SetActive(true);
        yield return Wait.ForSeconds(1f);
        LostMessage.SetActive(false);
        Next();
        yield return Wait.NextFrame;
    }

    // The ticket's dialog is over: it goes.
    private static void Next()
    {
        foreach (var h in MessangerNextHandlers.Raise()) h();
    }
}
