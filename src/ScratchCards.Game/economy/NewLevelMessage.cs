using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The new-level window. A level reached during a ticket is remembered; once that ticket has been thrown
/// away the window opens instead of the next ticket, its button brings up the wheel, and when the wheel is
/// done the continue button closes the window.
/// </summary>
public sealed partial class NewLevelMessage
{
    public GameObject panel { get; set; } = null!;
    public TextLabel levelText { get; set; } = null!;
    public GameObject button { get; set; } = null!;
    public GameObject particles { get; set; } = null!;
    public GameObject salute { get; set; } = null!;
    public GameObject wheelOfFortune { get; set; } = null!;
    public GameObject wheelButton { get; set; } = null!;
    public int newLevel { get; private set; }
    private Animator anim = null!;

    protected override void Awake() => anim = GameObject.GetComponent<Animator>()!;

    protected override void OnEnable()
    {
        XPTracker.XPNewLevel += NewLevelReached;
        Ticket.TicketTrashed += TrashedTicketCheck;
        Wheel.BonusAdded += WheelDone;
    }

    protected override void OnDisable()
    {
        XPTracker.XPNewLevel -= NewLevelReached;
        Ticket.TicketTrashed -= TrashedTicketCheck;
        Wheel.BonusAdded -= WheelDone;
    }

    public void NewLevelReached(int levelID) => newLevel = levelID;

    public void TrashedTicketCheck()
    {
        if (newLevel != 0)
        {
            panel.SetActive(true);
            levelText.Text = (newLevel + 1).ToString(CultureInfo.InvariantCulture);
            levelText.GameObject.SetActive(true);
            wheelButton.SetActive(true);
            particles.SetActive(true);
            salute.SetActive(true);
            newLevel = 0;
            anim.SetTrigger("show");
            return;
        }
        LevelCheckComplete?.Invoke();
    }

    public void WheelDone(int flag)
    {
        button.SetActive(true);
        wheelOfFortune.GetComponent<Animator>()!.SetTrigger("Hide");
    }

    public void GoToNewTicket()
    {
        BackToLevels?.Invoke();
        panel.SetActive(false);
        levelText.GameObject.SetActive(false);
        button.SetActive(false);
        particles.SetActive(false);
        salute.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
        LevelCheckComplete?.Invoke();
    }
}
