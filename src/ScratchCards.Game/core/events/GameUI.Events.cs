namespace ScratchCards.Game;

public sealed partial class GameUI : ScreenPanel
{
    public delegate void GUIMovements();

    /// <summary>The game screen has slid into view.</summary>
    public static event GUIMovements? GameUILoaded;
}
