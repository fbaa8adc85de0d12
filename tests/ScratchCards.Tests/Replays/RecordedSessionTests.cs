using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Replay;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Types;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Replays;

/// <summary>
/// Sessions played over the harness on the real files, recorded as the game records a player's, kept beside this
/// file and replayed headless: each must end in the state it was recorded in, its files byte for byte. A deliberate
/// change that alters one fails here with the frame it drifted at and what differed; then re-record them all with
/// <code>SCRATCHCARDS_RERECORD=1 dotnet test -c Release --filter FullyQualifiedName~RecordedSessionTests</code>
/// and commit the new records. Their scripts use input alone (taps, strokes, keys, the screen's size): whatever
/// else a script did to the scene would be missing from its replay.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RecordedSessionTests : IDisposable
{
    private const string Rerecord = "SCRATCHCARDS_RERECORD";
    private static readonly DateTimeOffset Morning = new(2026, 12, 22, 9, 0, 0, TimeSpan.Zero);
    private static readonly int Day = Morning.DayOfYear;
    private const string SessionId = "00000000-0000-4000-8000-000000000001";
    private const string KilledSessionId = "00000000-0000-4000-8000-000000000002";

    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-sessions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Names => [.. Sessions.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_session_replays_headless_to_the_state_it_was_recorded_in(string name)
    {
        var session = Sessions[name];
        var path = Path.Combine(AppContext.BaseDirectory, "Replays", name + GameFolder.RecordExtension);
        if (Environment.GetEnvironmentVariable(Rerecord) == "1") path = Record(session, name);

        var replayed = Path.Combine(folder, "replayed");
        var outcome = ReplayedGame.Run(SessionRecord.Read(path), replayed, new MemoryLog(), StandardTickets.Catalogue);
        Assert.True(outcome.End == ReplayEnd.AsRecorded,
            $"{name}: {outcome.Account}. If a change meant this, re-record: {Rerecord}=1 dotnet test -c Release --filter FullyQualifiedName~{nameof(RecordedSessionTests)}");
        session.Check(new FilePreferenceStore(replayed, new MemoryLog()), File.ReadAllLines(Path.Combine(replayed, FileAnalytics.QueueName)));
    }

    /// <summary>The real game in a child process, recorded and killed once it has taken a bet: its record plays up to the kill.</summary>
    [Fact]
    public void A_session_killed_mid_ticket_replays_from_its_record_to_the_files_the_kill_left()
    {
        var killed = Directory.CreateDirectory(Path.Combine(folder, "killed")).FullName;
        var record = Path.Combine(folder, "killed" + GameFolder.RecordExtension);
        var child = Path.Combine(AppContext.BaseDirectory, "ScratchCards.GameChild.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using (var process = Process.Start(new ProcessStartInfo(host, [child, killed, "--record", record]) { RedirectStandardOutput = true, RedirectStandardError = true })!)
        {
            try
            {
                Assert.Equal("paid", process.StandardOutput.ReadLine());
                Thread.Sleep(300);
            }
            finally
            {
                process.Kill();
                process.WaitForExit();
            }
        }

        var replayed = Path.Combine(folder, "replayed");
        var outcome = ReplayedGame.Run(SessionRecord.Read(record), replayed, new MemoryLog(), StandardTickets.Catalogue);
        Assert.True(outcome.End == ReplayEnd.Cut, outcome.Account);
        Assert.Equal(1, new FilePreferenceStore(replayed, new MemoryLog()).GetInt("TicketType"));
        foreach (var name in new[] { GameFolder.PrefsName, FileAnalytics.QueueName })
            Assert.Equal(File.ReadAllBytes(Path.Combine(killed, name)), File.ReadAllBytes(Path.Combine(replayed, name)));
        Assert.False(File.Exists(Path.Combine(replayed, GameFolder.SettingsName)));
    }

    /// <summary>A session: its seed, the files it launches on, what the player does, and what its replay must end with.</summary>
    private sealed record Session(ulong Seed, Action<string> Launch, Action<GameHarness> Play, Action<IPreferenceStore, string[]> Check);

    private static readonly Dictionary<string, Session> Sessions = new()
    {
        // A first launch: the bonus is collected, a ticket of type 1 loses, the next one is left unscratched for the map.
        ["first-launch"] = new(Seed: 3, Launch: _ => { }, Play: h =>
        {
            h.Until(() => h.TryFind("DailyBonus") is not null, 2);
            h.Seconds(1f);
            h.Tap("Great");
            h.Until(() => h.TryFind("DailyBonus") is null, 2);
            h.Tap("LevelButton1");
            h.UntilReady();
            var first = Play.Tracker;
            h.ScratchAll();
            h.Until(() => h.TryFind("LostMessage") is not null);
            h.Until(() => first.IsDestroyed && ScratchTracker.instance is { myState: ScratchTracker.TicketState.READY }, 10);
            BackToMapAndQuit(h);
        }, Check: (prefs, queue) =>
        {
            Assert.Equal((145, 5, Day, 0), (prefs.GetInt("Balance"), prefs.GetInt("CurrentXP"), prefs.GetInt("LastBonus"), prefs.GetInt("TicketType")));
            Assert.Single(queue, l => l.Contains("\"daily_bonus\""));
            Assert.Single(queue, l => l.Contains("\"card_scratch\""));
        }),

        // A bet that reaches level 2, the ticket played out, the wheel spun and its prize paid, then back on the map.
        ["level-up"] = new(Seed: 11, Launch: Store(("Balance", 200), ("CurrentXP", 45), ("LastBonus", Day)), Play: h =>
        {
            h.Tap("LevelButton1");
            h.UntilReady();
            h.ScratchAll();
            h.Until(() => h.TryFind("WheelButton") is not null, 12);
            h.Seconds(1f);
            h.Tap("WheelButton");
            h.Until(() => h.TryFind("Continue") is not null && h.TryFind("WheelOfFortune") is null, 15);
            h.Tap("Continue");
            h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f && !h.Get<LevelScroll>().sliding, 3);
            h.Escape();
        }, Check: (prefs, queue) =>
        {
            Assert.Equal((1, 0, 0), (prefs.GetInt("LevelID"), prefs.GetInt("CurrentXP"), prefs.GetInt("PendingSpin")));
            Assert.Single(queue, l => l.Contains("\"status\":\"complete\"") && l.Contains("\"progression02\":\"Level0\""));
        }),

        // The launch after a kill that came right after a bet: the ticket comes back paid and is played out without a second bet.
        ["resumed-after-kill"] = new(Seed: 21, Launch: KilledAfterBet, Play: h =>
        {
            h.UntilReady();
            var resumed = Play.Tracker;
            h.ScratchAll();
            h.Until(() => resumed.IsDestroyed && ScratchTracker.instance is { myState: ScratchTracker.TicketState.READY }, 10);
            BackToMapAndQuit(h);
        }, Check: (prefs, queue) =>
        {
            Assert.Equal((0, 5), (prefs.GetInt("TicketType"), prefs.GetInt("CurrentXP")));
            Assert.Single(queue, l => l.Contains("\"card_scratch\""));
        }),

        // The map dragged, the window made smaller, a ticket opened by the keys and scratched by the instant scratch, the
        // window made larger again during the next ticket, back to the map, dragged again.
        ["resize-and-map"] = new(Seed: 31, Launch: Store(("Balance", 300), ("LevelID", 2), ("LastBonus", Day)), Play: h =>
        {
            var list = h.Get<LevelScroll>();
            h.Until(() => !list.sliding, 3);
            DragList(h, 500f);
            h.Scene.Screen.Resize(540, 960);
            h.Frames(10);
            DragList(h, -300f);
            h.Press(Key.Up);
            h.Until(() => !list.sliding, 3);
            h.Press(Key.Enter);
            h.UntilReady();
            var first = Play.Tracker;
            h.Press(Key.Space);
            h.Until(() => first.IsDestroyed && ScratchTracker.instance is { myState: ScratchTracker.TicketState.READY }, 15);
            h.Scene.Screen.Resize(720, 1280);
            h.Frames(10);
            h.Escape();
            h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f && !list.sliding, 5);
            DragList(h, 400f);
            h.Until(() => !list.sliding, 3);
            h.Escape();
        }, Check: (prefs, queue) =>
        {
            Assert.Equal((0, 2), (prefs.GetInt("TicketType"), prefs.GetInt("LevelID")));
            Assert.Contains(queue, l => l.Contains("\"eventId\":\"Gameplay:TickedPlayed:InstaScratch:True\""));
        }),
    };

    private static void BackToMapAndQuit(GameHarness h)
    {
        h.Escape();
        h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f, 5);
        h.Escape();
    }

    // A vertical drag across the middle of the screen, a frame per step, lifted where it ends.
    private static void DragList(GameHarness h, float pixels)
    {
        var screen = h.Scene.Screen;
        var from = new Vector2(screen.Width / 2f, screen.Height / 2f);
        h.Stroke([.. Enumerable.Range(0, 11).Select(i => from + new Vector2(0, pixels * i / 10f))]);
    }

    private static Action<string> Store(params (string Key, int Value)[] values) => directory =>
    {
        var prefs = new FilePreferenceStore(directory, new MemoryLog());
        foreach (var (key, value) in values) prefs.SetInt(key, value);
    };

    // The files a kill leaves right after a first launch's bet on type 1 is stored.
    private static void KilledAfterBet(string directory)
    {
        var played = Directory.CreateTempSubdirectory("scratchcards-killed-").FullName;
        try
        {
            using (var game = GameFolder.Open(played, new MemoryLog(), 21, new SteadyClock(Morning), () => null, KilledSessionId).Folder!)
            using (var h = new GameHarness(services: game.Services, map: true))
            {
                h.Until(() => h.TryFind("DailyBonus") is not null, 2);
                h.Tap("Great");
                h.Until(() => h.TryFind("DailyBonus") is null, 2);
                h.Tap("LevelButton1");
                h.UntilReady();
                var centre = h.CoverCentre();
                h.Scene.Input.PointerDown(centre);
                for (var x = 0; h.Prefs.GetInt("TicketType") == 0; x++)
                {
                    h.Scene.Input.PointerMove(centre + new Vector2(x % 2 == 0 ? 25 : -25, 0));
                    h.Frames();
                }
                // The game's files as the kill leaves them; the lock dies with the killed game.
                foreach (var name in new[] { GameFolder.PrefsName, GameFolder.SettingsName, FileAnalytics.QueueName })
                    if (File.Exists(Path.Combine(played, name))) File.Copy(Path.Combine(played, name), Path.Combine(directory, name));
            }
        }
        finally
        {
            Directory.Delete(played, recursive: true);
        }
    }

    // Plays the session's script on a fresh folder, recording it beside this file's source.
    private string Record(Session session, string name, [CallerFilePath] string source = "")
    {
        var path = Path.Combine(Path.GetDirectoryName(source)!, name + GameFolder.RecordExtension);
        var played = Path.Combine(folder, "played");
        Directory.CreateDirectory(played);
        session.Launch(played);
        using var game = GameFolder.Open(played, new MemoryLog(), session.Seed, new SteadyClock(Morning), () => File.Create(path), SessionId).Folder!;
        using (var h = new GameHarness(services: game.Services, map: true)) session.Play(h);
        game.Close();
        return path;
    }

    /// <summary>A wall clock that reads the same each time it is recorded: a fixed morning, a quarter second later at each reading.</summary>
    private sealed class SteadyClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now = now.AddSeconds(0.25);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
