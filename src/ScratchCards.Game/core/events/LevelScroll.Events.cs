using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class LevelScroll : Behaviour
{
    /// <summary>Index (ticket type − 1) of the level the map scrolls to when it next comes into view.</summary>
    public static int currentLevelPlaying { get; set; }
}
