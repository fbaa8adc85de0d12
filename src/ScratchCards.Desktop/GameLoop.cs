using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>What moves the scene on in the window, once a frame: the player at it, or a record played back.</summary>
public interface IFrameDriver
{
    /// <summary>Whether the scene's sounds are to be heard.</summary>
    bool Audible { get; }

    /// <summary>Whether the session is over: the game quit, or its record has been played out.</summary>
    bool Finished(Engine.Scene scene);

    /// <summary>
    /// Moves the scene on to the frame the window is about to show, in <paramref name="viewport"/>;
    /// <paramref name="seconds"/> have passed since the last step.
    /// </summary>
    void Step(Engine.Scene scene, Viewport viewport, float seconds);
}

/// <summary>
/// One run of the game in the open window: each frame the driver moves the scene on, its sounds play and it is
/// drawn, until the window closes, the session is over, or the frame limit is reached. The window's icon, once
/// drawn, is set between frames.
/// The loop keeps its own time, 60 steps a second. A step that changes nothing on screen is not drawn: the window
/// keeps showing the last frame, and the next step still reads the input of its moment. The last frame is shown
/// again now and then all the same, for a window system that lost it.
/// </summary>
public static class GameLoop
{
    private static readonly TimeSpan StepTime = TimeSpan.FromSeconds(1.0 / 60.0);

    // Steps drawn nothing new after which the last frame is shown again.
    private const int RefreshSteps = 30;

    /// <summary>The process exit code: 0, or 1 when the screenshot could not be written.</summary>
    /// <param name="clips">Every sound the game may play, for the player to synthesise ahead.</param>
    public static int Run(Engine.Scene scene, SceneRenderer renderer, IReadOnlyList<Engine.AudioClip> clips, Options options, IFrameDriver driver)
    {
        var limit = options.FrameLimit;
        string? shotError = options.ScreenshotPath is null ? null : "the window closed before the last frame";
        var clock = Stopwatch.StartNew();
        var stepped = clock.Elapsed;
        var due = stepped;

        var viewport = GameWindow.CurrentViewport();
        var minimised = Step(scene, driver, ref viewport, 0f);
        if (!minimised) renderer.PaintAhead(scene, viewport);
        // Both made once the first frame is up: nothing on screen waits for them, and the first step plays nothing.
        WindowIcon? icon = null;
        SoundPlayer? sound = null;
        try
        {
            var unchanged = 0;
            for (var frame = 1; ; frame++)
            {
                sound?.Sync(scene.AudioSources, scene.MasterVolume);
                icon?.SetWhenDrawn();
                var last = driver.Finished(scene) || frame >= limit;
                // Minimised, the game keeps its clock and sounds going but there is nothing to see.
                var changed = !minimised && renderer.Prepare(scene, viewport);
                var shot = last && options.ScreenshotPath is not null;
                if (!minimised && (changed || shot || ++unchanged >= RefreshSteps))
                {
                    unchanged = 0;
                    BeginDrawing();
                    renderer.Draw();
                    if (shot) shotError = Screenshot.Save(options.ScreenshotPath!, viewport);
                    // Not EndDrawing, which would also wait out raylib's own frame time and read the input too early.
                    Rlgl.DrawRenderBatchActive();
                    SwapScreenBuffer();
                    icon ??= WindowIcon.Draw();
                }
                if (last || WindowShouldClose()) break;
                sound ??= driver.Audible ? SoundPlayer.Open(clips) : SoundPlayer.Silent();

                // On time, the next step waits for its moment; late, it goes at once and the ones after keep its pace.
                due += StepTime;
                var now = clock.Elapsed;
                if (due > now) Thread.Sleep(due - now);
                else due = now;
                PollInputEvents();
                now = clock.Elapsed;
                minimised = Step(scene, driver, ref viewport, (float)(now - stepped).TotalSeconds);
                stepped = now;
            }
        }
        finally
        {
            sound?.Dispose();
        }

        if (options.ScreenshotPath is null || shotError is null) return 0;
        Console.Error.WriteLine($"ScratchCards: screenshot {options.ScreenshotPath} not written: {shotError}");
        return 1;
    }

    // Moves the scene on in the window's viewport; true while the window is minimised, when it may report no size and
    // the game keeps the screen it last had.
    private static bool Step(Engine.Scene scene, IFrameDriver driver, ref Viewport viewport, float seconds)
    {
        var minimised = IsWindowMinimized();
        if (!minimised) viewport = GameWindow.CurrentViewport();
        driver.Step(scene, viewport, seconds);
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

    public void Step(Engine.Scene scene, Viewport viewport, float seconds)
    {
        scene.Screen.Resize(viewport.PixelWidth, viewport.PixelHeight);
        pointer.Poll(scene.Input, viewport);
        if (pointer.FullscreenAsked) GameWindow.ToggleFullscreen();
        scene.Frame(seconds);
    }
}
