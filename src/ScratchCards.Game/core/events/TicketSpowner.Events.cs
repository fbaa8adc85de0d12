using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class TicketSpowner : Behaviour
{
    public delegate void SpownerMessage();

    /// <summary>A ticket was asked for while no ticket type is selected: play is over.</summary>
    public static event SpownerMessage? EndOfSponwing;
}
