using ScratchCards.Engine;

namespace ScratchCards.Game;

// Declared ahead of the control that raises them, so that every handler can subscribe already.
#pragma warning disable CS0067

public sealed partial class InfoButton : Behaviour
{
    public delegate void InfoAction(bool infoON);

    /// <summary>An info control was tapped: true turns the ticket to its info side, false back.</summary>
    public static event InfoAction? InfoButtonPush;
}
