using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Tickets;

/// <summary>
/// The card at the root of every ticket: flies onto the table, turns to its info side and back, and is
/// thrown away with its sound. Its animations call <see cref="OnPosition"/> and <see cref="OnTrashed"/>.
/// </summary>
public sealed class Ticket : Behaviour
{
    public delegate void TicketMove();

    /// <summary>The fly-in has ended: the ticket lies on the table.</summary>
    internal static readonly HandlerList<TicketMove> TicketOnPositionHandlers = new();
    public static event TicketMove? TicketOnPosition
    {
        add => TicketOnPositionHandlers.Add(value);
        remove => TicketOnPositionHandlers.Remove(value);
    }

    /// <summary>The throw-away has ended, before the ticket and its icons are destroyed.</summary>
    internal static readonly HandlerList<TicketMove> TicketTrashedHandlers = new();
    public static event TicketMove? TicketTrashed
    {
        add => TicketTrashedHandlers.Add(value);
        remove => TicketTrashedHandlers.Remove(value);
    }

    public AudioClip trashClip { get; set; } = null!;
    private Animator anim = null!;
    private AudioSource myAudio = null!;

    // Looked up at creation: a ticket can be sent away in the frame it arrives, before its first Start.
    protected override void Awake()
    {
        anim = GameObject.GetComponent<Animator>()!;
        myAudio = GameObject.GetComponent<AudioSource>()!;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(InfoButton.InfoButtonPushHandlers, TurnTicket);
        on.To(PrizeMessager.MessangerNextHandlers, TrashMe);
        on.To(BackButton.GUIBackToLevelsHandlers, TrashMe);
    }

    public void TurnTicket(bool infoON) => anim.SetTrigger(infoON ? "TurnCard" : "TurnCardBack");

    public void TrashMe()
    {
        anim.SetTrigger("Trash");
        myAudio.Clip = trashClip;
        myAudio.Play();
    }

    /// <summary>Called by the fly-in animation at its end.</summary>
    public void OnPosition()
    {
        foreach (var h in TicketOnPositionHandlers.Raise()) h();
    }

    /// <summary>Called by the throw-away animation at its end.</summary>
    public void OnTrashed()
    {
        foreach (var h in TicketTrashedHandlers.Raise()) h();
        Scene.DestroyWithTag("IconPic");
        Scene.Destroy(GameObject);
    }
}
