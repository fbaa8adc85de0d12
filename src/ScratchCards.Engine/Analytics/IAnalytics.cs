namespace ScratchCards.Engine;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

public enum FlowType
{
    Source,
    Sink,
}

/// <summary>
/// Game events for the analytics back end: behaviours report level progress, one-off design events and coins
/// earned or spent. Implementations never throw into the game.
/// </summary>
public interface IAnalytics
{
    void Initialize();
    void Progression(ProgressionStatus status, string progression01, string progression02);
    void Design(string eventId);

    /// <param name="ledger">The number the game gave this coin event in its ledger, if it keeps one.</param>
    void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null);

    /// <summary>
    /// Queues what could not be queued yet (a write that failed, lines taken back); whether every event is queued now.
    /// The game stores a change only once the events that report it are queued.
    /// </summary>
    bool CatchUp() => true;

    /// <summary>
    /// The store could not keep the changes of the coin events numbered above <paramref name="kept"/>: their lines
    /// leave the queue, with what was queued after them, and are queued again by the next <see cref="CatchUp"/>.
    /// </summary>
    void TakeBack(int kept)
    {
    }
}
