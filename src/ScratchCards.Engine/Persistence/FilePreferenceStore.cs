namespace ScratchCards.Engine;

/// <summary>
/// The player's progress on disk, rewritten whole on every change. New content goes to a temp file in the same
/// folder, is flushed to disk, and is then renamed over the real file, so a kill at any moment leaves the
/// previous or the new file and never a torn one. IO trouble never reaches the game: it keeps playing on the
/// values in memory and the log says why they are not saved. A damaged file gives up only its bad lines, and
/// its bytes are copied aside first; something that is not a regular file is moved aside without being opened.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{

    // A save is a few short lines. Reading something far larger whole, and decoding it, could exhaust memory.
    private const long LargestFile = 1 << 20;

    private readonly string directory;
    private readonly string tempPath;
    private readonly string stem;
    private readonly ILog log;
    private readonly Dictionary<string, int> values;
    private bool warnedUnsaved;
    private int batches;
    private bool heldBack;

    /// <summary>The store kept in <paramref name="fileName"/> (a plain name, such as "prefs.txt") in <paramref name="directory"/>.</summary>
    public FilePreferenceStore(string directory, ILog log, string fileName = "prefs.txt")
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        if (Path.GetFileName(fileName) != fileName || fileName.Length == 0) throw new ArgumentException($"not a plain file name: \"{fileName}\"", nameof(fileName));
        this.directory = directory;
        this.log = log;
        FilePath = Path.Combine(directory, fileName);
        tempPath = FilePath + ".tmp";
        stem = Path.GetFileNameWithoutExtension(fileName);
        DeleteLeftoverTemp();
        values = Load(out var salvaged);
        if (salvaged)
        {
            // Saving what was kept at once means the next launch finds a whole file and sets nothing more aside.
            Save();
        }
    }

    public string FilePath { get; }

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public bool Has(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        PreferenceFile.CheckKey(key);
        if (values.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }
        values[key] = value;
        Changed();
    }

    /// <summary>
    /// Writes an empty file the same way as any save (held back like one inside a batch), so the old file stays
    /// whole until the new one replaces it. Failing says so every time, not only once like a save: the player
    /// asked for this erase and it did not happen.
    /// </summary>
    public void DeleteAll()
    {
        values.Clear();
        if (batches > 0)
        {
            heldBack = true;
        }
        else if (Write() is { } error)
        {
            log.Warn($"Progress could not be erased: writing {FilePath} failed ({error}); the file keeps the progress it held.");
        }
    }

    public IDisposable Batch()
    {
        batches++;
        return new BatchScope(this);
    }

    private void Changed()
    {
        if (batches > 0) heldBack = true;
        else Save();
    }

    private void EndBatch()
    {
        if (--batches > 0 || !heldBack) return;
        heldBack = false;
        Save();
    }

    private sealed class BatchScope(FilePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.EndBatch();
        }
    }

    private Dictionary<string, int> Load(out bool salvaged)
    {
        salvaged = false;
        var kind = PathKinds.Of(FilePath);
        if (kind == PathKind.Missing)
        {
            return new(StringComparer.Ordinal);
        }
        if (kind != PathKind.RegularFile)
        {
            MoveAside($"is {PathKinds.Describe(kind)}, not a file");
            return new(StringComparer.Ordinal);
        }
        byte[] bytes;
        try
        {
            var length = new FileInfo(FilePath).Length;
            if (length > LargestFile)
            {
                MoveAside($"holds {length} bytes, far more than any save");
                return new(StringComparer.Ordinal);
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"could not be read ({e.Message})");
            return new(StringComparer.Ordinal);
        }
        var content = PreferenceFile.Parse(bytes);
        salvaged = content.FirstFault is { } fault && KeepCopy(bytes, content, fault);
        return content.Values;
    }

    // Keeps the damaged bytes for whoever wants to look at them, since the next save replaces the file.
    private bool KeepCopy(byte[] bytes, PreferenceFileContent content, string fault)
    {
        var aside = AsidePath();
        var more = content.Faults > 1 ? $", and {content.Faults - 1} more" : "";
        var outcome = content.Values.Count == 0 ? "progress starts afresh" : $"the keys it could read ({content.Values.Count}) are kept";
        try
        {
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            log.Warn($"The preference file {FilePath} is damaged ({fault}{more}); a copy was kept as {aside} and {outcome}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The preference file {FilePath} is damaged ({fault}{more}) and keeping a copy as {aside} failed ({e.Message}); {outcome}.");
            return false;
        }
    }

    // Moves away what cannot be read at all, so that saves can take its name.
    private void MoveAside(string problem)
    {
        var aside = AsidePath();
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }
            log.Warn($"The preference file {FilePath} {problem}; it was moved to {aside} and progress starts afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The preference file {FilePath} {problem}, and moving it to {aside} failed ({e.Message}); progress starts afresh.");
        }
    }

    private string AsidePath() => Path.Combine(directory, $"{stem}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}.txt");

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
        if (Write() is { } error && !warnedUnsaved)
        {
            warnedUnsaved = true;
            log.Warn($"Progress cannot be saved: writing {FilePath} failed ({error}). The game goes on, but changes last only until it closes.");
        }
    }

    /// <summary>Replaces the file with the values in memory; the reason it could not, or null.</summary>
    private string? Write()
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
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
