using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The card at the root of every ticket: flies onto the table, turns to its info side and back, and is
/// thrown away with its sound. Its animations call <see cref="OnPosition"/> and <see cref="OnTrashed"/>.
/// </summary>
public sealed partial class Ticket
{
    public AudioClip trashClip { get; set; } = null!;
    private Animator anim = null!;
    private AudioSource myAudio = null!;

    // Looked up at creation: a ticket can be sent away in the frame it arrives, before its first Start.
    protected override void Awake()
    {
        anim = GameObject.GetComponent<Animator>()!;
        myAudio = GameObject.GetComponent<AudioSource>()!;
    }

    protected override void OnEnable()
    {
        InfoButton.InfoButtonPush += TurnTicket;
        PrizeMessager.MessangerNext += TrashMe;
        BackButton.GUIBackToLevels += TrashMe;
    }

    protected override void OnDisable()
    {
        InfoButton.InfoButtonPush -= TurnTicket;
        PrizeMessager.MessangerNext -= TrashMe;
        BackButton.GUIBackToLevels -= TrashMe;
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
        foreach (var h in OnPositionHandlers.Raise()) h();
    }

    /// <summary>Called by the throw-away animation at its end.</summary>
    public void OnTrashed()
    {
        TicketTrashed?.Invoke();
        foreach (var icon in Scene.FindGameObjectsWithTag("IconPic")) Scene.Destroy(icon);
        Scene.Destroy(GameObject);
    }
}
