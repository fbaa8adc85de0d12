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
    private const int FirstPurse = 100;
    private const string Currency = "PrimaryCurrency";

    private readonly SaveGame save;
    private readonly IAnalytics analytics;
    private readonly Dictionary<Type, object> instances = [];
    private int storedLevel;
    private int storedExperience;
    private bool resumeWaiting;
    private GameRandomState dealt;

    public GameSession(IReadOnlyList<TicketTerms> types, IPreferenceStore prefs, IAnalytics analytics)
    {
        if (types.Count == 0) throw new ArgumentException("a game needs a ticket type", nameof(types));
        Types = types;
        Levels = new Levels(types);
        save = new SaveGame(prefs);
        Stats = new PlayerStats(save, types.Count);
        this.analytics = analytics;
        InstantPaths = types.Select((t, i) => (Type: i + 1, t.InstantPath)).ToDictionary(p => p.Type, p => p.InstantPath).AsReadOnly();
        Balance = save.Balance;
        // A stored level outside the table (a hand-edited file) is held to the table's ends.
        Level = storedLevel = Math.Clamp(save.LevelID, 0, Levels.Count - 1);
        SharedExperience = storedExperience = Math.Max(0, save.CurrentXP);
        PendingSpin = Math.Max(0, save.PendingSpin);
        Ticket = save.Ticket;
    }

    /// <summary>The session of the scene in play; none between scenes.</summary>
    public static GameSession? Current { get; private set; }

    /// <summary>The session of a game of <paramref name="types"/> played in <paramref name="scene"/>: current from now until the scene is unloaded.</summary>
    public static GameSession Open(Scene scene, IReadOnlyList<TicketTerms> types)
    {
        var session = new GameSession(types, scene.Prefs, scene.Analytics);
        Current = session;
        scene.Unloaded += () =>
        {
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

    /// <summary>Adds coins won or given, in one write with the event that reports them. A purse at the top of the range stays there.</summary>
    public void Credit(int amount, string itemType, string itemId)
    {
        using (save.Batch())
        {
            Balance = (int)Math.Clamp((long)Balance + amount, int.MinValue, int.MaxValue);
            save.Balance = Balance;
            Report(FlowType.Source, amount, itemType, itemId);
        }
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

    /// <summary>The wheel paid <paramref name="prize"/>, inside the caller's write with it: the spin is owed no more.</summary>
    public void SpinPaid(int prize)
    {
        using (save.Batch())
        {
            Stats.Spin(prize);
            SetPendingSpin(0);
        }
    }

    /// <summary>A spin is over; one that paid nothing ends its pending spin here.</summary>
    public void SpinDone()
    {
        using (save.Batch())
        {
            if (PendingSpin != 0) Stats.Spin(0);
            SetPendingSpin(0);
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

    /// <summary>
    /// A frame after start-up: whether the stored ticket can be dealt again, its type open and its draws whole. If so,
    /// the next card laid out is that ticket's and it counts as paid; if not (a hand-edited or foreign store), it is forgotten.
    /// </summary>
    public bool Resume()
    {
        var ticket = Ticket;
        if (ticket.Type == 0) return false;
        var draws = ticket.Draws;
        if (ticket.Type < 1 || ticket.Type > Math.Min(Types.Count, Level + 1) || (draws.S0 | draws.S1 | draws.S2 | draws.S3) == 0)
        {
            ForgetTicket();
            return false;
        }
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
    /// that level owes) and with the ticket it bought, and reported. A ticket that came back paid costs nothing again.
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

    /// <summary>Erases the progress and the statistics; the game ends right after, so memory is left as it is.</summary>
    public void EraseProgress() => save.EraseAll();

    // ----- the scene's instances others reach by their class

    /// <summary>The scene's one instance of <typeparamref name="T"/> that others reach by its class, or none yet.</summary>
    public T? Instance<T>() where T : class => instances.GetValueOrDefault(typeof(T)) as T;

    public void SetInstance<T>(T value) where T : class => instances[typeof(T)] = value;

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
