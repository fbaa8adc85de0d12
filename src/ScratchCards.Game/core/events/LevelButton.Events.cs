using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class LevelButton : Behaviour
{
    public delegate void LevelAction(int levelID);

    /// <summary>An open level button was tapped; carries its ticket type, 1 to 4.</summary>
    public static event LevelAction? LevelLoad;
}
