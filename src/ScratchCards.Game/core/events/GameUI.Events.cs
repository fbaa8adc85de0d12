using ScratchCards.Engine;

namespace ScratchCards.Game;

// Declared ahead of the control that raises them, so that every handler can subscribe already.
#pragma warning disable CS0067

public sealed partial class GameUI : Behaviour
{
    public delegate void GUIMovements();

    /// <summary>The game screen has slid into view.</summary>
    public static event GUIMovements? GameUILoaded;
}
