using ScratchCards.Engine;

namespace ScratchCards.Game;

// Declared ahead of the control that raises them, so that every handler can subscribe already.
#pragma warning disable CS0067

public sealed partial class LevelUI : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The level map has slid into view.</summary>
    public static event GUIMovements? LevelUILoaded;
}
