/*
 * Records how the preference file and the analytics queue file look on disk as a test plays, so
 * that a launch can be tried from each state. The wrappers handed out as Prefs and Analytics pass
 * a call to the real store first and then run the shared Copy, which reads both files and appends
 * the pair to the moments. One list serves both stores, so it keeps the order in which their
 * writes reached the disk relative to each other. Relaunch unpacks a pair into a subfolder of its
 * own, leaving the recorded files untouched.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Tests.Harness;

/// <summary>
/// The game's real file stores in a temporary folder, with a copy of the folder's two files taken after every
/// write that could reach the disk: each copy is a moment a kill could leave behind. <see cref="Relaunch"/> opens
/// one as the next launch would, repairs included.
/// </summary>
public sealed class DiskMoments : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-moments-").FullName;
    private readonly List<(byte[]? Prefs, byte[]? Queue)> moments = [];

    public DiskMoments(params (string Key, int Value)[] start)
    {
        var log = new MemoryLog();
        var file = new FilePreferenceStore(folder, log);
        // Written straight to the file store, before the wrapper exists, so the starting values
        // add no moments of their own; the Copy at the end records them together as the first.
        foreach (var (key, value) in start) file.SetInt(key, value);
        Prefs = new Copying(file, Copy);
        Analytics = new CopyingAnalytics(new FileAnalytics(folder, log, keptLedger: file.GetInt(SaveSchema.AnalyticsLedger)), Copy);
        Copy();
    }

    public IPreferenceStore Prefs { get; }
    public IAnalytics Analytics { get; }
    public IReadOnlyList<(byte[]? Prefs, byte[]? Queue)> Moments => moments;

    /// <summary>A launch on a copy of <paramref name="moment"/>: its store and its queue's lines as they are then read.</summary>
    public (FilePreferenceStore Prefs, string[] Queue, MemoryLog Log) Relaunch((byte[]? Prefs, byte[]? Queue) moment)
    {
        // A fresh name each time lets the same moment be launched repeatedly, and lying inside the
        // main folder it is deleted with it by Dispose.
        var copy = Directory.CreateDirectory(Path.Combine(folder, "launch" + Guid.NewGuid().ToString("N"))).FullName;
        // A null means the file did not exist at that moment, so none is created here either.
        if (moment.Prefs is { } prefs) File.WriteAllBytes(Path.Combine(copy, "prefs.txt"), prefs);
        if (moment.Queue is { } queue) File.WriteAllBytes(Path.Combine(copy, "analytics-queue.jsonl"), queue);
        var log = new MemoryLog();
        var store = new FilePreferenceStore(copy, log);
        // Built only for what opening does to the queue file, so it has to come before the lines
        // are read below.
        _ = new FileAnalytics(copy, log, keptLedger: store.GetInt(SaveSchema.AnalyticsLedger));
        var queuePath = Path.Combine(copy, "analytics-queue.jsonl");
        return (store, File.Exists(queuePath) ? File.ReadAllLines(queuePath) : [], log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Copy()
    {
        var moment = (Read("prefs.txt"), Read("analytics-queue.jsonl"));
        // Compares with the latest moment only: states A, A, B, A are kept as A, B, A.
        if (moments.Count > 0 && Same(moments[^1], moment)) return;
        moments.Add(moment);
    }

    private byte[]? Read(string name)
    {
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// A missing file and an empty one count as equal here.
    /// </summary>
    private static bool Same((byte[]? Prefs, byte[]? Queue) a, (byte[]? Prefs, byte[]? Queue) b) =>
        (a.Prefs ?? []).AsSpan().SequenceEqual(b.Prefs ?? []) && (a.Queue ?? []).AsSpan().SequenceEqual(b.Queue ?? []);

    private sealed class Copying(IPreferenceStore inner, Action copy) : IPreferenceStore
    {
        public int GetInt(string key) => inner.GetInt(key);

        public bool Has(string key) => inner.Has(key);

        public void SetInt(string key, int value)
        {
            inner.SetInt(key, value);
            copy();
        }

        public void DeleteAll()
        {
            inner.DeleteAll();
            copy();
        }

        public IDisposable Batch() => new Scope(inner.Batch(), copy);

        public bool IsSaved => inner.IsSaved;

        private sealed class Scope(IDisposable inner, Action copy) : IDisposable
        {
            public void Dispose()
            {
                // Ending the inner batch comes first, so that the copy includes whatever it writes
                // on closing.
                inner.Dispose();
                copy();
            }
        }
    }

    private sealed class CopyingAnalytics(IAnalytics inner, Action copy) : IAnalytics
    {
        public void Initialize()
        {
            inner.Initialize();
            copy();
        }

        public void Progression(ProgressionStatus status, string progression01, string progression02)
        {
            inner.Progression(status, progression01, progression02);
            copy();
        }

        public void Design(string eventId)
        {
            inner.Design(eventId);
            copy();
        }

        public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null)
        {
            inner.Resource(flow, currency, amount, itemType, itemId, ledger);
            copy();
        }

        public bool CatchUp()
        {
            var caught = inner.CatchUp();
            copy();
            return caught;
        }

        public void TakeBack(int kept)
        {
            inner.TakeBack(kept);
            copy();
        }
    }
}
