using ScratchCards.Engine;

namespace ScratchCards.Game.Platform;

/// <summary>
/// The player's progress in the preference store, by the keys of <see cref="SaveSchema"/>: the one place the game
/// reads and writes it. The first write of a launch also stamps the version it is written in.
/// </summary>
public sealed class SaveGame(IPreferenceStore store)
{
    private bool stamped;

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
            using (store.Batch())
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
            using (store.Batch())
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

    /// <summary>Holds the writes made until it is disposed and stores them in one go.</summary>
    public IDisposable Batch() => store.Batch();

    /// <summary>Erases every key of the progress; the settings are not here.</summary>
    public void EraseAll()
    {
        store.DeleteAll();
        stamped = false;
    }

    // A file from a newer build keeps its version: its keys are still there, and it is still that build's shape.
    private void Set(string key, int value)
    {
        if (stamped || Version >= SaveSchema.Version && store.Has(SaveSchema.VersionKey))
        {
            stamped = true;
            store.SetInt(key, value);
            return;
        }
        stamped = true;
        using (store.Batch())
        {
            store.SetInt(SaveSchema.VersionKey, SaveSchema.Version);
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
