using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// Gives the cashier's tick the voice of the way the money goes: a clack from a bet's taking until its
/// ticket is done, a tink otherwise (money goes out only for a bet, and comes in only once a ticket is done
/// or as a bonus). The count plays a bet's steps at a tenth of a win's volume, so the clack is the hotter clip.
/// </summary>
public sealed class TickVoice : Behaviour
{
    public AudioClip coinIn { get; set; } = null!;
    public AudioClip coinOut { get; set; } = null!;
    private AudioSource source = null!;

    // Looked up at creation with the clip set, as the cashier finds the source: a bonus can be counted before any Start.
    protected override void Awake()
    {
        source = GameObject.GetComponent<AudioSource>()!;
        source.Clip = coinIn;
    }

    protected override void OnEnable()
    {
        Cashier.MoneySpent += Spend;
        ScratchTracker.onScratchDone += Done;
    }

    protected override void OnDisable()
    {
        Cashier.MoneySpent -= Spend;
        ScratchTracker.onScratchDone -= Done;
    }

    // Raised right after the count's first step, which the host has not played yet: it plays the clack.
    private void Spend(int bet) => source.Clip = coinOut;

    private void Done() => source.Clip = coinIn;
}
