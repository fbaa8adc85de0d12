namespace ScratchCards.Engine;

/// <summary>
/// The player's progress on disk, rewritten whole on every change. New content goes to a temp file of its own in
/// the same folder, is flushed to disk, and is then renamed over the real file, so a kill at any moment leaves the
/// previous or the new file and never a torn one. IO trouble never reaches the game: it keeps playing on the
/// values in memory and the log says why they are not saved. A damaged or swollen file gives up only its bad
/// lines, and its bytes are copied aside first; something that is not a regular file is moved aside without being
/// opened; a file that cannot be read is left as it is and never written over (<see cref="Unreadable"/>).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    // A save is a few short lines. What lies beyond this much of a file is not read: the lines before it are kept.
    private const int LargestFile = 1 << 20;

    private readonly string directory;
    private readonly string fileName;
    private readonly string stem;
    private readonly ILog log;
    private readonly Dictionary<string, int> values;
    private bool warnedUnsaved;
    private int batches;
    private bool heldBack;
    private bool erasing;

    /// <summary>The store kept in <paramref name="fileName"/> (a plain name, such as "prefs.txt") in <paramref name="directory"/>.</summary>
    public FilePreferenceStore(string directory, ILog log, string fileName = "prefs.txt")
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        if (Path.GetFileName(fileName) != fileName || fileName.Length == 0) throw new ArgumentException($"not a plain file name: \"{fileName}\"", nameof(fileName));
        this.directory = directory;
        this.fileName = fileName;
        this.log = log;
        FilePath = Path.Combine(directory, fileName);
        stem = Path.GetFileNameWithoutExtension(fileName);
        DeleteLeftoverTemps();
        values = Load(out var salvaged);
        if (salvaged)
        {
            // Saving what was kept at once means the next launch finds a whole file and sets nothing more aside.
            Save();
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// Why the file could not be read (no permission, a failing disk), or null when it was read or was not there.
    /// Such a file may still hold all of the player's progress, so the store then writes nothing: what the game
    /// changes lives in memory only.
    /// </summary>
    public string? Unreadable { get; private set; }

    /// <summary>Whether the file holds what is in memory: false after a write that failed, and while the file is <see cref="Unreadable"/>.</summary>
    public bool IsSaved { get; private set; } = true;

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
            heldBack = erasing = true;
        }
        else
        {
            Erase();
        }
    }

    private void Erase()
    {
        if (Unreadable is null && Write() is { } error)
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
        if (erasing)
        {
            erasing = false;
            Erase();
        }
        else
        {
            Save();
        }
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
        long length;
        try
        {
            (bytes, length) = ReadStart();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable = e.Message;
            IsSaved = false;
            log.Warn($"The preference file {FilePath} could not be read ({e.Message}); it is left as it is, and nothing is saved over it while the game runs.");
            return new(StringComparer.Ordinal);
        }
        var content = PreferenceFile.Parse(bytes);
        if (length > bytes.Length)
        {
            content = content with { Faults = content.Faults + 1, FirstFault = $"it holds {length} bytes, far more than any save, of which the first {bytes.Length} were read" };
        }
        salvaged = content.FirstFault is { } fault && KeepCopy(content, fault);
        return content.Values;
    }

    // The file's first bytes, at most LargestFile, and its length: a file that grew without end is read only this far.
    private (byte[] Bytes, long Length) ReadStart()
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Some files (those the kernel makes up) give no length ahead, so the buffer grows as they are read.
        var buffer = new byte[Math.Clamp(stream.Length + 1, 4096, LargestFile)];
        var read = 0;
        while (true)
        {
            if (read == buffer.Length)
            {
                if (buffer.Length == LargestFile) break;
                Array.Resize(ref buffer, Math.Min(2 * buffer.Length, LargestFile));
            }
            var n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) return (buffer[..read], read);
            read += n;
        }
        return (buffer, stream.ReadByte() < 0 ? read : Math.Max(stream.Length, read + 1L));
    }

    // Keeps the damaged bytes for whoever wants to look at them, since the next save replaces the file.
    private bool KeepCopy(PreferenceFileContent content, string fault)
    {
        var aside = AsidePath();
        var more = content.Faults > 1 ? $", and {content.Faults - 1} more" : "";
        var outcome = content.Values.Count == 0 ? "progress starts afresh" : $"the keys it could read ({content.Values.Count}) are kept";
        try
        {
            File.Copy(FilePath, aside);
            using (var copy = new FileStream(aside, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                copy.Flush(flushToDisk: true);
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

    // A kill between writing a temp file and its rename leaves it behind; it never holds anything the real file
    // needs. Only regular files of the temp names are the store's own: whatever else sits there is left alone.
    private void DeleteLeftoverTemps()
    {
        try
        {
            foreach (var temp in new DirectoryInfo(directory).EnumerateFiles(fileName + ".*tmp"))
            {
                if (temp.LinkTarget is null && IsTempName(temp.Name) && PathKinds.Of(temp.FullName) == PathKind.RegularFile) temp.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unwritable folders are reported by the first save.
        }
    }

    // "prefs.txt.tmp", the one name of older builds, or "prefs.txt.<16 hex digits>.tmp".
    private bool IsTempName(string name) =>
        name == fileName + ".tmp"
        || name.Length == fileName.Length + 21 && name.StartsWith(fileName + ".", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal)
            && ulong.TryParse(name.AsSpan(fileName.Length + 1, 16), System.Globalization.NumberStyles.AllowHexSpecifier, null, out _);

    private void Save()
    {
        if (Unreadable is null && Write() is { } error && !warnedUnsaved)
        {
            warnedUnsaved = true;
            log.Warn($"Progress cannot be saved: writing {FilePath} failed ({error}). The game goes on, but changes last only until it closes.");
        }
    }

    /// <summary>
    /// Replaces the file with the values in memory; the reason it could not, or null. Each write has a temp file of a
    /// new name, made where nothing was, so a directory or a link left in a temp name's place neither stops the save
    /// nor is written through.
    /// </summary>
    private string? Write()
    {
        var temp = Path.Combine(directory, $"{fileName}.{Random.Shared.NextInt64():x16}.tmp");
        var made = false;
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                stream.Write(PreferenceFile.Serialize(values));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsSaved = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (made) TryDelete(temp);
            IsSaved = false;
            return e.Message;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is removed at the next launch.
        }
    }
}
