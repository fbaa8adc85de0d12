using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class XPTracker : Behaviour
{
    public delegate void XPMessage(int levelID);

    /// <summary>The stored level, announced once at start-up.</summary>
    public static event XPMessage? XPLevelReached;

    /// <summary>A new level was reached; carries the new level index.</summary>
    public static event XPMessage? XPNewLevel;

    /// <summary>The player's level index, 0 for the first level.</summary>
    public static int levelID { get; private set; }

    /// <summary>The experience within the level, as loaded at start-up.</summary>
    public static int currentXP { get; private set; }

    internal static void ResetShared()
    {
        levelID = 0;
        currentXP = 0;
    }
}
