using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// The win window. Its show animation grows it in, calls <see cref="CountMoney"/> when the coins are to be
/// paid and <see cref="EndMessage"/> at its end.
/// </summary>
public sealed class WonMessage : Behaviour
{
    public delegate void WonAction();
    public delegate void WonPrize(int amount);

    /// <summary>The win window has finished.</summary>
    internal static readonly HandlerList<WonAction> DismissDialogHandlers = new();
    public static event WonAction? DismissDialog
    {
        add => DismissDialogHandlers.Add(value);
        remove => DismissDialogHandlers.Remove(value);
    }

    /// <summary>The win window counts the money; carries the coins won.</summary>
    internal static readonly HandlerList<WonPrize> WonPrizeNotifierHandlers = new();
    public static event WonPrize? WonPrizeNotifier
    {
        add => WonPrizeNotifierHandlers.Add(value);
        remove => WonPrizeNotifierHandlers.Remove(value);
    }

    public TextLabel myMultiplier { get; set; } = null!;
    public TextLabel myAmount { get; set; } = null!;
    private int multiplier;

    /// <summary>What a win of <paramref name="mul"/> pays at the current bet.</summary>
    public static int Payout(int mul) => mul * BetButton.currentBet;

    public void SetMultiplier(int mul)
    {
        multiplier = mul;
        myMultiplier.Text = "x" + mul.ToString(CultureInfo.InvariantCulture);
        myAmount.Text = Payout(mul).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The payout and the end of its ticket are stored together, so a crash pays it once; the ticket is settled once
    /// the coins are in, so its statistics keep the balance it left.
    /// </summary>
    public void CountMoney()
    {
        var session = GameSession.Current!;
        var payout = Payout(multiplier);
        using (session.Batch())
        {
            foreach (var h in WonPrizeNotifierHandlers.Raise()) h(payout);
            session.SettleTicket(payout);
        }
    }

    public void EndMessage()
    {
        foreach (var h in DismissDialogHandlers.Raise()) h();
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.Zero;
}
