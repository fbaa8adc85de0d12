using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Platform;

namespace ScratchCards.Game.UI;

/// <summary>
/// The player's statistics over the level map, read from the session's each time it opens: a column per ticket type
/// and one for all of them, a row per figure (the player's return beside the exact one the type's rule works out, and
/// for all types the exact returns weighted by the coins bet on each), the wheel's spins and the bonuses with their
/// coins, and the balance each of the last tickets left. Its button or S opens it; its close button, S and Escape
/// close it (the map's keys and <see cref="LevelUI"/> ask <see cref="isOpen"/> first).
/// </summary>
public sealed class StatsPanel : Behaviour
{
    /// <summary>The figures, in the table's order of rows.</summary>
    public enum Figure { Played, Wins, WinShare, BiggestWin, Bet, Won, YourReturn, ExactReturn, BestStreak }

    private const string None = "-";

    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    /// <summary>The table's labels by figure, then by column: the ticket types in order, then all of them.</summary>
    public TextLabel[][] cells { get; set; } = [];

    /// <summary>Each type's rule, whose exact odds its column shows.</summary>
    public PrizeRule[] rules { get; set; } = [];

    /// <summary>Each type's picture over its column: its card once open, the locked card before.</summary>
    public Image[] cards { get; set; } = [];
    public Sprite[] openCards { get; set; } = [];
    public Sprite lockedCard { get; set; } = null!;

    public TextLabel spins { get; set; } = null!;
    public TextLabel spinCoins { get; set; } = null!;
    public TextLabel bonuses { get; set; } = null!;
    public TextLabel bonusCoins { get; set; } = null!;
    public TextLabel chartTitle { get; set; } = null!;
    public BalanceChart chart { get; set; } = null!;

    /// <summary>
    /// A return that beats the odds shows in this colour, the exact returns of the types in theirs, any other figure
    /// in its column's.
    /// </summary>
    public Color beatsTheOdds { get; set; }
    public Color oddsColor { get; set; }
    public Color[] columnColors { get; set; } = [];

    public bool isOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        var session = GameSession.Current!;
        var stats = session.Stats;
        var exact = rules.Select(r => r.Odds.Return.ToDouble()).ToArray();
        for (var type = 1; type <= rules.Length; type++)
        {
            Show(type - 1, stats.Of(type), exact[type - 1]);
            cards[type - 1].Sprite = type <= session.Level + 1 ? openCards[type - 1] : lockedCard;
        }
        Show(rules.Length, stats.All, stats.ExpectedReturn(type => exact[type - 1]));

        var play = stats.Play;
        spins.Text = Count(play.Spins);
        spinCoins.Text = Count(play.SpinCoins);
        bonuses.Text = Count(play.Bonuses);
        bonusCoins.Text = Count(play.BonusCoins);
        var balances = stats.RecentBalances;
        chartTitle.Text = balances.Count switch
        {
            0 => "BALANCE AFTER EACH TICKET",
            1 => "BALANCE AFTER YOUR FIRST TICKET",
            var n => $"BALANCE OVER THE LAST {n} TICKETS",
        };
        chart.Show(balances);
    }

    private void Show(int column, TicketStats s, double? exact)
    {
        string[] figures =
        [
            Count(s.Tickets), Count(s.Wins), s.WinShare is { } share ? Percent(share) : None,
            s.Wins > 0 ? Count(s.BiggestWin) : None, Count(s.Bet), Count(s.Won),
            s.Return is { } own ? Percent(own) : None, exact is { } odds ? Percent(odds) : None, Count(s.BestStreak),
        ];
        for (var figure = 0; figure < figures.Length; figure++)
        {
            var cell = cells[figure][column];
            cell.Text = figures[figure];
            cell.Color = columnColors[column];
        }
        if (s.Return >= exact) cells[(int)Figure.YourReturn][column].Color = beatsTheOdds;
        if (column < rules.Length) cells[(int)Figure.ExactReturn][column].Color = oddsColor;
    }

    private static string Count(int n) => n.ToString("N0", Numbers);

    // One decimal below a hundred, as the odds are printed ("94.8%"); none from there on, where it would only crowd the column.
    private static string Percent(double share)
    {
        var percent = share * 100;
        return percent.ToString(percent < 99.95 ? "0.0" : "N0", Numbers) + "%";
    }
}
