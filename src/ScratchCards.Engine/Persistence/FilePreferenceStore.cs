namespace ScratchCards.Engine;

/// <summary>
/// The player's progress on disk, rewritten whole on every change. New content goes to a temp file in the same
/// folder, is flushed to disk, and is then renamed over the real file, so a kill at any moment leaves the
/// previous or the new file and never a torn one. IO trouble never reaches the game: it keeps playing on the
/// values in memory and the log says why they are not saved.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string FileName = "prefs.txt";
    private const string TempName = "prefs.txt.tmp";

    private readonly string directory;
    private readonly string tempPath;
    private readonly ILog log;
    private readonly Dictionary<string, int> values;
    private bool warnedUnsaved;

    public FilePreferenceStore(string directory, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        this.directory = directory;
        this.log = log;
        FilePath = Path.Combine(directory, FileName);
        tempPath = Path.Combine(directory, TempName);
        DeleteLeftoverTemp();
        values = Load();
    }

    public string FilePath { get; }

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        PreferenceFile.CheckKey(key);
        if (values.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }
        values[key] = value;
        Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private Dictionary<string, int> Load()
    {
        string problem;
        try
        {
            if (!File.Exists(FilePath))
            {
                return new(StringComparer.Ordinal);
            }
            var parsed = PreferenceFile.Parse(File.ReadAllBytes(FilePath));
            if (parsed is not null)
            {
                return parsed;
            }
            problem = "it is not a preference file of this game";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        SetAside(problem);
        return new(StringComparer.Ordinal);
    }

    // Keeps the unreadable bytes for whoever wants to look at them, instead of overwriting them on the next save.
    private void SetAside(string problem)
    {
        var aside = Path.Combine(directory, $"prefs.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}.txt");
        try
        {
            File.Move(FilePath, aside);
            log.Warn($"The preference file {FilePath} could not be read ({problem}); it was moved to {aside} and progress starts afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The preference file {FilePath} could not be read ({problem}) nor moved to {aside} ({e.Message}); progress starts afresh.");
        }
    }

    // A kill between writing the temp file and the rename leaves it behind; it never holds anything the real file needs.
    private void DeleteLeftoverTemp()
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unwritable folders are reported by the first save.
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferenceFile.Serialize(values));
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warnedUnsaved)
            {
                warnedUnsaved = true;
                log.Warn($"Progress cannot be saved: writing {FilePath} failed ({e.Message}). The game goes on, but changes last only until it closes.");
            }
        }
    }
}
