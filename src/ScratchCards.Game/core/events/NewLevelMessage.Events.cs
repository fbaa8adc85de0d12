using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class NewLevelMessage : Behaviour
{
    public delegate void LevelMessage();

    /// <summary>The check after a thrown-away ticket is over; the dispenser may go on.</summary>
    public static event LevelMessage? LevelCheckComplete;

    /// <summary>The new-level window sends the player back to the level map.</summary>
    public static event LevelMessage? BackToLevels;
}
