using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class WonMessage : Behaviour
{
    public delegate void WonAction();
    public delegate void WonPrize(int amount);

    /// <summary>The win window has finished.</summary>
    public static event WonAction? DismissDialog;

    /// <summary>The win window counts the money; carries the coins won.</summary>
    public static event WonPrize? WonPrizeNotifier;
}
