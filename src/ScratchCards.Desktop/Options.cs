using System.Globalization;

namespace ScratchCards.Desktop;

/// <summary>What the player (or CI's smoke run) asked for on the command line.</summary>
public sealed record Options(ulong Seed, string? DataDirectory, int? Frames, string? ScreenshotPath, bool Help)
{
    /// <summary>A screenshot run with no frame count stops once the opening animations have had a second.</summary>
    public const int ScreenshotFrames = 60;

    public const string Usage =
        """
        Usage: ScratchCards [options]
               ScratchCards --replay FILE [--headless | --fast] [--data-dir DIR]
               ScratchCards simulate [simulation options]

        Options:
          --seed N           seed of the game's random generator (default: a new one each run)
          --data-dir DIR     folder for progress and the analytics queue (default: the user's data folder);
                             for a replay, a new or empty folder to replay into (default: a temporary one)
          --record FILE      record the session into FILE (default: into the data folder's records, which
                             keeps the last five sessions)
          --replay FILE      play a recorded session back in the window, at the pace it was played
          --fast             with --replay: as fast as it goes
          --headless         with --replay: open no window, and print the stored state it ends with
          --frames N         quit after N frames
          --screenshot FILE  write a PNG of the last frame, then quit (after 60 frames unless --frames says)
          --help             print this help

        Exit codes: 0 done; 1 the screenshot was not written; 2 no display; 64 a mistake in the options;
        74 the progress in the data folder cannot be read (it is left as it is); 75 another copy of the game
        is playing from the data folder.
        """;

    /// <summary>Where to record the session; null for the data folder's records.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The record to play back; null for a session played by the player.</summary>
    public string? ReplayPath { get; init; }

    public bool Headless { get; init; }

    public bool Fast { get; init; }

    /// <summary>The frame after which the run stops, or null to run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : ScreenshotFrames);

    /// <summary>Parses the arguments; on a mistake returns null and the one line that explains it.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ulong? seed = null;
        string? dataDirectory = null, screenshot = null, record = null, replay = null;
        int? frames = null;
        bool help = false, headless = false, fast = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--help" or "-h":
                    help = true;
                    continue;
                case "--headless":
                    headless = true;
                    continue;
                case "--fast":
                    fast = true;
                    continue;
            }
            if (name is not ("--seed" or "--data-dir" or "--frames" or "--screenshot" or "--record" or "--replay"))
                return (null, $"unknown option '{name}' (see --help)");
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
                return (null, $"{name} needs a value (see --help)");
            var value = args[++i];
            switch (name)
            {
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var s))
                        return (null, $"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{value}'");
                    seed = s;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f < 1)
                        return (null, $"--frames needs a whole number of at least 1, not '{value}'");
                    frames = f;
                    break;
                case "--data-dir":
                    dataDirectory = value;
                    break;
                case "--record":
                    record = value;
                    break;
                case "--replay":
                    replay = value;
                    break;
                default:
                    // A typo in the folder would otherwise turn into a tree of new folders, or a run whose picture is lost at its end.
                    if (Path.GetDirectoryName(Path.GetFullPath(value)) is { Length: > 0 } folder && !Directory.Exists(folder))
                        return (null, $"--screenshot cannot write into {folder}: there is no such folder");
                    screenshot = value;
                    break;
            }
        }
        if (replay is null && (headless || fast)) return (null, $"{(headless ? "--headless" : "--fast")} is for a replay: it needs --replay FILE");
        if (replay is not null && (seed is not null || record is not null))
            return (null, $"--replay plays its record's session, which brings its own seed and is not recorded again: drop {(seed is not null ? "--seed" : "--record")}");
        if (headless && (fast || screenshot is not null)) return (null, $"--headless opens no window: drop {(fast ? "--fast" : "--screenshot")}");
        return (new Options(seed ?? (ulong)System.Random.Shared.NextInt64(long.MinValue, long.MaxValue), dataDirectory, frames, screenshot, help)
        {
            RecordPath = record,
            ReplayPath = replay,
            Headless = headless,
            Fast = fast,
        }, null);
    }
}
