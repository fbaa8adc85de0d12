using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Brings back the ticket a player paid for before the game last closed (the session keeps it from its purchase to
/// its payout). A frame after start-up, once the level buttons are open for the stored level, its type is chosen as a
/// tap on its level button would and its bet selected; the session then deals the same card again, takes no bet for
/// it, and keeps back and the bet locked until it is scratched.
/// </summary>
public sealed class TicketResume : Behaviour
{
    /// <summary>The level buttons by ticket type − 1.</summary>
    public Button[] levelButtons { get; set; } = [];
    public BetButton bet { get; set; } = null!;

    protected override void Start() => StartRoutine(Resume());

    private IEnumerator<Wait> Resume()
    {
        yield return Wait.NextFrame;
        var session = GameSession.Current!;
        if (!session.Resume()) yield break;
        levelButtons[session.Ticket.Type - 1].Click();
        bet.SelectBet(session.Ticket.Bet);
    }
}
