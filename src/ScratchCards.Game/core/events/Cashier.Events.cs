using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class Cashier : Behaviour
{
    public delegate void MoneyAction(int amount);

    /// <summary>A bet was taken; carries the bet.</summary>
    public static event MoneyAction? MoneySpent;

    /// <summary>The coin balance; others see it only through <see cref="IsEnoughMoney"/>.</summary>
    private static int balance;

    internal static void ResetShared() => balance = 0;
}
