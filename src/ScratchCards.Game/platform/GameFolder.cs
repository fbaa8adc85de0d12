using System.Globalization;
using System.Reflection;
using ScratchCards.Engine;

namespace ScratchCards.Game.Platform;

/// <summary>
/// The data folder of the one game playing from it, opened as a launch opens it: its lock, progress (<c>prefs.txt</c>),
/// the player's settings (<c>settings.txt</c>) and the analytics queue, with the services a scene plays on them. A
/// folder another copy plays from, or whose progress cannot be read, is refused before any file is touched (or, for
/// unreadable progress, written), so the copy that plays, or the progress that stays, loses nothing. A recorded
/// session's record begins with the files as the launch found them, before the stores repair anything, so that a
/// replay repairs them alike; of the queue only the lines in its last 64 KiB, all its client reads at launch. The
/// record ends with the hash of each file from where its copy of it begins. A replay lays a record's files in an
/// empty folder and opens them the same way, with the record's readings of the clock and the day and its session
/// id. The records of the last <see cref="KeptRecords"/> sessions are kept in the folder's <c>records</c>.
/// </summary>
public sealed class GameFolder : IDisposable
{
    public const string PrefsName = "prefs.txt";
    public const string SettingsName = "settings.txt";
    public const string RecordsName = "records";
    public const string RecordExtension = ".screc";
    public const int KeptRecords = 5;

    /// <summary>Another copy of the game plays from the folder (try again once it has closed).</summary>
    public const int TakenExit = 75;

    /// <summary>The progress file is there but cannot be read.</summary>
    public const int UnreadableExit = 74;

    private const int QueueTail = 64 * 1024;

    private readonly IReadOnlyList<LaunchFile> files;
    private readonly SessionRecorder? recorder;
    private readonly FolderLock? folderLock;

    private GameFolder(string directory, IReadOnlyList<LaunchFile> files, SceneServices services, SessionRecorder? recorder, IPreferenceStore hostSettings,
        FolderLock? folderLock)
    {
        Directory = directory;
        this.files = files;
        Services = services;
        this.recorder = recorder;
        HostSettings = hostSettings;
        this.folderLock = folderLock;
    }

    /// <summary>The build a record names: the game's version and the commit it was built from.</summary>
    public static string Build { get; } =
        typeof(GameFolder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public string Directory { get; }

    public SceneServices Services { get; }

    /// <summary>
    /// The settings as the host reads and writes them (the window's place, kept when the game closes): the game's own
    /// settings store, its writes recorded as the host's, which a replay makes itself.
    /// </summary>
    public IPreferenceStore HostSettings { get; }

    /// <summary>
    /// A launch on <paramref name="directory"/>, or in one line why the game must not start there: the day and the
    /// analytics events' times come from <paramref name="clock"/>, and once the folder is the game's, the session is
    /// recorded into the stream <paramref name="record"/> makes, if it makes one (the folder owns it from then on). Its
    /// analytics session id is a new one unless <paramref name="session"/> says (recordings that come out the same).
    /// </summary>
    public static (GameFolder? Folder, Refusal? Refusal) Open(string directory, ILog log, ulong seed, TimeProvider clock, Func<Stream?> record, string? session = null)
    {
        if (FolderLock.TryTake(directory, log) is not { } taken)
            return (null, new Refusal($"another copy of ScratchCards is playing from {directory}; this one leaves it alone.", TakenExit));
        session ??= Guid.NewGuid().ToString("D");
        // As the launch finds them, before the stores repair anything.
        IReadOnlyList<LaunchFile> launch =
        [
            LaunchFile.Read(directory, PrefsName),
            LaunchFile.Read(directory, SettingsName),
            LaunchFile.Read(directory, FileAnalytics.QueueName, QueueTail),
        ];
        var prefs = new FilePreferenceStore(directory, log, PrefsName);
        if (prefs.Unreadable is { } why)
        {
            taken.Dispose();
            return (null, new Refusal($"the progress in {prefs.FilePath} cannot be read ({why}); ScratchCards does not start, so that nothing replaces it.", UnreadableExit));
        }
        var stream = record();
        IReadOnlyList<LaunchFile> found = stream is null ? [] : launch;
        var recorder = stream is null ? null : SessionRecorder.Start(stream, new RecordHeader(Build, seed, session, found), clock, log);
        var settings = new FilePreferenceStore(directory, log, SettingsName);
        var analytics = new FileAnalytics(directory, log, recorder?.Clock ?? clock, new SaveGame(prefs).AnalyticsLedger, session);
        // Watched in this order, which the replay's follows: progress, then settings.
        var watchedPrefs = recorder?.Watch(prefs);
        var watchedSettings = recorder?.Watch(settings);
        var services = recorder is null
            ? new SceneServices(log, prefs, analytics, seed, () => DateOnly.FromDateTime(clock.GetLocalNow().DateTime)) { Settings = settings }
            : new SceneServices(log, watchedPrefs!, recorder.Watch(analytics), seed, recorder.Today)
            {
                Settings = watchedSettings!,
                Recorder = recorder,
            };
        return (new GameFolder(directory, found, services, recorder, recorder is null ? settings : recorder.ForHost(watchedSettings!), taken), null);
    }

    /// <summary>The replay of a record on <paramref name="directory"/>, which must be empty: the record's files are laid there first.</summary>
    public static GameFolder Replay(string directory, ILog log, SessionReplay replay)
    {
        var header = replay.Header;
        System.IO.Directory.CreateDirectory(directory);
        foreach (var file in header.Files)
        {
            var path = Path.Combine(directory, file.Name);
            if (file.Bytes is { } bytes) File.WriteAllBytes(path, bytes);
            // The stores leave whatever is not a file as they would a directory.
            else if (file.NotAFile) System.IO.Directory.CreateDirectory(path);
        }
        var prefs = new FilePreferenceStore(directory, log, PrefsName);
        var settings = new FilePreferenceStore(directory, log, SettingsName);
        var analytics = new FileAnalytics(directory, log, replay.Clock, new SaveGame(prefs).AnalyticsLedger, header.Session);
        var services = new SceneServices(log, replay.Watch(prefs, PrefsName), replay.Watch(analytics), header.Seed, replay.Today)
        {
            Settings = replay.Watch(settings, SettingsName),
        };
        // Laid from their copies' first byte, the files are hashed from there.
        return new GameFolder(directory, [.. header.Files.Select(f => f with { Offset = 0 })], services, null, settings, null);
    }

    /// <summary>
    /// A new file for this session's record in the folder's records, named by <paramref name="now"/>, the oldest beyond
    /// <see cref="KeptRecords"/> removed; null, after a warning, when none can be made.
    /// </summary>
    public static Stream? NewRecord(string directory, ILog log, DateTimeOffset now)
    {
        var folder = Path.Combine(directory, RecordsName);
        var path = Path.Combine(folder, "session-" + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture) + RecordExtension);
        FileStream stream;
        try
        {
            System.IO.Directory.CreateDirectory(folder);
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"This session is not recorded: {path} could not be made ({e.Message}).");
            return null;
        }
        try
        {
            // The names sort by time, so the oldest come first.
            var kept = System.IO.Directory.GetFiles(folder, "session-*" + RecordExtension).Order(StringComparer.Ordinal).ToArray();
            foreach (var old in kept[..Math.Max(0, kept.Length - KeptRecords)]) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Old session records in {folder} could not be removed ({e.Message}).");
        }
        return stream;
    }

    /// <summary>The SHA-256 of each of the folder's files, from where the record's copy of it begins, in the header's order (none unrecorded).</summary>
    public IReadOnlyList<byte[]?> Hashes() => [.. files.Select(f => LaunchFile.Hash(Path.Combine(Directory, f.Name), f.Offset))];

    /// <summary>Ends the record of a session that came to its close: called once its scene is unloaded.</summary>
    public void Close() => recorder?.End(Hashes());

    public void Dispose()
    {
        recorder?.Dispose();
        folderLock?.Dispose();
    }
}

/// <summary>Why a game does not start, in one line, and the exit code that says so.</summary>
public sealed record Refusal(string Message, int ExitCode);
