using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class DailyBonus : Behaviour
{
    public delegate void BonusMessages(int bonus);

    /// <summary>The daily bonus was paid; carries the bonus.</summary>
    public static event BonusMessages? DailyBonusAdded;
}
