using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The win window. Its show animation grows it in, calls <see cref="CountMoney"/> when the coins are to be
/// paid and <see cref="EndMessage"/> at its end.
/// </summary>
public sealed partial class WonMessage
{
    public TextLabel myMultiplier { get; set; } = null!;
    public TextLabel myAmount { get; set; } = null!;
    private int multiplier;

    public void SetMultiplier(int mul)
    {
        multiplier = mul;
        myMultiplier.Text = "x" + mul.ToString(CultureInfo.InvariantCulture);
        myAmount.Text = (mul * BetButton.currentBet).ToString(CultureInfo.InvariantCulture);
    }

    public void CountMoney() => WonPrizeNotifier?.Invoke(multiplier * BetButton.currentBet);

    public void EndMessage()
    {
        DismissDialog?.Invoke();
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.Zero;
}
