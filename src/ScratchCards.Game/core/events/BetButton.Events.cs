using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class BetButton : Behaviour
{
    public delegate void BetAction(int amount);

    /// <summary>The bet moved to the next entry; carries the new bet.</summary>
    public static event BetAction? BetButtonPress;

    /// <summary>The bet table of the ticket type in play (the settings row itself); null before the first.</summary>
    public static IReadOnlyList<int>? betStructure { get; private set; }

    /// <summary>Position of the current bet in <see cref="betStructure"/>.</summary>
    public static int betIdx { get; private set; }

    /// <summary>The selected bet, read afresh each time.</summary>
    public static int currentBet => betStructure is { } bets ? bets[betIdx] : 0;

    internal static void ResetShared()
    {
        betStructure = null;
        betIdx = 0;
    }
}
