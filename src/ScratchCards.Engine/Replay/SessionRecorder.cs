using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// Writes the record of a session as it is played (its bytes are <see cref="RecordFormat"/>'s): the header at once,
/// then what reaches the scene from outside as it reaches it, told by the scene's input, screen, frame and unloading,
/// and what the game reads of the wall clock and the day, the analytics events it sends and what it stores, through
/// <see cref="Clock"/>, <see cref="Today"/> and the analytics and stores <c>Watch</c> returns. The game takes a pointer position and a frame's
/// step as the record keeps them, a whole fraction of the screen and a whole tick, so a replay hands it the very
/// same numbers.
/// A reading of the clock and a write that reaches the disk are in the file before the game goes on, a frame with
/// input before it runs, and frames with neither at least twice a second: a kill leaves a record of all the game
/// stored and all the player did, short of at most half a second of idle frames at the end. Every
/// 60 frames the record takes a <see cref="SceneChecksum"/>. A record that cannot be
/// written is given up with one warning while the game plays on.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private const int CheckInterval = 60;
    private const int IdleFramesPerBlock = 30;

    private readonly Stream file;
    private readonly TimeProvider wall;
    private readonly ILog log;
    private readonly RecordBytes pending = new();
    private readonly RecordBytes block = new();
    private readonly Dictionary<string, int> keys = new(StringComparer.Ordinal);
    private int stores;
    private int idleSteps;
    private bool eventful;
    private long lastTicks;
    private long pointerX;
    private long pointerY;
    private long lastReading;
    private long frames;
    private bool writing = true;

    private SessionRecorder(Stream file, TimeProvider wall, ILog log)
    {
        this.file = file;
        this.wall = wall;
        this.log = log;
        Clock = new ReadingClock(this);
    }

    /// <summary>Starts the record of a session in <paramref name="file"/>, which it owns from now on, with its header.</summary>
    public static SessionRecorder Start(Stream file, RecordHeader header, TimeProvider wallClock, ILog log)
    {
        var recorder = new SessionRecorder(file, wallClock, log);
        recorder.block.Span(RecordFormat.Magic);
        recorder.block.Unsigned(RecordFormat.Version);
        header.Write(recorder.pending);
        recorder.Flush();
        return recorder;
    }

    /// <summary>The wall clock as the game reads it (the times of its analytics events).</summary>
    public TimeProvider Clock { get; }

    /// <summary>The day the game believes it is: the wall clock's local date.</summary>
    public DateOnly Today()
    {
        var day = DateOnly.FromDateTime(wall.GetLocalNow().DateTime);
        pending.Byte((byte)EntryKind.Day);
        pending.Unsigned((ulong)day.DayNumber);
        Flush();
        return day;
    }

    /// <summary>
    /// <paramref name="store"/> with every write told to the record first. The replay watches its stores in the same
    /// order, which is how the record tells them apart.
    /// </summary>
    public IPreferenceStore Watch(IPreferenceStore store) => new RecordedStore(this, stores++, store);

    /// <summary>
    /// What the host (not the game) writes into a store <see cref="Watch"/> returned, at the session's close (the
    /// window's place): each write goes in the record as one the replay makes itself rather than checks the game for.
    /// </summary>
    public IPreferenceStore ForHost(IPreferenceStore watched) => ((RecordedStore)watched).ForHost;

    /// <summary><paramref name="analytics"/> with every event told to the record first (its time, if it reads one, follows).</summary>
    public IAnalytics Watch(IAnalytics analytics) => new WatchedAnalytics(this, analytics);

    /// <summary>The record's last entry: the hashes of the data folder's files once the scene is gone (null for a missing file).</summary>
    public void End(IReadOnlyList<byte[]?> hashes)
    {
        pending.Byte((byte)EntryKind.End);
        pending.Unsigned((ulong)hashes.Count);
        foreach (var hash in hashes)
        {
            if (hash is null)
            {
                pending.Byte(0);
                continue;
            }
            pending.Byte(1);
            pending.Span(hash);
        }
        Flush();
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }

    /// <summary>The position the game is to take: the one the record keeps, in whole fractions of the screen.</summary>
    internal Vector2 Pointer(EntryKind kind, Vector2 position, ScreenInfo screen)
    {
        long x = RecordFormat.ToFraction(position.X, screen.Width), y = RecordFormat.ToFraction(position.Y, screen.Height);
        pending.Byte((byte)kind);
        pending.Signed(x - pointerX);
        pending.Signed(y - pointerY);
        (pointerX, pointerY) = (x, y);
        eventful = true;
        return new Vector2(RecordFormat.FromFraction(x, screen.Width), RecordFormat.FromFraction(y, screen.Height));
    }

    /// <summary>The turn of the wheel the game is to take, at the position the record keeps: in whole 1/256ths of a notch.</summary>
    internal (Vector2 Position, float Notches) Scroll(Vector2 position, float notches, ScreenInfo screen)
    {
        var at = Pointer(EntryKind.Scroll, position, screen);
        var turn = (long)MathF.Round(notches * RecordFormat.NotchUnits);
        pending.Signed(turn);
        return (at, turn / (float)RecordFormat.NotchUnits);
    }

    internal void Escape()
    {
        pending.Byte((byte)EntryKind.Escape);
        eventful = true;
    }

    internal void Press(Key key)
    {
        pending.Byte((byte)EntryKind.Key);
        pending.Unsigned((ulong)key);
        eventful = true;
    }

    internal void Resized(int width, int height)
    {
        pending.Byte((byte)EntryKind.Resize);
        pending.Unsigned((ulong)width);
        pending.Unsigned((ulong)height);
        eventful = true;
    }

    /// <summary>A frame begins with <paramref name="realDelta"/>; returns the step the game is to take, in whole ticks.</summary>
    internal float Step(Scene scene, float realDelta)
    {
        var ticks = RecordFormat.ToTicks(realDelta);
        if (!writing) return RecordFormat.FromTicks(ticks);
        if (frames > 0 && frames % CheckInterval == 0)
        {
            var check = SceneChecksum.Of(scene);
            pending.Byte((byte)EntryKind.Check);
            pending.UInt32(check.Random);
            pending.Unsigned((ulong)check.Objects);
            pending.UInt32(check.Structure);
            pending.UInt32(check.Placement);
            eventful = true;
        }
        RecordFormat.WriteStep(pending, ticks - lastTicks);
        lastTicks = ticks;
        frames++;
        if (eventful || ++idleSteps >= IdleFramesPerBlock) Flush();
        return RecordFormat.FromTicks(ticks);
    }

    internal void Unloading()
    {
        pending.Byte((byte)EntryKind.Unload);
        Flush();
    }

    private void Sent() => pending.Byte((byte)EntryKind.Event);

    private DateTimeOffset ReadClock()
    {
        var ticks = wall.GetUtcNow().UtcTicks;
        pending.Byte((byte)EntryKind.Clock);
        pending.Signed(ticks - lastReading);
        lastReading = ticks;
        Flush();
        return new DateTimeOffset(ticks, TimeSpan.Zero);
    }

    // A write inside a batch reaches the disk only when the batch ends, so it waits for the entry of that end.
    private void Wrote(int store, string key, int value, bool flush, EntryKind kind = EntryKind.Write)
    {
        pending.Byte((byte)kind);
        pending.Unsigned((ulong)store);
        if (keys.TryGetValue(key, out var known))
        {
            pending.Unsigned((ulong)known);
        }
        else
        {
            pending.Unsigned((ulong)keys.Count);
            pending.Text(key);
            keys.Add(key, keys.Count);
        }
        pending.Signed(value);
        if (flush) Flush();
    }

    private void Erased(int store, bool flush)
    {
        pending.Byte((byte)EntryKind.Erase);
        pending.Unsigned((ulong)store);
        if (flush) Flush();
    }

    private void Saved(int store)
    {
        pending.Byte((byte)EntryKind.Save);
        pending.Unsigned((ulong)store);
        Flush();
    }

    private void Flush()
    {
        idleSteps = 0;
        eventful = false;
        if (pending.Length == 0 || !writing)
        {
            pending.Clear();
            return;
        }
        block.Unsigned((ulong)pending.Length);
        block.Span(pending.Written);
        block.UInt32(RecordFormat.Crc32(pending.Written));
        pending.Clear();
        try
        {
            // One write a block, so a kill leaves whole blocks.
            file.Write(block.Written);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            writing = false;
            log.Warn($"The session's record could not be written ({e.Message}); the session goes on unrecorded from here.");
        }
        block.Clear();
    }

    private sealed class ReadingClock(SessionRecorder recorder) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => recorder.ReadClock();

        public override TimeZoneInfo LocalTimeZone => recorder.wall.LocalTimeZone;
    }

    private sealed class WatchedAnalytics(SessionRecorder recorder, IAnalytics inner) : IAnalytics
    {
        public void Initialize()
        {
            recorder.Sent();
            inner.Initialize();
        }

        public void Progression(ProgressionStatus status, string progression01, string progression02)
        {
            recorder.Sent();
            inner.Progression(status, progression01, progression02);
        }

        public void Design(string eventId)
        {
            recorder.Sent();
            inner.Design(eventId);
        }

        public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null)
        {
            recorder.Sent();
            inner.Resource(flow, currency, amount, itemType, itemId, ledger);
        }

        public bool CatchUp() => inner.CatchUp();

        public void TakeBack(int kept) => inner.TakeBack(kept);
    }

    private sealed class RecordedStore(SessionRecorder recorder, int index, IPreferenceStore inner) : WatchedStore(inner)
    {
        public IPreferenceStore ForHost { get; } = new HostStore(recorder, index, inner);

        protected override bool Writing(string key, int value)
        {
            recorder.Wrote(index, key, value, flush: !InBatch);
            return true;
        }

        protected override bool Erasing()
        {
            recorder.Erased(index, flush: !InBatch);
            return true;
        }

        protected override void OuterBatchEnded(bool saves, IDisposable innerBatch)
        {
            if (saves) recorder.Saved(index);
            innerBatch.Dispose();
        }
    }

    // Written straight through, one write a save, as the host writes only outside any batch of the game's.
    private sealed class HostStore(SessionRecorder recorder, int index, IPreferenceStore inner) : IPreferenceStore
    {
        public int GetInt(string key) => inner.GetInt(key);

        public bool Has(string key) => inner.Has(key);

        public bool IsSaved => inner.IsSaved;

        public void SetInt(string key, int value)
        {
            recorder.Wrote(index, key, value, flush: true, EntryKind.Apply);
            inner.SetInt(key, value);
        }

        public void DeleteAll() => throw new InvalidOperationException("the host erases no store of the game's");

        public IDisposable Batch() => inner.Batch();
    }
}
