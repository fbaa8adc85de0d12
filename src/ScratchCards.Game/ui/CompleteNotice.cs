using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// The notice that asks the player to finish the ticket, shown when back is asked for while going back is
/// not allowed, and only during play. A new attempt shows it afresh.
/// </summary>
public sealed class CompleteNotice : Notice
{
    public bool loaded { get; private set; }

    protected override void Listen(Subscriptions on)
    {
        on.To(BackButton.GUIBackFalseAttemptHandlers, PopNotice);
        on.To(LevelButton.LevelLoadHandlers, LoadLevelGUI);
        on.To(TicketSpowner.EndOfSponwingHandlers, UnloadLevelGUI);
    }

    public void LoadLevelGUI(int levelID) => loaded = true;

    public void UnloadLevelGUI() => loaded = false;

    public void PopNotice()
    {
        if (loaded) Show();
    }
}
