using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>What moves the scene on in the window, once a frame: the player at it, or a record played back.</summary>
public interface IFrameDriver
{
    /// <summary>Whether the scene's sounds are to be heard.</summary>
    bool Audible { get; }

    /// <summary>Whether the session is over: the game quit, or its record has been played out.</summary>
    bool Finished(Engine.Scene scene);

    /// <summary>Moves the scene on to the frame the window is about to show, in <paramref name="viewport"/>.</summary>
    void Step(Engine.Scene scene, Viewport viewport);
}

/// <summary>
/// One run of the game in the open window: each frame the driver moves the scene on, its sounds play and it is
/// drawn, until the window closes, the session is over, or the frame limit is reached. The window's icon, once
/// drawn, is set between frames.
/// </summary>
public static class GameLoop
{
    /// <summary>The process exit code: 0, or 1 when the screenshot could not be written.</summary>
    /// <param name="clips">Every sound the game may play, for the player to synthesise ahead.</param>
    public static int Run(Engine.Scene scene, SceneRenderer renderer, IReadOnlyList<Engine.AudioClip> clips, Options options, IFrameDriver driver)
    {
        var limit = options.FrameLimit;
        string? shotError = options.ScreenshotPath is null ? null : "the window closed before the last frame";

        // The first step is taken before the sound opens, so what it shows is drawn in the background meanwhile.
        var viewport = GameWindow.CurrentViewport();
        var minimised = Step(scene, driver, ref viewport);
        if (!minimised) renderer.PaintAhead(scene, viewport);
        var icon = WindowIcon.Draw();
        using var sound = driver.Audible ? SoundPlayer.Open(clips) : SoundPlayer.Silent();
        for (var frame = 1; ; frame++)
        {
            sound.Sync(scene.AudioSources, scene.MasterVolume);
            icon.SetWhenDrawn();
            var last = driver.Finished(scene) || frame >= limit;
            BeginDrawing();
            // Minimised, the game keeps its clock and sounds going but there is nothing to see.
            if (!minimised)
            {
                renderer.Draw(scene, viewport);
                if (last && options.ScreenshotPath is { } path) shotError = Screenshot.Save(path, viewport);
            }
            EndDrawing();
            if (last || WindowShouldClose()) break;
            minimised = Step(scene, driver, ref viewport);
        }

        if (options.ScreenshotPath is null || shotError is null) return 0;
        Console.Error.WriteLine($"ScratchCards: screenshot {options.ScreenshotPath} not written: {shotError}");
        return 1;
    }

    // Moves the scene on in the window's viewport; true while the window is minimised, when it may report no size and
    // the game keeps the screen it last had.
    private static bool Step(Engine.Scene scene, IFrameDriver driver, ref Viewport viewport)
    {
        var minimised = IsWindowMinimized();
        if (!minimised) viewport = GameWindow.CurrentViewport();
        driver.Step(scene, viewport);
        return minimised;
    }
}

/// <summary>
/// The player at the window: its size is the game's screen, and its mouse and keys the game's input, but for the
/// window's own keys (full screen), which the game never sees.
/// </summary>
public sealed class PlayerDriver(PointerBridge pointer) : IFrameDriver
{
    public bool Audible => true;

    public bool Finished(Engine.Scene scene) => scene.QuitRequested;

    public void Step(Engine.Scene scene, Viewport viewport)
    {
        scene.Screen.Resize(viewport.PixelWidth, viewport.PixelHeight);
        pointer.Poll(scene.Input, viewport);
        if (pointer.FullscreenAsked) GameWindow.ToggleFullscreen();
        scene.Frame(GetFrameTime());
    }
}
