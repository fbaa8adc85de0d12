using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class LevelUI : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The level map has slid into view.</summary>
    public static event GUIMovements? LevelUILoaded;
}
