using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// Sizes the show of each result to the result: the bet back (x1, which wins nothing), a plain win, a big win from x10,
/// a mega win from x30 or a payout of 100. At the reveal it puts the dialogs over the current ticket where they hide
/// nothing that matters (a mega win's window takes the whole screen instead), starts a rising shimmer over the card for
/// the wait before the window, and sets the window's title, its show (longer and louder as wins grow), its coins, its
/// count and its confetti. A loss stays light.
/// </summary>
public sealed class WinCelebration : Behaviour
{
    public enum Tier { Back, Plain, Big, Mega }

    private const float ShimmerSeconds = 2f;

    public GameObject wonWindow { get; set; } = null!;
    public GameObject lostMessage { get; set; } = null!;
    public TextLabel title { get; set; } = null!;
    public SoundCue fanfare { get; set; } = null!;
    public ParticleEmitter shimmer { get; set; } = null!;
    public GameObject confetti { get; set; } = null!;

    /// <summary>What a mega win lays over the whole screen under its window, and where its window lands (panel-local y).</summary>
    public GameObject takeover { get; set; } = null!;
    public float fullScreenY { get; set; }

    /// <summary>By tier: the window's title, show, fanfare and its volume, coins, shimmer rate, count and whether it takes the screen.</summary>
    public IReadOnlyList<TierLook> looks { get; set; } = [];

    public static Tier TierOf(int multiplier, int payout) =>
        multiplier >= 30 || payout >= 100 ? Tier.Mega : multiplier >= 10 ? Tier.Big : multiplier > 1 ? Tier.Plain : Tier.Back;

    protected override void Listen(Subscriptions on) => on.To(PrizeManager.PrizeMessageHandlers, Stage);

    public void Stage(int mult)
    {
        var place = ScratchTracker.instance?.GameObject.GetComponentInParent<DialogPlace>();
        if (place is not null) Move(lostMessage, place.y);
        if (mult <= 0) return;
        var payout = WonMessage.Payout(mult);
        var tier = TierOf(mult, payout);
        var look = looks[(int)tier];
        if (look.FullScreen) Move(wonWindow, fullScreenY);
        else if (place is not null) Move(wonWindow, place.y);
        takeover.SetActive(look.FullScreen);
        title.Text = look.Title;
        wonWindow.GetComponent<Animator>()!.Controller = look.Show;
        fanfare.Clip = look.Fanfare;
        fanfare.Volume = look.Volume;
        var show = wonWindow.GetComponent<WinShow>()!;
        show.amount = payout;
        show.coins = look.Coins;
        show.countSeconds = look.CountSeconds;
        confetti.SetActive(tier == Tier.Big);
        shimmer.Transform.Position = ScratchTracker.instance?.Transform.Position ?? shimmer.Transform.Position;
        StartRoutine(Shimmer(look.Shimmer));
    }

    private static void Move(GameObject dialog, float y) =>
        dialog.Transform.LocalPosition = dialog.Transform.LocalPosition with { Y = y };

    private IEnumerator<Wait> Shimmer(float rate)
    {
        shimmer.EmissionRate = rate;
        yield return Wait.ForSeconds(ShimmerSeconds);
        shimmer.EmissionRate = 0f;
    }
}

/// <summary>How one tier of win is shown; the window counts its amount up over <see cref="CountSeconds"/>.</summary>
public sealed record TierLook(string Title, AnimatorController Show, AudioClip Fanfare, float Volume, int Coins, float Shimmer, float CountSeconds,
    bool FullScreen = false);
