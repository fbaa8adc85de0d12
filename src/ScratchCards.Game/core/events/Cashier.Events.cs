using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class Cashier : Behaviour
{
    public delegate void MoneyAction(int amount);

    /// <summary>A bet was taken; carries the bet.</summary>
    public static event MoneyAction? MoneySpent;

    /// <summary>The coin balance; others see it only through <see cref="IsEnoughMoney"/>.</summary>
    private static int balance;

    /// <summary>
    /// The ticket on the table was paid for before the game last closed: its bet is not taken again, and it
    /// may be played whatever the balance is now.
    /// </summary>
    internal static bool prepaid { get; set; }

    internal static void ResetShared()
    {
        balance = 0;
        prepaid = false;
    }
}
