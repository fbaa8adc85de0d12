using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// One run of the game in the open window: each frame feeds input to the scene, steps it, plays its sounds and
/// draws it, until the window closes, the game quits, or the frame limit is reached.
/// </summary>
public static class GameLoop
{
    /// <summary>The process exit code: 0, or 1 when the screenshot could not be written.</summary>
    /// <param name="clips">Every sound the game may play, for the player to synthesise ahead.</param>
    public static int Run(Engine.Scene scene, SceneRenderer renderer, IReadOnlyList<Engine.AudioClip> clips, Options options)
    {
        using var sound = SoundPlayer.Open(clips);
        using var pointer = new PointerBridge();
        var limit = options.FrameLimit;
        string? shotError = options.ScreenshotPath is null ? null : "the window closed before the last frame";

        var viewport = GameWindow.CurrentViewport();
        for (var frame = 1; !WindowShouldClose(); frame++)
        {
            // A minimised window may report no size; the game keeps the screen it last had.
            var minimised = IsWindowMinimized();
            if (!minimised) viewport = GameWindow.CurrentViewport();
            scene.Screen.Resize(viewport.PixelWidth, viewport.PixelHeight);
            pointer.Poll(scene.Input, viewport);
            scene.Frame(GetFrameTime());
            sound.Sync(scene.AudioSources, scene.MasterVolume);

            var last = scene.QuitRequested || frame >= limit;
            BeginDrawing();
            // Minimised, the game keeps its clock and sounds going but there is nothing to see.
            if (!minimised)
            {
                renderer.Draw(scene, viewport);
                if (last && options.ScreenshotPath is { } path) shotError = Screenshot.Save(path, viewport);
            }
            EndDrawing();
            if (last) break;
        }

        if (options.ScreenshotPath is null || shotError is null) return 0;
        Console.Error.WriteLine($"ScratchCards: screenshot {options.ScreenshotPath} not written: {shotError}");
        return 1;
    }
}
