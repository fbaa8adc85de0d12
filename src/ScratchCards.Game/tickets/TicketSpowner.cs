using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Tickets;

/// <summary>
/// The dispenser at the table's edge: remembers the template of the chosen ticket type, makes one ticket
/// from it on each request, and ends play when asked for a ticket after the player has gone back.
/// </summary>
public sealed class TicketSpowner : Behaviour
{
    public delegate void SpownerMessage();

    /// <summary>A ticket was asked for while no ticket type is selected: play is over.</summary>
    internal static readonly HandlerList<SpownerMessage> EndOfSponwingHandlers = new();
    public static event SpownerMessage? EndOfSponwing
    {
        add => EndOfSponwingHandlers.Add(value);
        remove => EndOfSponwingHandlers.Remove(value);
    }

    private Template? selected;

    /// <summary>One template per ticket type, in type order.</summary>
    public Template[] tickets { get; set; } = [];

    protected override void Listen(Subscriptions on)
    {
        on.To(NewLevelMessage.LevelCheckCompleteHandlers, Spown);
        on.To(GameUI.GameUILoadedHandlers, Spown);
        on.To(BackButton.GUIBackToLevelsHandlers, UnsetTicket);
        on.To(LevelButton.LevelLoadHandlers, SetTicket);
    }

    public void SetTicket(int levelID)
    {
        selected = tickets[levelID - 1];
        Scene.Analytics.Progression(ProgressionStatus.Start, "Gameplay", LevelName());
        Scene.Analytics.Design(levelID - 1 == XPTracker.levelID
            ? "Gameplay:CardSelected:MaxAvailable"
            : "Gameplay:CardSelected:NonMaxAvailable");
    }

    public void UnsetTicket()
    {
        // Past the last level there is no template at the player's index, so nothing counts as abandoned.
        var highest = XPTracker.levelID < tickets.Length ? tickets[XPTracker.levelID] : null;
        if (selected is not null && selected == highest)
            Scene.Analytics.Progression(ProgressionStatus.Fail, "Gameplay", LevelName());
        selected = null;
    }

    public void Spown()
    {
        if (selected is not null)
        {
            Scene.Instantiate(selected, Transform.Position, Transform.Rotation);
            return;
        }
        foreach (var h in EndOfSponwingHandlers.Raise()) h();
    }

    private static string LevelName() => string.Format(CultureInfo.InvariantCulture, "Level{0}", XPTracker.levelID);
}
