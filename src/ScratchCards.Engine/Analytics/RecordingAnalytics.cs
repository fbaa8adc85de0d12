/*
 * Appends one AnalyticsEvent per call to a single in-memory list that tests read back; CatchUp and
 * TakeBack keep the interface's defaults, so nothing recorded is ever withdrawn.
 */
namespace ScratchCards.Engine;

/// <summary>Keeps every call in order, for tests of the behaviours that report analytics.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>
    /// A live view, not a snapshot: later calls show up in it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialize() => events.Add(AnalyticsEvent.Initialize());

    public void Progression(ProgressionStatus status, string progression01, string progression02) =>
        events.Add(AnalyticsEvent.Progression(status, progression01, progression02));

    public void Design(string eventId) => events.Add(AnalyticsEvent.Design(eventId));

    /// <summary>
    /// The ledger number is left out of the recorded event.
    /// </summary>
    public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null) =>
        events.Add(AnalyticsEvent.Resource(flow, currency, amount, itemType, itemId));
}
