using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class InfoButton : Behaviour
{
    public delegate void InfoAction(bool infoON);

    /// <summary>An info control was tapped: true turns the ticket to its info side, false back.</summary>
    private static readonly HandlerList<InfoAction> InfoPushHandlers = new();
    public static event InfoAction? InfoButtonPush
    {
        add => InfoPushHandlers.Add(value);
        remove => InfoPushHandlers.Remove(value);
    }
}
