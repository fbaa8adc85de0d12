/*
 * Checks that a recorded session plays back identically, that a departure from it is reported, and
 * that cut or damaged records are handled. Record drives the scene from PadScene through Script
 * while the recorder wraps its store, analytics and clock; Replay builds the scene again and lets
 * SessionReplay feed it from the bytes. Both sides fill a journal of strings, and the tests
 * compare journals, outcomes and the bytes of prefs.txt. Both sides use that same file, so a run
 * must start with it deleted.
 */
using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// A session of a small scene recorded and played back: a pad over the screen notes every press, drag, tap, key,
/// step, screen and day it is given, and a tap draws a number, stores two keys in one batch and sends an analytics
/// event, reading the clock inside the batch as the game's analytics do.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder or the
    /// prefs.txt in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What the replayed scene does otherwise than the recorded one, for the drift tests.</summary>
    public enum Change { None, Seed, StoredValue, ReadsTheDayAgain, MoreObjects }

    [Fact]
    public void A_replay_gives_the_scene_the_same_input_screen_steps_and_readings_and_ends_with_the_same_store()
    {
        var (bytes, recorded, _) = Record();
        var (outcome, replayed, prefs) = Replay(bytes, Change.None);

        Assert.Equal(ReplayEnd.AsRecorded, outcome.End);
        Assert.Equal(recorded, replayed);
        Assert.Contains("day 2026-12-22", replayed);
        Assert.Contains("screen 540x960", replayed);
        Assert.Contains(replayed, line => line.StartsWith("drag", StringComparison.Ordinal));
        Assert.Contains("keys Space escape", replayed);
        // Frames 10, 70 and 130 tap; the press held from frame 20 to 30 moves far enough to be a
        // drag and adds no fourth tap.
        Assert.Equal(3, prefs.GetInt("Taps"));
        Assert.Equal(Frames, outcome.Frames);
    }

    [Fact]
    public void The_game_takes_a_step_and_a_position_as_the_record_keeps_them()
    {
        // A common step must come back bit for bit, a step over the maximum (here 5 seconds) comes
        // back as the maximum, and NaN as 0.
        Assert.Equal(1f / 60f, RecordFormat.FromTicks(RecordFormat.ToTicks(1f / 60f)));
        Assert.Equal(GameClock.MaximumDeltaTime, RecordFormat.FromTicks(RecordFormat.ToTicks(5f)));
        Assert.Equal(0f, RecordFormat.FromTicks(RecordFormat.ToTicks(float.NaN)));
        foreach (var (pixels, size) in new[] { (270.3f, 540), (-12.25f, 1080), (1919.9f, 1920), (3000f, 720) })
        {
            var kept = RecordFormat.FromFraction(RecordFormat.ToFraction(pixels, size), size);
            // Rounding to the nearest unit moves a position by at most half a unit, which is 0.5 *
            // size / FractionUnits pixels. Points off the screen, such as -12.25 or 3000 on a size
            // of 720, must meet the same bound, so they are not clamped to the edge.
            Assert.InRange(kept - pixels, -0.5f * size / RecordFormat.FractionUnits, 0.5f * size / RecordFormat.FractionUnits);
            // Converting a position that was already rounded must not move it again.
            Assert.Equal(kept, RecordFormat.FromFraction(RecordFormat.ToFraction(kept, size), size));
        }
    }

    /// <summary>
    /// A wrong stored value or an extra reading is caught in the frame where it happens, the first
    /// tap at frame 10. The other seed and the extra object are there from the start but are
    /// expected to be reported only at frame 60. The four active objects are the camera, the pad,
    /// the label and the extra one.
    /// </summary>
    [Theory]
    [InlineData(Change.Seed, "at frame 60 (", "after it, the random source stands elsewhere")]
    [InlineData(Change.StoredValue, "at frame 10 (", "the game stored Taps = 2 in prefs, where the recorded session stored Taps = 1 in prefs")]
    [InlineData(Change.ReadsTheDayAgain, "at frame 10 (", "the game read the day, where the recorded session went on to its next frame")]
    [InlineData(Change.MoreObjects, "at frame 60 (", "other objects are active or show other text (4 active, 3 in the record)")]
    public void A_replay_that_departs_from_its_record_stops_and_says_at_which_frame_and_what_differs(Change change, string when, string what)
    {
        var (bytes, _, _) = Record();
        var (outcome, _, _) = Replay(bytes, change);
        Assert.Equal(ReplayEnd.Drifted, outcome.End);
        Assert.Contains(when, outcome.Account);
        Assert.Contains(what, outcome.Account);
    }

    /// <summary>
    /// A kill leaves whole blocks, and the files as they were when the next block would have been written: every write
    /// goes in the record before it reaches the disk. Cut at each block, the record plays to its end and leaves the
    /// store as that kill did, a batch whose save the record lacks unsaved even where its writes and the clock read
    /// inside it are there.
    /// </summary>
    [Fact]
    public void Wherever_a_kill_cuts_the_record_its_replay_ends_with_the_store_the_kill_left()
    {
        var (bytes, _, blocks) = Record();
        Assert.True(blocks.Count > 10, "the session writes many blocks");
        // The loop stops one short because the expected store comes from the following block: a
        // record cut after block i must leave prefs.txt as it was just before block i + 1 was
        // written.
        for (var i = 0; i < blocks.Count - 1; i++)
        {
            var (outcome, _, _) = Replay(bytes[..blocks[i].End], Change.None);
            Assert.Equal(ReplayEnd.Cut, outcome.End);
            Assert.Equal(blocks[i + 1].PrefsBefore, ReadPrefs());
        }
        // Guards the loop against passing on nothing: if the file had never existed at a block,
        // each comparison would have been null against null.
        Assert.Contains(blocks, b => b.PrefsBefore is not null);
    }

    [Theory]
    [InlineData("empty", "is empty, not a session record")]
    [InlineData("foreign", "is not a ScratchCards session record")]
    [InlineData("newer", "is a session record of format version 9, which this build cannot play (it plays version 1)")]
    [InlineData("magic only", "is cut short: it ends inside its first bytes")]
    [InlineData("header cut", "is cut short: its last block, from byte 9, ends before its bytes do")]
    [InlineData("last block cut", "is cut short: its last block, from byte")]
    [InlineData("byte flipped", "is damaged at byte")]
    [InlineData("after its end", "is damaged at byte")]
    public void A_file_that_is_no_whole_record_is_refused_with_one_line_saying_what_is_wrong(string damage, string message)
    {
        var (bytes, _, blocks) = Record();
        // The end of one block is the start of the next, so the flip lands two bytes into the
        // fifth block, and the default case appends a second copy of the last block. The newer
        // case replaces only the ninth byte, the format version.
        byte[] file = damage switch
        {
            "empty" => [],
            "foreign" => "\u0089PNG\r\n\u001a\n"u8.ToArray(),
            "newer" => [.. bytes[..8], 9, .. bytes[9..]],
            "magic only" => bytes[..5],
            "header cut" => bytes[..(blocks[0].End - 3)],
            "last block cut" => bytes[..^2],
            "byte flipped" => Flip(bytes, blocks[3].End + 2),
            _ => [.. bytes, .. bytes[blocks[^2].End..]],
        };
        var refused = Assert.Throws<RecordException>(() => SessionRecord.Parse(file, "session.screc"));
        Assert.StartsWith("session.screc ", refused.Message);
        Assert.Contains(message, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    private const int Frames = 180;

    private string PrefsPath => Path.Combine(folder, "prefs.txt");

    private byte[]? ReadPrefs() => File.Exists(PrefsPath) ? File.ReadAllBytes(PrefsPath) : null;

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so the caller's record stays intact; the XOR then changes a single bit.
        var flipped = bytes.ToArray();
        flipped[at] ^= 0x10;
        return flipped;
    }

    /// <summary>Plays the script on the file store, recording it; each block with the store's file as it was just before the block was written.</summary>
    private (byte[] Bytes, List<string> Journal, List<(int End, byte[]? PrefsBefore)> Blocks) Record()
    {
        var journal = new List<string>();
        var blocks = new List<(int, byte[]?)>();
        var file = new BlockStream(() => ReadPrefs(), blocks);
        var log = new MemoryLog();
        var recorder = SessionRecorder.Start(file, new RecordHeader("test", 5, "session", []), new FixedClock(), log);
        // The seed 5 must equal the one Replay passes for an unchanged run; passing 6 there is
        // what makes the Seed case drift.
        var services = new SceneServices(log, recorder.Watch(new FilePreferenceStore(folder, log)), recorder.Watch(new RecordingAnalytics()), 5, recorder.Today)
        {
            Recorder = recorder,
        };
        var scene = PadScene(services, recorder.Clock, journal, Change.None);
        for (var frame = 1; frame <= Frames; frame++)
        {
            Script(scene, frame);
            // Steps vary so that a replay with a constant step would journal different values.
            // Multiples of 7 are tested first, so frame 77 takes 1/30 and not 0.0123.
            scene.Frame(frame % 7 == 0 ? 1f / 30f : frame % 11 == 0 ? 0.0123f : 1f / 60f);
        }
        scene.Unload();
        recorder.End([]);
        recorder.Dispose();
        Assert.Empty(log.Warnings);
        File.Delete(PrefsPath);
        // MemoryStream.ToArray works on a closed stream too, so the bytes can be taken after the
        // recorder is disposed.
        return (file.ToArray(), journal, blocks);
    }

    private static void Script(Scene scene, int frame)
    {
        var input = scene.Input;
        // The offsets keep points off whole pixels, about 270.3 by 479.3 once the screen is 540 by
        // 960, so the journals agree only if the recorded scene also received the rounded
        // positions.
        var centre = new Vector2(scene.Screen.Width * 0.5f + 0.3f, scene.Screen.Height * 0.5f - 0.7f);
        if (frame == 5) scene.Screen.Resize(540, 960);
        // Down and up at one point before the same frame make a tap.
        if (frame is 10 or 70 or 130)
        {
            input.PointerDown(centre);
            input.PointerUp(centre);
        }
        if (frame == 20) input.PointerDown(centre);
        // Nine moves, the last about 120 pixels across and 38 up or down from the press, turn this
        // press into a drag.
        if (frame is > 20 and < 30) input.PointerMove(centre + new Vector2(13.37f * (frame - 20), -4.2f * (frame - 20)));
        if (frame == 30) input.PointerUp(centre);
        // Both keys go down before one frame, so Pad writes them as the single line "keys Space
        // escape".
        if (frame == 40)
        {
            input.Press(Key.Space);
            input.Escape();
        }
    }

    private (ReplayOutcome Outcome, List<string> Journal, IPreferenceStore Prefs) Replay(byte[] bytes, Change change)
    {
        // Deleted before the store is opened, so that values from an earlier run are not there at
        // the start; the kill test calls this method once per cut.
        File.Delete(PrefsPath);
        var replay = new SessionReplay(SessionRecord.Parse(bytes, "session.screc"));
        var journal = new List<string>();
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(folder, log);
        var services = new SceneServices(log, replay.Watch(prefs, "prefs"), replay.Watch(new RecordingAnalytics()), change == Change.Seed ? 6ul : 5ul, replay.Today);
        var scene = PadScene(services, replay.Clock, journal, change);
        // The body is empty because Step itself plays the next frame into the scene; it returns
        // false when there is nothing more to play or the replay has stopped.
        while (replay.Step(scene))
        {
        }
        // Hands back the store itself and not the watched wrapper, and leaves prefs.txt in place
        // for ReadPrefs.
        return (replay.Finish(scene, () => []), journal, prefs);
    }

    /// <summary>
    /// Both sides build their scene here, so any difference between them comes from the change
    /// argument or the services. An object added here for both alters the active counts expected in
    /// the drift test.
    /// </summary>
    private static Scene PadScene(SceneServices services, TimeProvider clock, List<string> journal, Change change)
    {
        var scene = new Scene(services);
        var camera = new GameObject(scene, "camera");
        camera.Transform.Position = new Vector3(540, 960, 0);
        camera.AddComponent<Camera>();
        var pad = new GameObject(scene, "pad");
        pad.Transform.Position = new Vector3(540, 960, 0);
        pad.Transform.Size = new Vector2(1080, 1920);
        // The journal has to be set before the scene starts, because Pad.Start already writes the
        // day to it.
        pad.AddComponent<Pad>(p => (p.Journal, p.Clock, p.Change) = (journal, clock, change));
        new GameObject(scene, "label").AddComponent<TextLabel>(l => l.Text = "taps");
        if (change == Change.MoreObjects) _ = new GameObject(scene, "extra");
        scene.Start();
        return scene;
    }

    internal sealed class Pad : Behaviour, IPointerTarget, IPointerPressHandler, IDragHandler, ITapHandler
    {
        /// <summary>
        /// Counted in memory and not read from the store, so each new scene starts at 0 and its
        /// first tap stores 1, or 2 under StoredValue.
        /// </summary>
        private int taps;
        /// <summary>
        /// Starts as (0, 0), which differs from a real size, so the first update journals the
        /// starting screen as well as later resizes.
        /// </summary>
        private (int, int) screen;

        public List<string> Journal { get; set; } = [];
        public TimeProvider Clock { get; set; } = TimeProvider.System;
        public Change Change { get; set; }

        public bool BlocksPointer => true;

        public void OnPointerPress(PointerEvent e) => Journal.Add("press " + At(e.Position));

        public void OnDrag(PointerEvent e) => Journal.Add("drag " + At(e.Position));

        public void OnTap(PointerEvent e)
        {
            taps++;
            // The order in this block is part of what is recorded: two writes, the event, a clock
            // reading, a draw, then the end of the batch. Moving a step changes which states the
            // kill test cuts through.
            using (Scene.Prefs.Batch())
            {
                Scene.Prefs.SetInt("Taps", Change == Change.StoredValue ? taps + 1 : taps);
                Scene.Prefs.SetInt("TappedAt", (int)Scene.Clock.FrameCount);
                Scene.Analytics.Design("tap");
                Journal.Add("tap at " + Clock.GetUtcNow().UtcTicks.ToString(CultureInfo.InvariantCulture) + " drew " + Scene.Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture));
            }
            // The value is dropped because only the reading matters: it comes after the last thing
            // the record holds for this frame.
            if (Change == Change.ReadsTheDayAgain) _ = Scene.Today;
        }

        protected override void Start() => Journal.Add("day " + Scene.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

        protected override void Update()
        {
            // The raw bits show even the smallest difference between two steps, which rounded
            // decimal text could hide.
            Journal.Add("step " + BitConverter.SingleToUInt32Bits(Scene.Clock.DeltaTime).ToString(CultureInfo.InvariantCulture));
            if ((Scene.Screen.Width, Scene.Screen.Height) != screen)
            {
                screen = (Scene.Screen.Width, Scene.Screen.Height);
                Journal.Add($"screen {screen.Item1}x{screen.Item2}");
            }
            if (Scene.Input.KeyDown(Key.Space) || Scene.Input.EscapeDown)
                Journal.Add("keys" + (Scene.Input.KeyDown(Key.Space) ? " Space" : "") + (Scene.Input.EscapeDown ? " escape" : ""));
        }

        /// <summary>
        /// The R format gives text that parses back to the same float, so equal lines mean equal
        /// positions.
        /// </summary>
        private static string At(Vector2 p) => p.X.ToString("R", CultureInfo.InvariantCulture) + "," + p.Y.ToString("R", CultureInfo.InvariantCulture);
    }

    private sealed class FixedClock : TimeProvider
    {
        private long ticks = new DateTimeOffset(2026, 12, 22, 9, 0, 0, TimeSpan.Zero).UtcTicks;

        /// <summary>
        /// Moves on one second before answering, so the first reading is 09:00:01 and no two are
        /// alike; a missed or extra reading shifts the ones after it.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(ticks += TimeSpan.TicksPerSecond, TimeSpan.Zero);

        /// <summary>
        /// Fixed to UTC so the expected day, 2026-12-22, does not depend on the time zone of the
        /// machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    /// <summary>A record in memory that notes where each block ends, and what <paramref name="before"/> gives just before it is written.</summary>
    private sealed class BlockStream(Func<byte[]?> before, List<(int, byte[]?)> blocks) : MemoryStream
    {
        /// <summary>
        /// Only writes through this overload are noted as blocks; MemoryStream's byte array
        /// overload does not pass through here.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Has to be read before the write, since the kill test needs the store as it stood
            // when this block was not yet in the record.
            var prefs = before();
            base.Write(buffer);
            blocks.Add(((int)Length, prefs));
        }
    }
}
