using ScratchCards.Engine;

namespace ScratchCards.Game;

// Declared ahead of the control that raises them, so that every handler can subscribe already.
#pragma warning disable CS0067

public sealed partial class DailyBonus : Behaviour
{
    public delegate void BonusMessages(int bonus);

    /// <summary>The daily bonus was paid; carries the bonus.</summary>
    public static event BonusMessages? DailyBonusAdded;
}
