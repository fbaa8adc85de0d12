using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Game.Core;

/// <summary>
/// One game in play, made with its scene and current while it lives: the coins, the bet chosen, the level and its
/// experience, the ticket paid for and not yet settled, and the spin a new level owes. The behaviours show it and
/// the class-level values other components read are views of it. Each change of progress is one operation here,
/// stored in one write with the coin event that reports it and with the statistics that count it, so a crash keeps
/// all of a change or none of it.
/// </summary>
public sealed class GameSession
{
    /// <summary>What a first launch holds, and what a launch refills an emptied purse to.</summary>
    public const int FirstPurse = 100;
    private const string Currency = "PrimaryCurrency";
    private const int FullTurn = 360_000;

    private readonly SaveGame save;
    private readonly IAnalytics analytics;
    private readonly ILog log;
    private readonly Dictionary<Type, object> instances = [];
    private int storedLevel;
    private int storedExperience;
    private bool resumeWaiting;
    private GameRandomState dealt;

    public GameSession(IReadOnlyList<TicketTerms> types, IPreferenceStore prefs, IAnalytics analytics, ILog log)
    {
        if (types.Count == 0) throw new ArgumentException("a game needs a ticket type", nameof(types));
        Types = types;
        Levels = new Levels(types);
        save = new SaveGame(prefs, analytics);
        Stats = new PlayerStats(save, types.Count);
        this.analytics = analytics;
        this.log = log;
        InstantPaths = types.Select((t, i) => (Type: i + 1, t.InstantPath)).ToDictionary(p => p.Type, p => p.InstantPath).AsReadOnly();
        Balance = save.Balance;
        // A stored level outside the table (a hand-edited file) is held to the table's ends.
        Level = storedLevel = Math.Clamp(save.LevelID, 0, Levels.Count - 1);
        SharedExperience = storedExperience = Math.Max(0, save.CurrentXP);
        PendingSpin = save.PendingSpin;
        Ticket = save.Ticket;
        CheckStoredSpin();
        CheckStoredTicket();
    }

    /// <summary>The session of the scene in play; none between scenes.</summary>
    public static GameSession? Current { get; private set; }

    /// <summary>The session of a game of <paramref name="types"/> played in <paramref name="scene"/>: current from now until the scene is unloaded.</summary>
    public static GameSession Open(Scene scene, IReadOnlyList<TicketTerms> types)
    {
        var session = new GameSession(types, scene.Prefs, scene.Analytics, scene.Log);
        Current = session;
        scene.Unloaded += () =>
        {
            session.save.Flush();
            if (Current == session) Current = null;
        };
        return session;
    }

    /// <summary>The ticket types in type order (type 1 first).</summary>
    public IReadOnlyList<TicketTerms> Types { get; }

    public Levels Levels { get; }

    /// <summary>Ticket type to its instant-scratch path.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<Vector2>> InstantPaths { get; }

    public SaveGame Save => save;

    /// <summary>The player's statistics, which the operations below keep with the coins they count.</summary>
    public PlayerStats Stats { get; }

    /// <summary>Holds the writes made until it is disposed and stores them in one go.</summary>
    public IDisposable Batch() => save.Batch();

    // ----- coins

    public int Balance { get; private set; }

    public bool CanAfford(int bet) => Balance >= bet;

    /// <summary>Whether the ticket on the table may be played: it is paid for already, or the balance covers the bet.</summary>
    public bool CanPlay => TicketPaid || CanAfford(CurrentBet);

    /// <summary>
    /// At the cashier's creation: a first launch or an emptied purse holds 100. A first launch's 100 is where the
    /// coin ledger counts from; a purse refilled after it was emptied is a gain like any other, stored, reported and
    /// counted as a bonus.
    /// </summary>
    public void RefillEmptyPurse()
    {
        if (Balance != 0) return;
        if (!save.HasBalance)
        {
            Balance = FirstPurse;
            return;
        }
        using (save.Batch())
        {
            Credit(FirstPurse, "Bonus", "empty_purse");
            Stats.Bonus(FirstPurse);
        }
    }

    /// <summary>
    /// Adds coins won or given, in one write with the event that reports them. A purse at the top of the range holds no
    /// more: the coins that fit are added and reported, and the rest are returned, for the player to be told of.
    /// </summary>
    public int Credit(int amount, string itemType, string itemId)
    {
        var added = (int)(Math.Clamp((long)Balance + amount, int.MinValue, int.MaxValue) - Balance);
        if (added == 0) return amount;
        using (save.Batch())
        {
            Balance += added;
            save.Balance = Balance;
            Report(FlowType.Source, added, itemType, itemId);
        }
        return amount - added;
    }

    // ----- the bet

    /// <summary>The ticket type chosen on the map; 0 before the first.</summary>
    public int PlayingType { get; private set; }

    /// <summary>The bets of the type in play; none before the first type is chosen.</summary>
    public IReadOnlyList<int>? BetTable { get; private set; }

    public int BetIndex { get; private set; }

    public int CurrentBet => BetTable is { } bets ? bets[BetIndex] : 0;

    /// <summary>A type chosen on the map: its bets, at the highest.</summary>
    public void ChooseType(int type)
    {
        PlayingType = type;
        BetTable = Types[type - 1].Bets;
        BetIndex = BetTable.Count - 1;
    }

    public void SelectBet(int index) => BetIndex = index;

    // ----- levels

    /// <summary>The level the game plays at; a new one counts once its bar has filled, a moment after it is stored.</summary>
    public int Level { get; private set; }

    /// <summary>The experience a tracker starting now sets its bar to: the stored one at launch, 0 after a bet.</summary>
    public int SharedExperience { get; set; }

    /// <summary>The level reached by the last bet is announced: the game plays at it from now on.</summary>
    public void AnnounceLevel() => Level = Math.Min(Level + 1, Levels.Count - 1);

    /// <summary>A level (from 1) whose wheel has not paid yet; 0 for none.</summary>
    public int PendingSpin { get; private set; }

    /// <summary>
    /// The wheel of the pending spin begins to turn, standing at <paramref name="rotation"/> degrees: its random start
    /// (drawn by <paramref name="drawStart"/>) and where it stood, in thousandths of a degree, are stored with the pending
    /// spin before it moves. A spin of that level begun before the game last closed begins again from its own.
    /// </summary>
    public (int Start, int Rotation) BeginSpin(Func<int> drawStart, float rotation)
    {
        if (PendingSpin != 0 && save.Spin is { } stored && stored.Level == PendingSpin
            && stored.Start is >= 0 and < 360 && stored.Rotation is >= 0 and < FullTurn)
        {
            return (stored.Start, stored.Rotation);
        }
        var begun = (drawStart(), (int)MathF.Round(rotation * 1000f) % FullTurn);
        if (PendingSpin != 0) save.Spin = new StoredSpin(PendingSpin, begun.Item1, begun.Item2);
        return begun;
    }

    /// <summary>
    /// The wheel stopped on <paramref name="prize"/>: the spin is done and counted, with the prize <paramref name="pay"/>
    /// counts in, in one write, 0 included.
    /// </summary>
    public void SpinStopped(int prize, Action pay)
    {
        using (save.Batch())
        {
            if (PendingSpin != 0 || prize > 0) Stats.Spin(prize);
            SetPendingSpin(0);
            save.Spin = StoredSpin.None;
            pay();
        }
    }

    // ----- the ticket

    /// <summary>The ticket paid for and not yet settled, as stored; type 0 when there is none.</summary>
    public StoredTicket Ticket { get; private set; }

    /// <summary>The ticket on the table was paid for before the game last closed: its bet is not taken again.</summary>
    public bool TicketPaid { get; private set; }

    /// <summary>Whether the current ticket is being or was scratched by the instant scratch.</summary>
    public bool InstantScratched { get; set; }

    /// <summary>Index (ticket type − 1) of the type the level map shows when it next comes into view.</summary>
    public int LevelPlaying { get; set; }

    /// <summary>A frame after start-up: whether a ticket is stored. If so, the next card laid out is that ticket's and it counts as paid.</summary>
    public bool Resume()
    {
        if (Ticket.Type == 0) return false;
        resumeWaiting = true;
        TicketPaid = true;
        return true;
    }

    /// <summary>
    /// A card is about to be laid out from <paramref name="random"/>: a ticket coming back starts from its stored draws.
    /// Returns where the draws begin, which the purchase stores.
    /// </summary>
    public GameRandomState Deal(GameRandom random)
    {
        if (resumeWaiting)
        {
            resumeWaiting = false;
            random.State = Ticket.Draws;
        }
        return dealt = random.State;
    }

    /// <summary>
    /// The first scratched pixel of the ticket on the table, in one write: the bet is taken from the balance and
    /// <paramref name="announce"/>d, then stored with the experience it earns (and any level it reaches with the spin
    /// that level owes) and with the ticket it bought, and reported, the level completed too. A ticket that came back
    /// paid costs nothing again.
    /// </summary>
    public void Buy(Action<int> announce)
    {
        if (TicketPaid)
        {
            TicketPaid = false;
            return;
        }
        var bet = CurrentBet;
        var (level, experience) = Levels.Reached(storedLevel, storedExperience + bet);
        using (save.Batch())
        {
            Balance -= bet;
            announce(bet);
            save.Balance = Balance;
            save.LevelID = level;
            save.CurrentXP = experience;
            if (level > storedLevel) SetPendingSpin(level);
            Ticket = new StoredTicket(PlayingType, bet, dealt);
            save.Ticket = Ticket;
            Report(FlowType.Sink, bet, "Gameplay", "card_scratch");
            // Reported with the level it completes, not when the bar shows it: a launch cut short between the two
            // would keep the level and lose the report (queued after the bet's line, it goes with that line if the
            // write never happens).
            if (level > storedLevel) analytics.Progression(ProgressionStatus.Complete, "Gameplay", "Level" + storedLevel.ToString(CultureInfo.InvariantCulture));
        }
        (storedLevel, storedExperience) = (level, experience);
        SharedExperience = 0;
    }

    /// <summary>The ticket's result was announced: a loss pays nothing, so the ticket is settled now.</summary>
    public void Reveal(int multiplier)
    {
        if (multiplier <= 0) Settle(0);
    }

    /// <summary>The ticket's <paramref name="payout"/> was counted in, inside the caller's write with it.</summary>
    public void SettleTicket(int payout) => Settle(payout);

    // ----- the daily bonus and the reset

    /// <summary>The day of the year the daily bonus was last paid.</summary>
    public int LastBonusDay => save.LastBonus;

    /// <summary>The day's <paramref name="bonus"/> is paid, inside the caller's write with its coins.</summary>
    public void MarkBonusDay(int dayOfYear, int bonus)
    {
        using (save.Batch())
        {
            save.LastBonus = dayOfYear;
            Stats.Bonus(bonus);
        }
    }

    /// <summary>Erases the progress and the statistics (the coin ledger counts on); the game ends right after, so memory is left as it is.</summary>
    public void EraseProgress() => save.EraseAll();

    // ----- the scene's instances others reach by their class

    /// <summary>The scene's one instance of <typeparamref name="T"/> that others reach by its class, or none yet.</summary>
    public T? Instance<T>() where T : class => instances.GetValueOrDefault(typeof(T)) as T;

    public void SetInstance<T>(T value) where T : class => instances[typeof(T)] = value;

    // A spin is owed for a level the bet that reached it stored with it, never for one above the level stored.
    private void CheckStoredSpin()
    {
        if (PendingSpin == 0 || PendingSpin >= 1 && PendingSpin <= storedLevel) return;
        log.Warn($"The stored pending spin for level {PendingSpin + 1} lies beyond the level reached ({storedLevel + 1}); no level gave it, so it is not paid.");
        SetPendingSpin(0);
    }

    /// <summary>
    /// The game stores a ticket only of a type and bet of its tables, a type open at the level stored with it, and the
    /// draws of a random source, which are never all zero. One of a type or bet the tables lack was never paid for by this
    /// game, so it goes without a refund; one whose bet is real but that cannot be dealt again has its bet given back.
    /// </summary>
    private void CheckStoredTicket()
    {
        var (type, bet, draws) = Ticket;
        if (type == 0) return;
        var described = $"The stored ticket of type {type} at a bet of {bet}";
        if (type < 1 || type > Types.Count || !Types[type - 1].Bets.Contains(bet))
        {
            log.Warn($"{described} is not one the game deals, so its bet was never taken: it is dropped without a refund.");
            ForgetTicket();
            return;
        }
        var why = type > storedLevel + 1 ? $"its type is not open at level {storedLevel + 1}"
            : (draws.S0 | draws.S1 | draws.S2 | draws.S3) == 0 ? "its card's draws are lost"
            : null;
        if (why is null) return;
        log.Warn($"{described} cannot be dealt again ({why}): its bet is given back.");
        using (save.Batch())
        {
            ForgetTicket();
            Credit(bet, "Gameplay", "card_refund");
        }
    }

    // A ticket nobody bought (the simulation's) has nothing to count.
    private void Settle(int payout)
    {
        using (save.Batch())
        {
            if (Ticket.Type != 0) Stats.Settle(Ticket.Type, Ticket.Bet, payout, Balance);
            ForgetTicket();
        }
    }

    private void ForgetTicket()
    {
        Ticket = StoredTicket.None;
        save.Ticket = Ticket;
    }

    private void SetPendingSpin(int level)
    {
        PendingSpin = level;
        save.PendingSpin = level;
    }

    // Inside the write of the change it reports: the queue line goes first, numbered by the ledger stored with it.
    private void Report(FlowType flow, int amount, string itemType, string itemId)
    {
        using (save.Batch())
        {
            var number = save.AnalyticsLedger + 1;
            save.AnalyticsLedger = number;
            analytics.Resource(flow, Currency, amount, itemType, itemId, number);
        }
    }
}
