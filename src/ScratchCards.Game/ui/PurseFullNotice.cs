using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;

namespace ScratchCards.Game.UI;

/// <summary>Tells the player, over either screen, that a win or a bonus did not all fit in a purse at the top of its range.</summary>
public sealed class PurseFullNotice : Notice
{
    protected override void Listen(Subscriptions on) => on.To(Cashier.PurseFullHandlers, Refused);

    public void Refused(int coins)
    {
        text.Text = $"Your purse is full: {coins.ToString("N0", CultureInfo.InvariantCulture)} coins did not fit";
        Show();
    }
}
