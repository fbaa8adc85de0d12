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

        // Before any file of the folder is touched: another copy may be playing from it, or its progress be unreadable.
        var log = new ConsoleLog();
        var (folder, refusal) = GameFolder.Open(DataFolder.Resolve(options.DataDirectory), log);
        if (folder is null) return Refuse(refusal!, options);
        using var _ = folder;

        // The scene needs no window, so it is built while the window opens.
        var building = Task.Run(() => Game.Setup.GameScene.Create(
            folder.Services(log, options.Seed, () => DateOnly.FromDateTime(DateTime.Now)), StandardTickets.Catalogue));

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
}
