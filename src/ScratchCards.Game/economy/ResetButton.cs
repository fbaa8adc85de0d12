using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Erases all stored progress and ends the game, so the next launch is a first one. The scene puts it behind
/// a confirmation. A store that cannot write says so in the log; the game quits all the same.
/// </summary>
public sealed class ResetButton : Behaviour
{
    public void ResetStats()
    {
        GameSession.Current!.EraseProgress();
        Scene.Quit();
    }
}
