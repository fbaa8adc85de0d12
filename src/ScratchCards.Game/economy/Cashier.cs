using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The coin balance's keeper on screen: at creation a first launch or an emptied purse gets 100, at a ticket's first
/// scratched pixel the bet is taken, and wins and bonuses are added, each through the session, which stores the
/// balance and reports the change in one write. Every change is shown by a count from the old to the new number,
/// with streaming coins and a tick (silent while on the level map); the day's bonus is counted when the player takes it
/// from its pop-up, so the balance shown until then is the one before it.
/// </summary>
public sealed class Cashier : Behaviour
{
    public delegate void MoneyAction(int amount);

    /// <summary>A bet was taken; carries the bet.</summary>
    internal static readonly HandlerList<MoneyAction> MoneySpentHandlers = new();
    public static event MoneyAction? MoneySpent
    {
        add => MoneySpentHandlers.Add(value);
        remove => MoneySpentHandlers.Remove(value);
    }

    /// <summary>A win or a bonus did not all fit in a purse at the top of its range; carries the coins left out.</summary>
    internal static readonly HandlerList<MoneyAction> PurseFullHandlers = new();
    public static event MoneyAction? PurseFull
    {
        add => PurseFullHandlers.Add(value);
        remove => PurseFullHandlers.Remove(value);
    }

    /// <summary>The coin balance; others see it only through <see cref="IsEnoughMoney"/>.</summary>
    private static int balance => GameSession.Current?.Balance ?? 0;

    public ParticleEmitter myParticles { get; set; } = null!;

    /// <summary>What a count ticks with: a tink as money comes in, a clack as a bet takes it.</summary>
    public AudioClip tick { get; set; } = null!;
    public AudioClip spendTick { get; set; } = null!;

    public TextLabel myText { get; private set; } = null!;
    public AudioSource myAudio { get; private set; } = null!;
    public bool quietMode { get; private set; } = true;

    // The count of a daily bonus paid while its pop-up waits to be taken: from the balance before it to the one after.
    private (int From, int To)? heldBonus;

    /// <summary>
    /// Whether the balance covers the current bet, or the ticket on the table was paid for before the game last
    /// closed. Asked at the first touch of a ready ticket.
    /// </summary>
    public static bool IsEnoughMoney() => GameSession.Current?.CanPlay ?? false;

    // The display and the tick are found at creation: a bonus paid in another component's start step can
    // reach the cashier before its own.
    protected override void Awake()
    {
        myAudio = GameObject.GetComponent<AudioSource>()!;
        myText = GameObject.GetComponent<TextLabel>()!;
        GetBalance();
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.onScratchStartHandlers, DeductOnScratchStart);
        on.To(WonMessage.WonPrizeNotifierHandlers, AddOnWin);
        on.To(DailyBonus.DailyBonusAddedHandlers, AddDailyBonus);
        on.To(DailyBonus.DailyBonusTakenHandlers, CountDailyBonus);
        on.To(BuyCoins.AdVideoWatchedHandlers, AddBonus);
        on.To(LevelButton.LevelLoadHandlers, GoLoud);
        on.To(TicketSpowner.EndOfSponwingHandlers, GoQuiet);
        on.To(Wheel.WinBonusHandlers, AddOnWin);
    }

    protected override void Start() => UpdateText();

    private static void GetBalance() => GameSession.Current!.RefillEmptyPurse();

    public void DeductOnScratchStart() => GameSession.Current!.Buy(bet =>
    {
        StartRoutine(UpdateMoneyTabel(balance + bet, balance, 0.5f));
        foreach (var h in MoneySpentHandlers.Raise()) h(bet);
    });

    public void AddOnWin(int amount) => Credit(amount, 1.0f, "Gameplay", "some_win");

    public void AddBonus(int amount)
    {
        Credit(amount, 0.5f, "Bonus", "daily_bonus");
        UpdateText();
    }

    /// <summary>The day's bonus, paid and reported as any bonus; it is counted in once taken from its pop-up.</summary>
    public void AddDailyBonus(int amount)
    {
        var before = balance;
        GameSession.Current!.Credit(amount, "Bonus", "daily_bonus");
        heldBonus = (heldBonus?.From ?? before, balance);
    }

    private void CountDailyBonus(int amount)
    {
        if (heldBonus is not { } held) return;
        heldBonus = null;
        StartRoutine(UpdateMoneyTabel(held.From, held.To, 0.5f));
    }

    private void Credit(int amount, float seconds, string itemType, string itemId)
    {
        var before = balance;
        var refused = GameSession.Current!.Credit(amount, itemType, itemId);
        StartRoutine(UpdateMoneyTabel(before, balance, seconds));
        if (refused == 0) return;
        foreach (var h in PurseFullHandlers.Raise()) h(refused);
    }

    public void GoLoud(int levelID) => quietMode = false;

    public void GoQuiet() => quietMode = true;

    private void UpdateText() => myText.Text = (heldBonus?.From ?? balance).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts the display from <paramref name="oldSum"/> to <paramref name="newSum"/> over about
    /// <paramref name="seconds"/>, a step per coin (at most one a frame), always ending on the new sum.
    /// </summary>
    private IEnumerator<Wait> UpdateMoneyTabel(int oldSum, int newSum, float seconds)
    {
        // Money goes out only for a bet: its count clacks at a tenth of the volume a win or a bonus tinks at.
        var spending = newSum < oldSum;
        myAudio.Clip = spending ? spendTick : tick;
        myAudio.Volume = spending ? 0.1f : 1.0f;
        var startTime = Scene.Clock.Time;
        var timeFactor = 0f;
        myParticles.EmissionRate = 30f;
        // A count over nothing has no steps to space out: it shows its number once and ends.
        var interval = oldSum == newSum ? 0f : seconds / Math.Abs((float)oldSum - newSum);
        var wait = Wait.ForSeconds(interval);
        while (true)
        {
            if (timeFactor >= 1f)
            {
                myParticles.EmissionRate = 0f;
                yield break;
            }
            timeFactor = seconds > 0f ? (Scene.Clock.Time - startTime) / seconds : 1f;
            if (oldSum == newSum) timeFactor = 1f;
            if (!quietMode) myAudio.Play();
            var shown = (int)(oldSum + (newSum - oldSum) * Math.Clamp(timeFactor, 0f, 1f));
            myText.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return wait;
        }
    }
}
