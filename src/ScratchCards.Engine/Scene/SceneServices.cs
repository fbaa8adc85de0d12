namespace ScratchCards.Engine;

/// <summary>
/// What a scene needs from its host: the log, the player's progress, the analytics client, the seed and the
/// calendar; and the player's own settings (sound on or off), kept apart from progress so that a reset of
/// the one leaves the other; and the recorder of the session, if it is recorded, which the scene tells its
/// input, screen and frames as they reach it.
/// </summary>
public sealed record SceneServices(ILog Log, IPreferenceStore Prefs, IAnalytics Analytics, ulong Seed, Func<DateOnly> Today)
{
    public IPreferenceStore Settings { get; init; } = new MemoryPreferenceStore();

    public SessionRecorder? Recorder { get; init; }
}
