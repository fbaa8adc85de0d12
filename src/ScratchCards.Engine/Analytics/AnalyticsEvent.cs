namespace ScratchCards.Engine;

/// <summary>
/// One analytics call. <see cref="Kind"/> is "initialize", "progression", "design" or "resource"; only the
/// fields of that kind are set, the rest stay null, so a test can compare a whole event at once.
/// </summary>
public readonly record struct AnalyticsEvent(
    string Kind,
    ProgressionStatus? Status = null,
    string? P1 = null,
    string? P2 = null,
    string? EventId = null,
    FlowType? Flow = null,
    string? Currency = null,
    float? Amount = null,
    string? ItemType = null,
    string? ItemId = null)
{
    internal static AnalyticsEvent Initialize() => new("initialize");

    internal static AnalyticsEvent Progression(ProgressionStatus status, string progression01, string progression02) =>
        new("progression", Status: status, P1: progression01, P2: progression02);

    internal static AnalyticsEvent Design(string eventId) => new("design", EventId: eventId);

    internal static AnalyticsEvent Resource(FlowType flow, string currency, float amount, string itemType, string itemId) =>
        new("resource", Flow: flow, Currency: currency, Amount: amount, ItemType: itemType, ItemId: itemId);
}
