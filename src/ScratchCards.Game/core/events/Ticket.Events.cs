using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class Ticket : Behaviour
{
    public delegate void TicketMove();

    /// <summary>The fly-in has ended: the ticket lies on the table.</summary>
    private static readonly HandlerList<TicketMove> OnPositionHandlers = new();
    public static event TicketMove? TicketOnPosition
    {
        add => OnPositionHandlers.Add(value);
        remove => OnPositionHandlers.Remove(value);
    }

    /// <summary>The throw-away has ended, before the ticket and its icons are destroyed.</summary>
    public static event TicketMove? TicketTrashed;
}
