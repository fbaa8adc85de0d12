using ScratchCards.Engine;

namespace ScratchCards.Game.Platform;

/// <summary>
/// The player's progress in the preference store, by the keys of <see cref="SaveSchema"/>: the one place the game
/// reads and writes it. The first write of a launch also stamps the version it is written in.
///
/// Every write of progress reaches the disk only with the coin events that report it: the store is held until
/// <paramref name="queue"/> has queued them all, and if the store then fails to write, the queue takes back the lines
/// numbered beyond what it kept, to go in again with the next write. So what the queue reports and what the store
/// keeps agree under a full disk or a folder that cannot be written, and the game plays on in memory meanwhile.
/// </summary>
public sealed class SaveGame(IPreferenceStore store, IAnalytics? queue = null)
{
    private bool stamped;
    private bool erasing;
    private int depth;
    private IDisposable? holding;
    private int keptLedger = store.GetInt(SaveSchema.AnalyticsLedger);

    /// <summary>The shape the stored progress was written in: 1 for a file from before versions were kept.</summary>
    public int Version => store.Has(SaveSchema.VersionKey) ? store.GetInt(SaveSchema.VersionKey) : 1;

    public int Balance
    {
        get => store.GetInt(SaveSchema.Balance);
        set => Set(SaveSchema.Balance, value);
    }

    /// <summary>Whether a balance was ever stored: a zero there is an emptied purse, not a first launch.</summary>
    public bool HasBalance => store.Has(SaveSchema.Balance);

    public int LevelID
    {
        get => store.GetInt(SaveSchema.LevelID);
        set => Set(SaveSchema.LevelID, value);
    }

    public int CurrentXP
    {
        get => store.GetInt(SaveSchema.CurrentXP);
        set => Set(SaveSchema.CurrentXP, value);
    }

    public int LastBonus
    {
        get => store.GetInt(SaveSchema.LastBonus);
        set => Set(SaveSchema.LastBonus, value);
    }

    public int PendingSpin
    {
        get => store.GetInt(SaveSchema.PendingSpin);
        set => Set(SaveSchema.PendingSpin, value);
    }

    /// <summary>The spin begun and not stopped, as stored; level 0 when there is none.</summary>
    public StoredSpin Spin
    {
        get => new(store.GetInt(SaveSchema.SpinLevel), store.GetInt(SaveSchema.SpinStart), store.GetInt(SaveSchema.SpinRotation));
        set
        {
            using (Batch())
            {
                Set(SaveSchema.SpinLevel, value.Level);
                Set(SaveSchema.SpinStart, value.Start);
                Set(SaveSchema.SpinRotation, value.Rotation);
            }
        }
    }

    public int AnalyticsLedger
    {
        get => store.GetInt(SaveSchema.AnalyticsLedger);
        set => Set(SaveSchema.AnalyticsLedger, value);
    }

    /// <summary>The ticket paid for and not yet settled, as stored; type 0 when there is none.</summary>
    public StoredTicket Ticket
    {
        get => new(store.GetInt(SaveSchema.TicketType), store.GetInt(SaveSchema.TicketBet), new GameRandomState(
            (uint)store.GetInt(SaveSchema.TicketDraws[0]), (uint)store.GetInt(SaveSchema.TicketDraws[1]),
            (uint)store.GetInt(SaveSchema.TicketDraws[2]), (uint)store.GetInt(SaveSchema.TicketDraws[3])));
        set
        {
            using (Batch())
            {
                Set(SaveSchema.TicketType, value.Type);
                Set(SaveSchema.TicketBet, value.Bet);
                Set(SaveSchema.TicketDraws[0], (int)value.Draws.S0);
                Set(SaveSchema.TicketDraws[1], (int)value.Draws.S1);
                Set(SaveSchema.TicketDraws[2], (int)value.Draws.S2);
                Set(SaveSchema.TicketDraws[3], (int)value.Draws.S3);
            }
        }
    }

    /// <summary>The statistics of the tickets of one type (from 1); all nought in a file from before statistics.</summary>
    public TicketStats GetStats(int type)
    {
        var keys = SaveSchema.Stats(type);
        return new(store.GetInt(keys.Tickets), store.GetInt(keys.Wins), store.GetInt(keys.BiggestWin), store.GetInt(keys.Bet),
            store.GetInt(keys.Won), store.GetInt(keys.Streak), store.GetInt(keys.BestStreak));
    }

    public void SetStats(int type, TicketStats stats)
    {
        var keys = SaveSchema.Stats(type);
        using (store.Batch())
        {
            SetFigure(keys.Tickets, stats.Tickets);
            SetFigure(keys.Wins, stats.Wins);
            SetFigure(keys.BiggestWin, stats.BiggestWin);
            SetFigure(keys.Bet, stats.Bet);
            SetFigure(keys.Won, stats.Won);
            SetFigure(keys.Streak, stats.Streak);
            SetFigure(keys.BestStreak, stats.BestStreak);
        }
    }

    /// <summary>The statistics of play as a whole: the run of wins of any type, the wheel's spins and the bonuses.</summary>
    public PlayStats PlayStats
    {
        get => new(store.GetInt(SaveSchema.StatsStreak), store.GetInt(SaveSchema.StatsBestStreak), store.GetInt(SaveSchema.StatsSpins),
            store.GetInt(SaveSchema.StatsSpinCoins), store.GetInt(SaveSchema.StatsBonuses), store.GetInt(SaveSchema.StatsBonusCoins));
        set
        {
            using (store.Batch())
            {
                SetFigure(SaveSchema.StatsStreak, value.Streak);
                SetFigure(SaveSchema.StatsBestStreak, value.BestStreak);
                SetFigure(SaveSchema.StatsSpins, value.Spins);
                SetFigure(SaveSchema.StatsSpinCoins, value.SpinCoins);
                SetFigure(SaveSchema.StatsBonuses, value.Bonuses);
                SetFigure(SaveSchema.StatsBonusCoins, value.BonusCoins);
            }
        }
    }

    /// <summary>The balance a ticket left, in its slot of the ring of <see cref="SaveSchema.StatsBalances"/>.</summary>
    public int GetRecentBalance(int slot) => store.GetInt(SaveSchema.StatsBalances[slot]);

    public void SetRecentBalance(int slot, int balance) => Set(SaveSchema.StatsBalances[slot], balance);

    /// <summary>Holds the writes made until it is disposed and stores them in one go.</summary>
    public IDisposable Batch()
    {
        if (depth++ == 0) holding ??= store.Batch();
        return new Scope(this);
    }

    /// <summary>
    /// Erases every key of the progress; the settings are not here. The ledger's number stays, so the next coin event
    /// numbers on and the queue's lines from before are never taken for unkept ones. The erase is written even while
    /// coin events wait to be queued: their changes are being erased with the rest.
    /// </summary>
    public void EraseAll()
    {
        var ledger = AnalyticsLedger;
        using (Batch())
        {
            store.DeleteAll();
            stamped = false;
            erasing = true;
            if (ledger != 0) AnalyticsLedger = ledger;
        }
    }

    /// <summary>Stores what was held back for coin events that could not be queued, if they can be now.</summary>
    public void Flush()
    {
        if (depth == 0 && holding is not null) Settle();
    }

    private void Settle()
    {
        if (!erasing && queue is not null && !queue.CatchUp()) return;
        erasing = false;
        holding?.Dispose();
        holding = null;
        if (store.IsSaved)
        {
            keptLedger = AnalyticsLedger;
            return;
        }
        queue?.TakeBack(keptLedger);
        holding = store.Batch();
    }

    private sealed class Scope(SaveGame save) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            if (--save.depth == 0) save.Settle();
        }
    }

    // A figure still at nought stays out of the file, so a type never played adds no keys.
    private void SetFigure(string key, int value)
    {
        if (store.GetInt(key) != value) Set(key, value);
    }

    // A file from a newer build keeps its version: its keys are still there, and it is still that build's shape.
    private void Set(string key, int value)
    {
        using (Batch())
        {
            if (!stamped && !(Version >= SaveSchema.Version && store.Has(SaveSchema.VersionKey))) store.SetInt(SaveSchema.VersionKey, SaveSchema.Version);
            stamped = true;
            store.SetInt(key, value);
        }
    }
}

/// <summary>A spin as the store keeps it: the pending level it is for (0 for none), its random start in degrees and where the wheel stood in thousandths of one.</summary>
public readonly record struct StoredSpin(int Level, int Start, int Rotation)
{
    public static readonly StoredSpin None = default;
}

/// <summary>A ticket as the store keeps it: its type (0 for none), its bet and where its draws began.</summary>
public readonly record struct StoredTicket(int Type, int Bet, GameRandomState Draws)
{
    public static readonly StoredTicket None = default;
}

/// <summary>The statistics of one ticket type's settled tickets, as stored.</summary>
/// <param name="Streak">The run of winning tickets of the type the player is on.</param>
public readonly record struct TicketStats(int Tickets, int Wins, int BiggestWin, int Bet, int Won, int Streak, int BestStreak)
{
    /// <summary>The share of the tickets that paid; none before the first.</summary>
    public double? WinShare => Tickets > 0 ? (double)Wins / Tickets : null;

    /// <summary>The coins the tickets paid for every coin bet on them; none before the first bet.</summary>
    public double? Return => Bet > 0 ? (double)Won / Bet : null;
}

/// <summary>The statistics of play as a whole, as stored: the run of winning tickets of any type, the wheel's spins and the bonuses.</summary>
public readonly record struct PlayStats(int Streak, int BestStreak, int Spins, int SpinCoins, int Bonuses, int BonusCoins);
