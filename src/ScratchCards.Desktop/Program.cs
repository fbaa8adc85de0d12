using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Types;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>The entry point: parses options, opens the window, builds the game scene and runs it.</summary>
public static class Program
{
    private const int UsageError = 64;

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

        // The scene needs no window, so it is built while the window opens.
        var log = new ConsoleLog();
        var building = Task.Run(() =>
        {
            var dataDirectory = DataFolder.Resolve(options.DataDirectory);
            var prefs = new FilePreferenceStore(dataDirectory, log);
            var services = new SceneServices(log, prefs, new FileAnalytics(dataDirectory, log, keptLedger: new SaveGame(prefs).AnalyticsLedger),
                options.Seed, () => DateOnly.FromDateTime(DateTime.Now))
            {
                Settings = new FilePreferenceStore(dataDirectory, log, "settings.txt"),
            };
            return Game.Setup.GameScene.Create(services, StandardTickets.Catalogue);
        });

        // A window that failed to open has nothing to close: raylib would crash trying.
        if (!GameWindow.Open())
        {
            building.GetAwaiter().GetResult().Unload();
            return Fail(GameWindow.NoDisplay, RaylibLog.NoDisplayExit);
        }

        try
        {
            using var renderer = new SceneRenderer(StandardTickets.Catalogue.Sprites);
            var scene = building.GetAwaiter().GetResult();
            try
            {
                return GameLoop.Run(scene, renderer, Game.Setup.GameScene.Clips, options);
            }
            finally
            {
                scene.Unload();
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("ScratchCards: " + message);
        return code;
    }
}
