using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class BackButton : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The player goes back to the level map.</summary>
    public static event GUIMovements? GUIBackToLevels;

    /// <summary>Back was asked for while going back is not allowed.</summary>
    public static event GUIMovements? GUIBackFalseAttempt;
}
