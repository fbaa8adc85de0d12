using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// The win window's own show: its clip calls <see cref="Ready"/> as it opens and <see cref="Burst"/> and
/// <see cref="CountUp"/> when the money is paid, so the amount climbs from 0 in gold digits as the balance counts
/// it in while coins spout from the window. Set up for each win by <see cref="WinCelebration"/>.
/// </summary>
public sealed class WinShow : Behaviour
{
    public TextLabel amountLabel { get; set; } = null!;
    public ParticleEmitter fountain { get; set; } = null!;

    /// <summary>The payout the digits climb to.</summary>
    public int amount { get; set; }

    /// <summary>How many coins spout.</summary>
    public int coins { get; set; }

    /// <summary>How long the digits climb: as long as the balance takes (a second) for most wins, longer for big ones.</summary>
    public float countSeconds { get; set; } = 1f;

    public void Ready() => amountLabel.Text = "0";

    public void Burst() => fountain.Emit(coins);

    public void CountUp() => StartRoutine(Count());

    private IEnumerator<Wait> Count()
    {
        var start = Scene.Clock.Time;
        for (var t = 0f; t < 1f; t = (Scene.Clock.Time - start) / countSeconds)
        {
            amountLabel.Text = ((int)(amount * t)).ToString(CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
        amountLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
