using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Until the level map exists, the scene plays one ticket type on its own (type 1, or the one the test
/// harness sets before the first frame): at start it does what choosing that type and the game screen's
/// arrival will do, and since nothing deselects the type, the new-level window's continue leads straight
/// to the next ticket.
/// </summary>
internal sealed class PlayStandIn : Behaviour
{
    public TicketSpowner dispenser { get; set; } = null!;
    public BetButton bet { get; set; } = null!;
    public Cashier cashier { get; set; } = null!;
    public InstaScratchButton instant { get; set; } = null!;
    public int type { get; set; } = 1;

    protected override void Start()
    {
        dispenser.SetTicket(type);
        bet.LoadStructure(type);
        cashier.GoLoud(type);
        instant.OnLevelLoaded(type);
        dispenser.Spown();
    }
}
