using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Keeps a ticket that was paid for: when its bet is taken, its type, its bet and where the random source
/// stood for its draws are stored with the balance, and they are cleared when its result has been paid
/// out. On the next launch a ticket still stored comes back before anything else can be bought: its type
/// is chosen as a tap on its level button would, the same card is laid out again, its bet is not taken a
/// second time, and, as it is paid for, it can neither be left nor have its bet changed.
/// Its handlers follow those of the screen's buttons (it is made after them), so it has the last word.
/// </summary>
public sealed class TicketJournal : Behaviour
{
    public const string TypeKey = "TicketType";
    public const string BetKey = "TicketBet";
    private static readonly string[] DrawKeys = [.. Enumerable.Range(0, 4).Select(i => "TicketDraw" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The level buttons by ticket type − 1.</summary>
    public Button[] levelButtons { get; set; } = [];
    public BetButton bet { get; set; } = null!;
    public BackButton back { get; set; } = null!;

    private int playing;
    private bool resumed;

    protected override void Listen(Subscriptions on)
    {
        on.To(LevelButton.LevelLoadHandlers, Chosen);
        on.To(ScratchTracker.onScratchStartHandlers, Record);
        on.To(ScratchTracker.onScratchReadyHandlers, HoldBet);
        on.To(Ticket.TicketOnPositionHandlers, HoldBack);
        on.To(InfoButton.InfoButtonPushHandlers, HoldBackOnTurn);
        on.To(PrizeManager.PrizeMessageHandlers, Revealed);
        on.To(WonMessage.WonPrizeNotifierHandlers, Paid);
    }

    // A frame after start-up, when the level buttons have been opened for the stored level.
    protected override void Start() => StartRoutine(Resume());

    private IEnumerator<Wait> Resume()
    {
        yield return Wait.NextFrame;
        var prefs = Scene.Prefs;
        var type = prefs.GetInt(TypeKey);
        if (type == 0) yield break;
        var draws = new GameRandomState((uint)prefs.GetInt(DrawKeys[0]), (uint)prefs.GetInt(DrawKeys[1]), (uint)prefs.GetInt(DrawKeys[2]), (uint)prefs.GetInt(DrawKeys[3]));
        if (type < 1 || type > levelButtons.Length || !levelButtons[type - 1].Interactable || (draws.S0 | draws.S1 | draws.S2 | draws.S3) == 0)
        {
            // A hand-edited or foreign store: nothing that can be dealt again.
            Clear();
            yield break;
        }
        resumed = true;
        Cashier.prepaid = true;
        PrizeManager.resumeDraws = draws;
        levelButtons[type - 1].Click();
        bet.SelectBet(prefs.GetInt(BetKey));
    }

    private void Chosen(int levelID) => playing = levelID;

    /// <summary>The bet is being taken (in one write with the balance): the ticket is stored, unless it is the one that came back.</summary>
    private void Record()
    {
        if (resumed)
        {
            resumed = false;
            return;
        }
        var rule = ScratchTracker.instance?.GameObject.GetComponentInParent<Ticket>()?.GameObject.GetComponentInChildren<PrizeManager>();
        if (rule is null) return;
        var prefs = Scene.Prefs;
        prefs.SetInt(TypeKey, playing);
        prefs.SetInt(BetKey, BetButton.currentBet);
        var draws = rule.drawState;
        prefs.SetInt(DrawKeys[0], (int)draws.S0);
        prefs.SetInt(DrawKeys[1], (int)draws.S1);
        prefs.SetInt(DrawKeys[2], (int)draws.S2);
        prefs.SetInt(DrawKeys[3], (int)draws.S3);
    }

    private void HoldBet()
    {
        if (resumed) bet.FadeOutButton();
    }

    private void HoldBack()
    {
        if (resumed) back.DisableButton();
    }

    private void HoldBackOnTurn(bool infoON) => HoldBack();

    // A loss pays nothing, so its ticket is done at the reveal; a win at its payout.
    private void Revealed(int mul)
    {
        if (mul <= 0) Clear();
    }

    private void Paid(int amount) => Clear();

    private void Clear()
    {
        var prefs = Scene.Prefs;
        using (prefs.Batch())
        {
            prefs.SetInt(TypeKey, 0);
            prefs.SetInt(BetKey, 0);
            foreach (var key in DrawKeys) prefs.SetInt(key, 0);
        }
    }
}
