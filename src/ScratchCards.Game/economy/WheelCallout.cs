using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Says over the wheel what it paid once it stops: the prize, counted up as the balance counts it in, or that the
/// segment under the pointer was empty. It goes with the wheel when the wheel hides.
/// </summary>
public sealed class WheelCallout : Behaviour
{
    /// <summary>As long as the balance takes to count a prize in.</summary>
    private const float CountSeconds = 1f;

    public Wheel wheel { get; set; } = null!;
    public GameObject callout { get; set; } = null!;
    public TextLabel title { get; set; } = null!;
    /// <summary>The coin and the amount, shown for a prize.</summary>
    public GameObject prizeRow { get; set; } = null!;
    public TextLabel amount { get; set; } = null!;
    public TextLabel note { get; set; } = null!;
    public ParticleEmitter coins { get; set; } = null!;
    private bool turning;
    private float noteY;

    protected override void Awake() => noteY = note.Transform.LocalPosition.Y;

    protected override void OnEnable()
    {
        callout.SetActive(false);
        turning = false;
    }

    // The spin's last step turns the wheel onto its resting angle, so the prize is read a frame after it stops.
    protected override void Update()
    {
        var was = turning;
        turning = wheel.speed.Z < 0f;
        if (was && !turning) Show(Wheel.PrizeAt(wheel.Transform.EulerZ));
    }

    private void Show(int prize)
    {
        var won = prize > 0;
        title.Text = won ? "YOU WON" : "NO PRIZE";
        prizeRow.SetActive(won);
        note.Text = won ? "ADDED TO YOUR COINS" : "Better luck\nnext level!";
        // Without the prize's row, the words take the middle of the plate.
        note.Transform.LocalPosition = note.Transform.LocalPosition with { Y = won ? noteY : 0f };
        amount.Text = Coins(0);
        callout.SetActive(true);
        if (!won) return;
        coins.Emit(24);
        StartRoutine(Count(prize));
    }

    private IEnumerator<Wait> Count(int prize)
    {
        var start = Scene.Clock.Time;
        for (var t = 0f; t < 1f; t = (Scene.Clock.Time - start) / CountSeconds)
        {
            amount.Text = Coins((int)(prize * t));
            yield return Wait.NextFrame;
        }
        amount.Text = Coins(prize);
    }

    private static string Coins(int n) => "+" + n.ToString(CultureInfo.InvariantCulture);
}
