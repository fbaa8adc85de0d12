using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Replay;
using ScratchCards.Game.Types;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>The entry point: parses options, opens the window, builds the game scene and runs it, or plays a record back.</summary>
public static class Program
{
    private const int UsageError = 64;
    private const int DataError = 65;
    private const int NoInput = 66;

    public static int Main(string[] args)
    {
        // The headless simulation needs no window.
        if (args is ["simulate", ..]) return Game.Simulation.SimulateCommand.Run(args[1..], ChartFile.Write);

        var (options, error) = Options.Parse(args);
        if (options is null) return Fail(error!, UsageError);
        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }
        if (options.ReplayPath is { } replay) return Replay(options, replay);

        // Before any file of the folder is touched: another copy may be playing from it, or its progress be unreadable.
        // The window opens where the settings say, so the folder is opened first; the scene and the font need no
        // window, so they are made while the window opens.
        var log = new ConsoleLog();
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var (opened, refusal) = GameFolder.Open(dataDirectory, log, options.Seed, TimeProvider.System,
            () => options.RecordPath is { } path ? CreateRecord(path, log) : GameFolder.NewRecord(dataDirectory, log, DateTimeOffset.UtcNow));
        if (opened is not { } folder) return Refuse(refusal!, options);
        var settings = new PlayerSettings(folder.HostSettings);
        var building = Task.Run(() => Game.Setup.GameScene.Create(folder.Services, StandardTickets.Catalogue));
        var face = GameFont.Rasterise();

        // A window that failed to open has nothing to close: raylib would crash trying.
        if (!GameWindow.Open(settings))
        {
            building.GetAwaiter().GetResult().Unload();
            folder.Close();
            folder.Dispose();
            return Fail(GameWindow.NoDisplay, RaylibLog.NoDisplayExit);
        }

        // A session that ends in an exception leaves its record without a close, as a crash does.
        var closed = false;
        try
        {
            using var renderer = NewRenderer(face);
            var scene = building.GetAwaiter().GetResult();
            try
            {
                using var pointer = new PointerBridge();
                var code = GameLoop.Run(scene, renderer, Game.Setup.GameScene.Clips, options, new PlayerDriver(pointer));
                closed = true;
                return code;
            }
            finally
            {
                scene.Unload();
            }
        }
        finally
        {
            GameWindow.Keep(settings);
            if (closed) folder.Close();
            folder.Dispose();
            CloseWindow();
        }
    }

    private static Stream? CreateRecord(string path, ILog log)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"This session is not recorded: {path} could not be made ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Plays a record into an empty folder, never the player's: a new temporary one unless --data-dir names one, which
    /// must be new or empty. A file that is no whole record is refused before anything is written.
    /// </summary>
    private static int Replay(Options options, string path)
    {
        SessionRecord record;
        try
        {
            record = SessionRecord.Read(path);
        }
        catch (RecordException e)
        {
            return Fail(e.Message, DataError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"{path} could not be read ({e.Message})", NoInput);
        }
        var directory = options.DataDirectory;
        if (directory is not null && Directory.Exists(directory) && Directory.EnumerateFileSystemEntries(directory).Any())
            return Fail($"--data-dir {directory} holds files already; a replay needs a new or empty folder", UsageError);
        directory ??= Directory.CreateTempSubdirectory("scratchcards-replay-").FullName;
        try
        {
            var log = new WarningLog();
            if (options.Headless) return ReplayHeadless(record, path, directory, log, options.Frames);
            return ReplayInWindow(record, path, directory, log, options);
        }
        finally
        {
            if (options.DataDirectory is null) Directory.Delete(directory, recursive: true);
        }
    }

    private static int ReplayHeadless(SessionRecord record, string path, string directory, ILog log, int? frames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outcome = ReplayedGame.Run(record, directory, log, StandardTickets.Catalogue, frames);
        var elapsed = clock.Elapsed.TotalSeconds;
        PrintFile(directory, GameFolder.PrefsName);
        PrintFile(directory, GameFolder.SettingsName);
        PrintQueue(directory, record.Header.Session);
        Console.Out.WriteLine(Summary(path, outcome, elapsed));
        return outcome.End == ReplayEnd.Drifted ? 1 : 0;
    }

    // Called once the window is open: sprites painted by an earlier launch are read from the cache.
    private static SceneRenderer NewRenderer(Task<GameFont.Rasterised?> face) =>
        new(StandardTickets.Catalogue.Sprites, new ArtCache(DataFolder.Cache()), face);

    private static int ReplayInWindow(SessionRecord record, string path, string directory, ILog log, Options options)
    {
        var building = Task.Run(() => ReplayedGame.Start(record, directory, log, StandardTickets.Catalogue));
        var face = GameFont.Rasterise();
        // The replay's window opens where a first launch's would: the player's own settings are not read.
        if (!GameWindow.Open(new PlayerSettings(new MemoryPreferenceStore())))
        {
            building.GetAwaiter().GetResult().Scene.Unload();
            return Fail(GameWindow.NoDisplay, RaylibLog.NoDisplayExit);
        }
        try
        {
            SetWindowTitle("ScratchCards (replay)");
            using var renderer = NewRenderer(face);
            var game = building.GetAwaiter().GetResult();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int code;
            try
            {
                code = GameLoop.Run(game.Scene, renderer, Game.Setup.GameScene.Clips, options, new ReplayDriver(game, options.Fast));
            }
            catch
            {
                game.Scene.Unload();
                throw;
            }
            var outcome = game.Finish();
            Console.Out.WriteLine(Summary(path, outcome, clock.Elapsed.TotalSeconds));
            return code != 0 ? code : outcome.End == ReplayEnd.Drifted ? 1 : 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void PrintFile(string directory, string name)
    {
        var file = Path.Combine(directory, name);
        Console.Out.WriteLine(File.Exists(file) ? $"{name}:" : $"{name}: none");
        if (File.Exists(file)) Console.Out.Write(File.ReadAllText(file));
    }

    // Of the queue, the events the session itself queued; the record's copy of the earlier ones is the player's history.
    private static void PrintQueue(string directory, string session)
    {
        var file = Path.Combine(directory, Engine.FileAnalytics.QueueName);
        var mark = $"\"session\":\"{session}\"";
        var lines = File.Exists(file) ? File.ReadLines(file).Where(line => line.Contains(mark, StringComparison.Ordinal)).ToList() : [];
        Console.Out.WriteLine($"{Engine.FileAnalytics.QueueName}, the session's {lines.Count} events:");
        foreach (var line in lines) Console.Out.WriteLine(line);
    }

    private static string Summary(string path, ReplayOutcome outcome, double elapsed)
    {
        var speed = elapsed > 0 ? $", {outcome.Frames / elapsed:0} frames a second" : "";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{path}: {outcome.Frames} frames, {outcome.Seconds:0.00} s of play, replayed in {elapsed:0.00} s{speed}: {outcome.Account}");
    }

    // One line for the shell, and the same words in the window for the player who started the game from a menu.
    private static int Refuse(Refusal refusal, Options options)
    {
        Console.Error.WriteLine("ScratchCards: " + refusal.Message);
        MessageWindow.Show(char.ToUpperInvariant(refusal.Message[0]) + refusal.Message[1..], refusal.ExitCode, options);
        return refusal.ExitCode;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("ScratchCards: " + message);
        return code;
    }

    /// <summary>A replay's log: the warnings, without the game's own diagnostics, which its first run printed already.</summary>
    private sealed class WarningLog : ILog
    {
        public void Info(string line) { }

        public void Warn(string line) => Console.Error.WriteLine("ScratchCards: " + line);
    }
}
