using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Pays 50 coins on the first launch of each day of the year and shows the amount in its pop-up; on a later
/// launch the same day it hides at once. Only the day number counts, not the year.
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

    /// <summary>Called by the pop-up's animation when it has gone, and by the daily check.</summary>
    public void DisableMe() => GameObject.SetActive(false);
}
