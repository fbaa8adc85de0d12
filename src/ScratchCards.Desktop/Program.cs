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
        if (args is ["simulate", ..]) return Game.Simulation.SimulateCommand.Run(args[1..]);

        var (options, error) = Options.Parse(args);
        if (options is null) return Fail(error!, UsageError);
        if (options.Help)
        {
            Console.Out.WriteLine(Options.Usage);
            return 0;
        }

        // The window opens where the settings say, so they are read first; the game shares them.
        var log = new ConsoleLog();
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        var settingsStore = new FilePreferenceStore(dataDirectory, log, "settings.txt");
        var settings = new PlayerSettings(settingsStore);

        // The scene and the font need no window, so they are made while the window opens.
        var face = GameFont.Rasterise();
        var building = Task.Run(() =>
        {
            var prefs = new FilePreferenceStore(dataDirectory, log);
            var services = new SceneServices(log, prefs, new FileAnalytics(dataDirectory, log, keptLedger: new SaveGame(prefs).AnalyticsLedger),
                options.Seed, () => DateOnly.FromDateTime(DateTime.Now))
            {
                Settings = settingsStore,
            };
            return Game.Setup.GameScene.Create(services, StandardTickets.Catalogue);
        });

        // A window that failed to open has nothing to close: raylib would crash trying.
        if (!GameWindow.Open(settings))
        {
            building.GetAwaiter().GetResult().Unload();
            return Fail(GameWindow.NoDisplay, RaylibLog.NoDisplayExit);
        }

        try
        {
            using var renderer = new SceneRenderer(StandardTickets.Catalogue.Sprites, new ArtCache(DataFolder.Cache()), face);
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
            GameWindow.Keep(settings);
            CloseWindow();
        }
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("ScratchCards: " + message);
        return code;
    }
}
