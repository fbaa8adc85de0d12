namespace ScratchCards.Game;

public sealed partial class LevelUI : ScreenPanel
{
    public delegate void GUIMovements();

    /// <summary>The level map has slid into view.</summary>
    public static event GUIMovements? LevelUILoaded;
}
