using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class InfoButton : Behaviour
{
    public delegate void InfoAction(bool infoON);

    /// <summary>An info control was tapped: true turns the ticket to its info side, false back.</summary>
    public static event InfoAction? InfoButtonPush;
}
