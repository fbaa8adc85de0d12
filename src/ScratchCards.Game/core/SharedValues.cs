using ScratchCards.Game.Economy;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;
namespace ScratchCards.Game.Core;

/// <summary>
/// The class-level values that components read from one another. They live as long as the process, so a
/// new scene starts them afresh: the game makes one scene per launch, the tests one per test.
/// </summary>
internal static class SharedValues
{
    public static void Reset()
    {
        ScratchTracker.ResetShared();
        AudioFXManager.ResetShared();
        BetButton.ResetShared();
        XPTracker.ResetShared();
        LevelScroll.currentLevelPlaying = 0;
        Cashier.ResetShared();
        InstaScratchButton.ResetShared();
        PrizeManager.resumeDraws = null;
    }
}
