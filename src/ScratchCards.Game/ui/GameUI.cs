using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// The game screen's panel: waits one width to the right of the view, slides in when a ticket type is chosen
/// (its arrival lets the dispenser deal the first ticket) and back out when play ends.
/// </summary>
public sealed class GameUI : ScreenPanel
{
    public delegate void GUIMovements();

    /// <summary>The game screen has slid into view.</summary>
    internal static readonly HandlerList<GUIMovements> GameUILoadedHandlers = new();
    public static event GUIMovements? GameUILoaded
    {
        add => GameUILoadedHandlers.Add(value);
        remove => GameUILoadedHandlers.Remove(value);
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(LevelButton.LevelLoadHandlers, LoadLevelGUI);
        on.To(TicketSpowner.EndOfSponwingHandlers, UnloadLevelGUI);
    }

    protected override void Start() => myR.LocalPosition = myR.LocalPosition with { X = myR.Size.X, Y = 0f };

    public void LoadLevelGUI(int levelID) => MoveGUI(0f, true);

    public void UnloadLevelGUI() => MoveGUI(myR.Size.X, false);

    protected override void OnShown()
    {
        foreach (var h in GameUILoadedHandlers.Raise()) h();
    }
}
