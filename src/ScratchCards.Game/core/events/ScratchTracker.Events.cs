using ScratchCards.Engine;

namespace ScratchCards.Game;

public sealed partial class ScratchTracker : Behaviour
{
    public delegate void ScratchAction();
    public delegate void ScratchProgress(float amount);
    public delegate void MoneyMessage();

    /// <summary>The first white pixel of a ticket was measured.</summary>
    private static readonly HandlerList<ScratchAction> ScratchStartHandlers = new();
    public static event ScratchAction? onScratchStart
    {
        add => ScratchStartHandlers.Add(value);
        remove => ScratchStartHandlers.Remove(value);
    }

    /// <summary>The scratched share first passed the ticket's threshold.</summary>
    private static readonly HandlerList<ScratchAction> ScratchDoneHandlers = new();
    public static event ScratchAction? onScratchDone
    {
        add => ScratchDoneHandlers.Add(value);
        remove => ScratchDoneHandlers.Remove(value);
    }

    /// <summary>The ticket lies on the table, ready to be scratched.</summary>
    public static event ScratchAction? onScratchReady;

    /// <summary>After every measurement: the increase of the scratched share.</summary>
    private static readonly HandlerList<ScratchProgress> ScratchAmountHandlers = new();
    public static event ScratchProgress? onScratchAmount
    {
        add => ScratchAmountHandlers.Add(value);
        remove => ScratchAmountHandlers.Remove(value);
    }

    /// <summary>A touch on a ready ticket found the balance short of the bet.</summary>
    public static event MoneyMessage? NeedMoney;

    /// <summary>The tracker created last, that is the current ticket's (it may since have been destroyed).</summary>
    public static ScratchTracker? instance { get; private set; }

    internal static void ResetShared() => instance = null;
}
