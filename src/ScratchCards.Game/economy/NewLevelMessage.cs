using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The new-level window. A level reached during a ticket is remembered; once that ticket has been thrown
/// away the window opens instead of the next ticket, its button brings up the wheel, and when the wheel is
/// done the continue button closes the window. The level is also stored as a pending spin until its prize is
/// paid, so a spin the game promised survives a crash: the next launch offers it at once (or after the
/// ticket it was won on, if that ticket comes back).
/// </summary>
public sealed class NewLevelMessage : Behaviour
{
    public delegate void LevelMessage();

    /// <summary>The check after a thrown-away ticket is over; the dispenser may go on.</summary>
    internal static readonly HandlerList<LevelMessage> LevelCheckCompleteHandlers = new();
    public static event LevelMessage? LevelCheckComplete
    {
        add => LevelCheckCompleteHandlers.Add(value);
        remove => LevelCheckCompleteHandlers.Remove(value);
    }

    /// <summary>The new-level window sends the player back to the level map.</summary>
    internal static readonly HandlerList<LevelMessage> BackToLevelsHandlers = new();
    public static event LevelMessage? BackToLevels
    {
        add => BackToLevelsHandlers.Add(value);
        remove => BackToLevelsHandlers.Remove(value);
    }

    public GameObject panel { get; set; } = null!;
    public TextLabel levelText { get; set; } = null!;
    public GameObject button { get; set; } = null!;
    public GameObject particles { get; set; } = null!;
    public GameObject salute { get; set; } = null!;
    public GameObject wheelOfFortune { get; set; } = null!;
    public GameObject wheelButton { get; set; } = null!;
    public int newLevel { get; private set; }
    private Animator anim = null!;

    protected override void Awake()
    {
        anim = GameObject.GetComponent<Animator>()!;
        newLevel = GameSession.Current!.PendingSpin;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(XPTracker.XPNewLevelHandlers, NewLevelReached);
        on.To(Ticket.TicketTrashedHandlers, TrashedTicketCheck);
        on.To(Wheel.BonusAddedHandlers, WheelDone);
    }

    // A spin left pending by the last launch opens at once, over the map, unless its ticket comes back first.
    protected override void Start()
    {
        if (newLevel != 0 && GameSession.Current!.Ticket.Type == 0) Open();
    }

    /// <summary>The spin is already stored as pending: the tracker keeps it with the bet that reached the level.</summary>
    public void NewLevelReached(int levelID) => newLevel = levelID;

    public void TrashedTicketCheck()
    {
        if (newLevel != 0)
        {
            Open();
            return;
        }
        foreach (var h in LevelCheckCompleteHandlers.Raise()) h();
    }

    private void Open()
    {
        panel.SetActive(true);
        levelText.Text = (newLevel + 1).ToString(CultureInfo.InvariantCulture);
        levelText.GameObject.SetActive(true);
        wheelButton.SetActive(true);
        particles.SetActive(true);
        salute.SetActive(true);
        newLevel = 0;
        anim.SetTrigger("show");
    }

    public void WheelDone(int flag)
    {
        button.SetActive(true);
        wheelOfFortune.GetComponent<Animator>()!.SetTrigger("Hide");
    }

    public void GoToNewTicket()
    {
        foreach (var h in BackToLevelsHandlers.Raise()) h();
        panel.SetActive(false);
        levelText.GameObject.SetActive(false);
        button.SetActive(false);
        particles.SetActive(false);
        salute.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
        foreach (var h in LevelCheckCompleteHandlers.Raise()) h();
    }
}
