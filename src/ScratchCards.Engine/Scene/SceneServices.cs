namespace ScratchCards.Engine;

/// <summary>What a scene needs from its host: the log, the stores, the seed and the calendar.</summary>
public sealed record SceneServices(ILog Log, IPreferenceStore Prefs, IAnalytics Analytics, ulong Seed, Func<DateOnly> Today);
