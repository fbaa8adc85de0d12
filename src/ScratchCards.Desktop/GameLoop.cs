using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// One run of the game in the open window: each frame feeds input to the scene, steps it, plays its sounds and
/// draws it, until the window closes, the game quits, or the frame limit is reached. The window's own keys (full
/// screen) and its icon, once drawn, are seen to between frames.
/// </summary>
public static class GameLoop
{
    /// <summary>The process exit code: 0, or 1 when the screenshot could not be written.</summary>
    /// <param name="clips">Every sound the game may play, for the player to synthesise ahead.</param>
    public static int Run(Engine.Scene scene, SceneRenderer renderer, IReadOnlyList<Engine.AudioClip> clips, Options options)
    {
        using var pointer = new PointerBridge();
        var limit = options.FrameLimit;
        string? shotError = options.ScreenshotPath is null ? null : "the window closed before the last frame";

        // The first step is taken before the sound opens, so what it shows is drawn in the background meanwhile.
        var viewport = GameWindow.CurrentViewport();
        var minimised = Step(scene, pointer, ref viewport);
        if (!minimised) renderer.PaintAhead(scene, viewport);
        var icon = WindowIcon.Draw();
        using var sound = SoundPlayer.Open(clips);
        for (var frame = 1; ; frame++)
        {
            sound.Sync(scene.AudioSources, scene.MasterVolume);
            icon.SetWhenDrawn();
            var last = scene.QuitRequested || frame >= limit;
            BeginDrawing();
            // Minimised, the game keeps its clock and sounds going but there is nothing to see.
            if (!minimised)
            {
                renderer.Draw(scene, viewport);
                if (last && options.ScreenshotPath is { } path) shotError = Screenshot.Save(path, viewport);
            }
            EndDrawing();
            if (last || WindowShouldClose()) break;
            minimised = Step(scene, pointer, ref viewport);
        }

        if (options.ScreenshotPath is null || shotError is null) return 0;
        Console.Error.WriteLine($"ScratchCards: screenshot {options.ScreenshotPath} not written: {shotError}");
        return 1;
    }

    // Feeds the window's size and input to the scene and steps it; true while the window is minimised, when it
    // may report no size and the game keeps the screen it last had.
    private static bool Step(Engine.Scene scene, PointerBridge pointer, ref Viewport viewport)
    {
        var minimised = IsWindowMinimized();
        if (!minimised) viewport = GameWindow.CurrentViewport();
        scene.Screen.Resize(viewport.PixelWidth, viewport.PixelHeight);
        pointer.Poll(scene.Input, viewport);
        if (pointer.FullscreenAsked) GameWindow.ToggleFullscreen();
        scene.Frame(GetFrameTime());
        return minimised;
    }
}
