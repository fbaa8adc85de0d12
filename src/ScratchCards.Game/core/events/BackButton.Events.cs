using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class BackButton : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The player goes back to the level map.</summary>
    private static readonly HandlerList<GUIMovements> BackToLevelsHandlers = new();
    public static event GUIMovements? GUIBackToLevels
    {
        add => BackToLevelsHandlers.Add(value);
        remove => BackToLevelsHandlers.Remove(value);
    }

    /// <summary>Back was asked for while going back is not allowed.</summary>
    public static event GUIMovements? GUIBackFalseAttempt;
}
