using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>Opens the resizable phone-shaped window and tells the loop where the game's viewport lies in it.</summary>
public static class GameWindow
{
    public const string NoDisplay = "no display: ScratchCards needs a graphical session (X11 or Wayland)";

    private const int FallbackWidth = 506;
    private const int FallbackHeight = 900;
    private const float ShareOfMonitorHeight = 0.85f;
    // A window manager that keeps the window at another size sends no confirmation; the loop's resizing handles it.
    private const int ResizeWaitMs = 100;

    /// <summary>
    /// Opens the window hidden, sizes it to the monitor, then shows it; false when no window could be made.
    /// A window layer that fails inside raylib ends the program through <see cref="RaylibLog"/> instead, with
    /// <paramref name="failureExit"/>.
    /// </summary>
    public static unsafe bool Open(int failureExit = RaylibLog.NoDisplayExit)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib's high-DPI mode is dependable on macOS only; elsewhere the window is sized in real pixels,
        // which the viewport scales to anyway.
        // No multisampling: every picture is anti-aliased in its own pixels and every sprite texture has a clear
        // border that softens its quad's edges, while 4× MSAA doubles what a software GL driver pays each frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        SetConfigFlags(flags);
        RaylibLog.OpenWindow(static () => InitWindow(FallbackWidth, FallbackHeight, "ScratchCards"), failureExit);
        if (!IsWindowReady() || GetWindowHandle() == null) return false;

        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        SetWindowMinSize(180, 320);
        FitToMonitor();
        ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    /// <summary>The viewport for the window's current size.</summary>
    public static Viewport CurrentViewport()
    {
        var width = GetScreenWidth();
        var scale = width > 0 ? GetRenderWidth() / (float)width : 1f;
        return Viewport.Fit(width, GetScreenHeight(), scale > 0f ? scale : 1f);
    }

    private static void FitToMonitor()
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        var height = Math.Min(monitorHeight * ShareOfMonitorHeight, monitorWidth * 0.95f * 16f / 9f);
        var width = (int)MathF.Round(height * 9f / 16f);
        var h = (int)MathF.Round(height);
        var resize = width != GetScreenWidth() || h != GetScreenHeight();
        var grow = width > GetScreenWidth() || h > GetScreenHeight();
        var (drawnWidth, drawnHeight) = (GetRenderWidth(), GetRenderHeight());
        if (resize) SetWindowSize(width, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - h) / 2);
        if (!resize) return;
        // The window system confirms a new size with an event; until raylib has seen it, it draws at the old size,
        // and the first frame would come out shifted and cut. A window that grew also keeps its old drawing surface
        // until a frame has been shown, so a blank one is, while the window is still hidden (a shrunk one needs none).
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (GetRenderWidth() == drawnWidth && GetRenderHeight() == drawnHeight && clock.ElapsedMilliseconds < ResizeWaitMs)
        {
            Thread.Sleep(1);
            PollInputEvents();
        }
        if (!grow) return;
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
    }
}
