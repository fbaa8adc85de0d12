using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class PrizeMessager : Behaviour
{
    public delegate void MessangerAction();

    /// <summary>The dialog of the current ticket is over; the ticket goes.</summary>
    private static readonly HandlerList<MessangerAction> MessangerNextHandlers = new();
    public static event MessangerAction? MessangerNext
    {
        add => MessangerNextHandlers.Add(value);
        remove => MessangerNextHandlers.Remove(value);
    }
}
