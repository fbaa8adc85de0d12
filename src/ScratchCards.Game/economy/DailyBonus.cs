using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Pays 50 coins on the first launch of each day of the year and shows the amount in its pop-up; on a later
/// launch the same day it hides at once. Only the day number counts, not the year. The coins are paid as the
/// pop-up opens and seen arriving in the balance when the player takes them (<see cref="Take"/>).
/// </summary>
public sealed class DailyBonus : Behaviour
{
    public delegate void BonusMessages(int bonus);

    /// <summary>The daily bonus was paid; carries the bonus.</summary>
    internal static readonly HandlerList<BonusMessages> DailyBonusAddedHandlers = new();
    public static event BonusMessages? DailyBonusAdded
    {
        add => DailyBonusAddedHandlers.Add(value);
        remove => DailyBonusAddedHandlers.Remove(value);
    }

    /// <summary>The player took the bonus from its pop-up; carries the bonus.</summary>
    internal static readonly HandlerList<BonusMessages> DailyBonusTakenHandlers = new();
    public static event BonusMessages? DailyBonusTaken
    {
        add => DailyBonusTakenHandlers.Add(value);
        remove => DailyBonusTakenHandlers.Remove(value);
    }

    public const int Bonus = 50;

    public TextLabel myText { get; set; } = null!;

    protected override void Start()
    {
        var today = Scene.Today.DayOfYear;
        var session = GameSession.Current!;
        if (session.LastBonusDay == today)
        {
            DisableMe();
            return;
        }
        // The day and the coins are stored in one write: a crash between two would mark the day paid without paying it.
        using (session.Batch())
        {
            session.MarkBonusDay(today, Bonus);
            foreach (var h in DailyBonusAddedHandlers.Raise()) h(Bonus);
        }
        myText.Text = Bonus.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pop-up's tap.</summary>
    public void Take()
    {
        foreach (var h in DailyBonusTakenHandlers.Raise()) h(Bonus);
    }

    /// <summary>Called by the pop-up's animation when it has gone, and by the daily check.</summary>
    public void DisableMe() => GameObject.SetActive(false);
}
