using System.Globalization;
using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>How a replay came to its end.</summary>
public enum ReplayEnd
{
    /// <summary>The record was played to its end and the game's files ended as the recorded session's did.</summary>
    AsRecorded,

    /// <summary>The record stops without the session's close (it was killed, or crashed), and the replay stopped there.</summary>
    Cut,

    /// <summary>The replay was stopped before its record's end.</summary>
    Stopped,

    /// <summary>The game did something otherwise than the record says it did.</summary>
    Drifted,
}

/// <summary>How a replay ended, the frames and seconds of play it ran, and an account of it in words.</summary>
public sealed record ReplayOutcome(ReplayEnd End, long Frames, double Seconds, string Account);

/// <summary>
/// Plays a <see cref="SessionRecord"/> back into a scene made with the record's seed and with services from here:
/// <see cref="Clock"/> and <see cref="Today"/> give the game the record's readings, and the stores and analytics
/// <c>Watch</c> returns check each of the game's writes against the record's before it reaches the disk.
/// <see cref="Step"/> feeds one recorded frame's screen and input to the scene and runs it with the recorded step.
/// The first thing the game does otherwise than its record (a write, a reading, the state a check finds), and the
/// end of a record cut short, stop the replay: nothing more of the game reaches the disk, so its files stay as they
/// were at that moment. <see cref="Finish"/> unloads the scene and says how the replay ended.
/// </summary>
public sealed class SessionReplay
{
    private readonly SessionRecord record;
    private readonly IReadOnlyList<Entry> entries;
    private readonly List<string> storeNames = [];
    private readonly List<IPreferenceStore> stores = [];
    private int next;
    private long frame;
    private double seconds;
    private long reading;
    private int day;
    private bool closing;
    private bool cut;
    private string? drift;

    public SessionReplay(SessionRecord record)
    {
        this.record = record;
        entries = record.Entries;
        Clock = new RecordedClock(this);
    }

    public RecordHeader Header => record.Header;

    /// <summary>The wall clock as the record read it.</summary>
    public TimeProvider Clock { get; }

    /// <summary>Whether the replay has stopped: from now on the game's writes are dropped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The frames run so far.</summary>
    public long Frames => frame;

    /// <summary>The day as the record read it.</summary>
    public DateOnly Today()
    {
        if (Take(EntryKind.Day, out var e)) day = (int)e.A;
        else Missed(e, "the game read the day");
        return DateOnly.FromDayNumber(day);
    }

    /// <summary><paramref name="store"/>, called <paramref name="name"/> in messages, in the place the recorded session watched its own in.</summary>
    public IPreferenceStore Watch(IPreferenceStore store, string name)
    {
        storeNames.Add(name);
        stores.Add(store);
        return new CheckedStore(this, storeNames.Count - 1, store);
    }

    /// <summary><paramref name="analytics"/>, which gets an event only where the record has one.</summary>
    public IAnalytics Watch(IAnalytics analytics) => new CheckedAnalytics(this, analytics);

    /// <summary>
    /// Feeds the next recorded frame to <paramref name="scene"/> and runs it; false once there is nothing more to run:
    /// the record has come to the session's close, has stopped short, or the replay has drifted.
    /// </summary>
    public bool Step(Scene scene)
    {
        if (Stopped || closing) return false;
        if (scene.QuitRequested && FrameFollows())
        {
            Drift("the game quit, where the recorded session played on");
            return false;
        }
        for (; ; next++)
        {
            if (next == entries.Count)
            {
                Cut();
                return false;
            }
            var e = entries[next];
            switch (e.Kind)
            {
                case EntryKind.Resize:
                    scene.Screen.Resize((int)e.A, (int)e.B);
                    break;
                case EntryKind.Down:
                    scene.Input.PointerDown(At(scene.Screen, e));
                    break;
                case EntryKind.Move:
                    scene.Input.PointerMove(At(scene.Screen, e));
                    break;
                case EntryKind.Up:
                    scene.Input.PointerUp(At(scene.Screen, e));
                    break;
                case EntryKind.Scroll:
                    scene.Input.Scroll(At(scene.Screen, e), e.Turn / (float)RecordFormat.NotchUnits);
                    break;
                case EntryKind.Escape:
                    scene.Input.Escape();
                    break;
                case EntryKind.Key:
                    scene.Input.Press((Key)e.A);
                    break;
                case EntryKind.Check:
                    var now = SceneChecksum.Of(scene);
                    if (now != e.Check)
                    {
                        Drift(Differences(now, e.Check));
                        return false;
                    }
                    break;
                case EntryKind.Apply:
                    Apply(e);
                    break;
                case EntryKind.Step:
                    next++;
                    frame++;
                    var step = RecordFormat.FromTicks(e.A);
                    seconds += step;
                    scene.Frame(step);
                    return !Stopped;
                case EntryKind.Unload:
                    next++;
                    closing = true;
                    return false;
                default:
                    Drift($"the recorded session {Describe(e)}, which the replay did not");
                    return false;
            }
        }
    }

    /// <summary>
    /// Unloads the scene (checking what the game does as it closes, when the record came to its close) and says how
    /// the replay ended; <paramref name="hashes"/> are the hashes of the data folder's files after it, in the order of
    /// the header's files, which a session that closed as recorded must match.
    /// </summary>
    public ReplayOutcome Finish(Scene scene, Func<IReadOnlyList<byte[]?>> hashes)
    {
        var stoppedEarly = !Stopped && !closing;
        if (stoppedEarly) Stopped = true;
        scene.Unload();
        if (stoppedEarly) return Outcome(ReplayEnd.Stopped, $"stopped at frame {frame} of the record's {record.Frames}");
        if (!Stopped)
        {
            while (Take(EntryKind.Apply, out var write)) Apply(write);
            if (!Take(EntryKind.End, out var end))
            {
                Missed(end, "the game was closed");
            }
            else
            {
                var now = hashes();
                for (var i = 0; i < Header.Files.Count && drift is null; i++)
                {
                    var recorded = i < end.Hashes!.Length ? end.Hashes[i] : null;
                    if (!SameHash(recorded, i < now.Count ? now[i] : null)) Drift($"{Header.Files[i].Name} ends otherwise than the recorded session's");
                }
            }
        }
        if (drift is not null) return Outcome(ReplayEnd.Drifted, "drifted " + drift);
        if (cut)
        {
            return Outcome(ReplayEnd.Cut, $"the record stops after frame {frame} ({Seconds()} of play) without the session's close: it was "
                + "killed or crashed there, and the replay ends where its record does");
        }
        return Outcome(ReplayEnd.AsRecorded, "ended as the recorded session did, its files the same byte for byte");
    }

    private ReplayOutcome Outcome(ReplayEnd end, string account) => new(end, frame, seconds, account);

    private static Vector2 At(ScreenInfo screen, Entry e) =>
        new(RecordFormat.FromFraction(e.A, screen.Width), RecordFormat.FromFraction(e.B, screen.Height));

    private static bool SameHash(byte[]? a, byte[]? b) => a is null || b is null ? a == b : a.AsSpan().SequenceEqual(b);

    // Whether the record holds another frame before the session's close.
    private bool FrameFollows()
    {
        for (var i = next; i < entries.Count; i++)
        {
            if (entries[i].Kind == EntryKind.Step) return true;
            if (entries[i].Kind == EntryKind.Unload) return false;
        }
        return false;
    }

    /// <summary>Takes the next entry if it is of <paramref name="kind"/>; otherwise <paramref name="entry"/> is what stands there, if anything.</summary>
    private bool Take(EntryKind kind, out Entry entry)
    {
        entry = default;
        if (Stopped) return false;
        if (next == entries.Count)
        {
            Cut();
            return false;
        }
        entry = entries[next];
        if (entry.Kind != kind) return false;
        next++;
        return true;
    }

    // The game did what the record does not have next: unless the record simply ended, the replay has drifted.
    private bool Missed(Entry standing, string what)
    {
        if (!Stopped) Drift($"{what}, where the recorded session {Describe(standing)}");
        return false;
    }

    private void Cut()
    {
        Stopped = true;
        cut = !record.Closed;
        if (record.Closed) Drift("the game went on past its record's end");
    }

    private void Drift(string what)
    {
        Stopped = true;
        drift ??= (frame == 0 ? "as the game was launched" : $"at frame {frame} ({Seconds()} of play)") + ": " + what;
    }

    private string Seconds() => seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    private string StoreName(long index) => index < storeNames.Count ? storeNames[(int)index] : $"store {index}";

    private string Describe(Entry e) => e.Kind switch
    {
        EntryKind.Clock => "read the clock",
        EntryKind.Day => "read the day",
        EntryKind.Event => "sent an analytics event",
        EntryKind.Write => $"stored {e.Key} = {e.B} in {StoreName(e.A)}",
        EntryKind.Apply => $"had its host store {e.Key} = {e.B} in {StoreName(e.A)}",
        EntryKind.Erase => $"erased {StoreName(e.A)}",
        EntryKind.Save => $"saved {StoreName(e.A)}",
        EntryKind.Unload or EntryKind.End => "was closed",
        _ => "went on to its next frame",
    };

    private static string Differences(SceneChecksum now, SceneChecksum recorded)
    {
        var parts = new List<string>();
        if (now.Random != recorded.Random) parts.Add("the random source stands elsewhere (the game drew other numbers, or more or fewer)");
        if (now.Objects != recorded.Objects || now.Structure != recorded.Structure)
            parts.Add($"other objects are active or show other text ({now.Objects} active, {recorded.Objects} in the record)");
        if (now.Placement != recorded.Placement) parts.Add("objects stand, turn or scale otherwise");
        return "after it, " + string.Join("; ", parts);
    }

    // What the recorded session's host wrote, the replay writes itself: nothing of the game is there to.
    private void Apply(Entry e)
    {
        if (e.A < stores.Count) stores[(int)e.A].SetInt(e.Key!, (int)e.B);
        else Drift($"the recorded session's host stored {e.Key} = {e.B} in {StoreName(e.A)}, which the replay has not");
    }

    private bool Wrote(int store, string key, int value)
    {
        if (!Take(EntryKind.Write, out var e)) return Missed(e, $"the game stored {key} = {value} in {StoreName(store)}");
        if (e.A == store && e.Key == key && e.B == value) return true;
        Drift($"the game stored {key} = {value} in {StoreName(store)}, where the recorded session stored {e.Key} = {e.B} in {StoreName(e.A)}");
        return false;
    }

    private bool Erased(int store)
    {
        if (!Take(EntryKind.Erase, out var e)) return Missed(e, $"the game erased {StoreName(store)}");
        if (e.A == store) return true;
        Drift($"the game erased {StoreName(store)}, where the recorded session erased {StoreName(e.A)}");
        return false;
    }

    private bool Saved(int store)
    {
        if (!Take(EntryKind.Save, out var e)) return Missed(e, $"the game saved {StoreName(store)}");
        if (e.A == store) return true;
        Drift($"the game saved {StoreName(store)}, where the recorded session saved {StoreName(e.A)}");
        return false;
    }

    private DateTimeOffset ReadClock()
    {
        if (Take(EntryKind.Clock, out var e)) reading = e.A;
        else Missed(e, "the game read the clock");
        return new DateTimeOffset(reading, TimeSpan.Zero);
    }

    private bool Sends() => Take(EntryKind.Event, out var e) || Missed(e, "the game sent an analytics event");

    private sealed class RecordedClock(SessionReplay replay) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => replay.ReadClock();
    }

    private sealed class CheckedStore(SessionReplay replay, int index, IPreferenceStore inner) : WatchedStore(inner)
    {
        protected override bool Writing(string key, int value) => replay.Wrote(index, key, value);

        protected override bool Erasing() => replay.Erased(index);

        // After a stop a batch is left open, so what it holds back never reaches the disk.
        protected override void OuterBatchEnded(bool saves, IDisposable innerBatch)
        {
            if (saves && !replay.Saved(index)) return;
            if (!replay.Stopped) innerBatch.Dispose();
        }
    }

    private sealed class CheckedAnalytics(SessionReplay replay, IAnalytics inner) : IAnalytics
    {
        public void Initialize()
        {
            if (replay.Sends()) inner.Initialize();
        }

        public void Progression(ProgressionStatus status, string progression01, string progression02)
        {
            if (replay.Sends()) inner.Progression(status, progression01, progression02);
        }

        public void Design(string eventId)
        {
            if (replay.Sends()) inner.Design(eventId);
        }

        public void Resource(FlowType flow, string currency, float amount, string itemType, string itemId, int? ledger = null)
        {
            if (replay.Sends()) inner.Resource(flow, currency, amount, itemType, itemId, ledger);
        }

        public bool CatchUp() => inner.CatchUp();

        public void TakeBack(int kept) => inner.TakeBack(kept);
    }
}
