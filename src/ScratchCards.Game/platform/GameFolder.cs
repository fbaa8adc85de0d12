using ScratchCards.Engine;

namespace ScratchCards.Game.Platform;

/// <summary>
/// The data folder of the one game playing from it: its lock, its progress and, for the scene, its analytics queue and
/// settings. A folder another copy plays from, or whose progress cannot be read, is refused before any file is touched
/// (or, for unreadable progress, written), so the copy that plays, or the progress that stays, loses nothing.
/// </summary>
public sealed class GameFolder : IDisposable
{
    /// <summary>Another copy of the game plays from the folder (try again once it has closed).</summary>
    public const int TakenExit = 75;

    /// <summary>The progress file is there but cannot be read.</summary>
    public const int UnreadableExit = 74;

    private readonly FolderLock folderLock;

    private GameFolder(string directory, FolderLock folderLock, FilePreferenceStore prefs)
    {
        Directory = directory;
        this.folderLock = folderLock;
        Prefs = prefs;
    }

    public string Directory { get; }

    public FilePreferenceStore Prefs { get; }

    /// <summary>Opens <paramref name="directory"/> for a game, or says in one line why the game must not start there.</summary>
    public static (GameFolder? Folder, Refusal? Refusal) Open(string directory, ILog log)
    {
        if (FolderLock.TryTake(directory, log) is not { } taken)
        {
            return (null, new Refusal($"another copy of ScratchCards is playing from {directory}; this one leaves it alone.", TakenExit));
        }
        var prefs = new FilePreferenceStore(directory, log);
        if (prefs.Unreadable is { } why)
        {
            taken.Dispose();
            return (null, new Refusal($"the progress in {prefs.FilePath} cannot be read ({why}); ScratchCards does not start, so that nothing replaces it.", UnreadableExit));
        }
        return (new GameFolder(directory, taken, prefs), null);
    }

    /// <summary>What the scene plays on: this folder's progress, queue and settings.</summary>
    public SceneServices Services(ILog log, ulong seed, Func<DateOnly> today) =>
        new(log, Prefs, new FileAnalytics(Directory, log, keptLedger: new SaveGame(Prefs).AnalyticsLedger), seed, today)
        {
            Settings = new FilePreferenceStore(Directory, log, "settings.txt"),
        };

    public void Dispose() => folderLock.Dispose();
}

/// <summary>Why a game does not start, in one line, and the exit code that says so.</summary>
public sealed record Refusal(string Message, int ExitCode);
