using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Until the level map exists, the scene plays ticket type 1 on its own: at start it does what choosing
/// that type and the game screen's arrival will do, and since nothing deselects the type, the new-level
/// window's continue leads straight to the next ticket.
/// </summary>
internal sealed class PlayStandIn : Behaviour
{
    public TicketSpowner dispenser { get; set; } = null!;
    public BetButton bet { get; set; } = null!;
    public Cashier cashier { get; set; } = null!;

    protected override void Start()
    {
        dispenser.SetTicket(1);
        bet.LoadStructure(1);
        cashier.GoLoud(1);
        dispenser.Spown();
    }
}
