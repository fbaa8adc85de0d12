using ScratchCards.Engine;

namespace ScratchCards.Game;

public abstract partial class PrizeManager : Behaviour
{
    public delegate void PrizeAction(int mul);
    public delegate void PrizeIcon(string name);

    /// <summary>The ticket's win multiplier at its reveal; 0 is a loss.</summary>
    public static event PrizeAction? PrizeMessage;

    // Every prize icon of a card joins and leaves this one.
    private static readonly HandlerList<PrizeIcon> IconHandlers = new();

    /// <summary>Which prize icons react: a fruit key (or "none"), or "win" / "lost".</summary>
    public static event PrizeIcon? PrizeIconNotifier
    {
        add => IconHandlers.Add(value);
        remove => IconHandlers.Remove(value);
    }
}
