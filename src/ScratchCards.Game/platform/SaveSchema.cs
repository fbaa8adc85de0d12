namespace ScratchCards.Game.Platform;

/// <summary>
/// Every key the game keeps, named once. Progress lives in <c>prefs.txt</c> (the preference store), the player's own
/// settings in <c>settings.txt</c>, which a reset of progress leaves alone. Every value is a 32-bit integer; a missing
/// key reads 0.
///
/// Settings carry no version: each key stands alone and reads 0 when missing, which is always its default (the
/// sound on, the window fitted to the monitor, not full screen), so a settings file of any earlier shape reads as it
/// was written and a new key only adds.
///
/// Versions. <see cref="VersionKey"/> holds the shape the progress was written in, set with the first write of a
/// launch. A file without it was written before the key existed and reads as version 1, unchanged: every shape the
/// game has written is a subset of today's keys with the same meanings. Version 3 adds the player's statistics (the
/// keys that begin with "Stats"); a file of an earlier shape has none, and its statistics count from its next ticket.
///
/// The coin ledger. Every change of the balance is reported to analytics as a resource event numbered from 1 by
/// <see cref="AnalyticsLedger"/>: the next number is stored with the balance and the rest of that change in one
/// write, and the event's queue line, carrying the same number as "ledger", is appended just before that write. A
/// kill between the two leaves the queue's last numbered line one past the stored number; the analytics client cuts
/// such a line off at the next launch, so the queue's coin events are exactly the changes the store kept and add up
/// to the stored balance (counted from a first launch's 100). A reset erases the progress but keeps the number, as the
/// queue outlives it: numbering goes on, and a line the erased progress kept never passes for one a kill left unkept
/// (numbering afresh from 1 made a reset's single coin event look unkept, and it was cut). The reset itself is no coin
/// event, so from a reset on the queue's coins add up to the balance counted from that launch's 100.
/// </summary>
public static class SaveSchema
{
    /// <summary>The shape this build writes.</summary>
    public const int Version = 3;

    public const string VersionKey = "SaveVersion";

    /// <summary>The coin balance.</summary>
    public const string Balance = "Balance";

    /// <summary>The player's level, 0 for the first.</summary>
    public const string LevelID = "LevelID";

    /// <summary>The experience within the level.</summary>
    public const string CurrentXP = "CurrentXP";

    /// <summary>The day of the year (1 to 366) the daily bonus was last paid.</summary>
    public const string LastBonus = "LastBonus";

    /// <summary>The ticket paid for and not yet settled: its type (0 for none) and its bet.</summary>
    public const string TicketType = "TicketType";

    public const string TicketBet = "TicketBet";

    /// <summary>Where the random source stood for that ticket's draws, its four words, so the same card comes back.</summary>
    public static readonly IReadOnlyList<string> TicketDraws = ["TicketDraw0", "TicketDraw1", "TicketDraw2", "TicketDraw3"];

    /// <summary>A level (from 1) whose wheel has not paid yet; 0 for none.</summary>
    public const string PendingSpin = "PendingSpin";

    /// <summary>
    /// Since version 2, a spin begun and not stopped: the pending level it is for (0 for none), its random start in
    /// whole degrees, and where the wheel stood before it in thousandths of a degree. Together they decide where the
    /// spin stops, so a spin cut short by a quit or a crash is replayed to that stop and is no second chance.
    /// </summary>
    public const string SpinLevel = "SpinLevel";

    public const string SpinStart = "SpinStart";

    public const string SpinRotation = "SpinRotation";

    /// <summary>The number of the last coin event whose change the store keeps (see the ledger above).</summary>
    public const string AnalyticsLedger = "AnalyticsLedger";

    /// <summary>
    /// The player's statistics of one ticket type (from 1), each counted when a ticket is settled, in the write that
    /// pays it or ends it as a loss.
    /// </summary>
    public static TypeStatsKeys Stats(int type) => new(type);

    /// <summary>The run of winning tickets the player is on, of any type, and the longest run so far.</summary>
    public const string StatsStreak = "StatsStreak";

    public const string StatsBestStreak = "StatsBestStreak";

    /// <summary>The wheel's spins and the coins they paid, each counted in the write that ends its pending spin.</summary>
    public const string StatsSpins = "StatsSpins";

    public const string StatsSpinCoins = "StatsSpinCoins";

    /// <summary>The bonuses collected (a day's bonus, an emptied purse refilled) and their coins, counted with their coins.</summary>
    public const string StatsBonuses = "StatsBonuses";

    public const string StatsBonusCoins = "StatsBonusCoins";

    /// <summary>
    /// The balance each of the last tickets left, as a ring: the n-th ticket settled (from 0, all types counted) writes
    /// its slot n mod the ring's length, so a ticket changes one key and shifts none. Thirty are what the chart can
    /// space out readably on a phone's width; they are some 600 bytes of a file the store rewrites whole at every
    /// bet and payout (the flush to disk, not the size, sets that write's time), so the file stays a short page.
    /// </summary>
    public static readonly IReadOnlyList<string> StatsBalances = [.. Enumerable.Range(0, 30).Select(i => "StatsBalance" + i)];

    /// <summary>In <c>settings.txt</c>: 1 when every sound is muted.</summary>
    public const string Muted = "Muted";

    /// <summary>
    /// In <c>settings.txt</c>: where the window stood when the game last closed, in desktop pixels: the top-left corner of
    /// its inside and its size (a width of 0 for none yet). While full screen, where it stood before.
    /// </summary>
    public const string WindowX = "WindowX";

    public const string WindowY = "WindowY";

    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    /// <summary>In <c>settings.txt</c>: 1 when the game last closed full screen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>In <c>settings.txt</c>: 1 when the music is off (the effects may still sound). A file without it plays music.</summary>
    public const string MusicOff = "MusicOff";
}

/// <summary>The keys of one ticket type's statistics, named after the figure and the type ("StatsTickets2").</summary>
public readonly record struct TypeStatsKeys(int Type)
{
    /// <summary>Tickets settled.</summary>
    public string Tickets => "StatsTickets" + Type;

    /// <summary>Tickets that paid something.</summary>
    public string Wins => "StatsWins" + Type;

    /// <summary>The most coins one ticket paid.</summary>
    public string BiggestWin => "StatsBiggestWin" + Type;

    /// <summary>The coins bet on the tickets settled, and the coins they paid.</summary>
    public string Bet => "StatsBet" + Type;

    public string Won => "StatsWon" + Type;

    /// <summary>The run of winning tickets of this type the player is on, and the longest so far.</summary>
    public string Streak => "StatsStreak" + Type;

    public string BestStreak => "StatsBestStreak" + Type;
}
