using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class Wheel : Behaviour
{
    public delegate void WinMessage(int amount);

    /// <summary>The wheel stopped on a prize; carries the prize.</summary>
    public static event WinMessage? WinBonus;

    /// <summary>A spin is over (always 0).</summary>
    public static event WinMessage? BonusAdded;
}
