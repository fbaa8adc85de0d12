using Raylib_cs;
using ScratchCards.Game.Platform;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Opens the resizable phone-shaped window where the player last left it (or fitted to the monitor the first time),
/// switches it to and from full screen, keeps its place in the player's settings when it closes, and tells the loop
/// where the game's viewport lies in it. Full screen is a borderless window over the whole monitor, so the monitor
/// keeps its mode and the game letterboxes into it as into any window.
/// </summary>
public static class GameWindow
{
    public const string NoDisplay = "no display: ScratchCards needs a graphical session (X11 or Wayland)";

    private const int FallbackWidth = 506;
    private const int FallbackHeight = 900;
    private const float ShareOfMonitorHeight = 0.85f;
    private const int MinWidth = 180;
    private const int MinHeight = 320;
    // A window manager that keeps the window at another size sends no confirmation; the loop's resizing handles it.
    private const int ResizeWaitMs = 100;

    // Where the window stood before it went full screen, to be kept as its place while it is.
    private static DesktopRect windowed;

    /// <summary>
    /// Opens the window hidden, places it, then shows it; false when no window could be made.
    /// A window layer that fails inside raylib ends the program through <see cref="RaylibLog"/> instead, with
    /// <paramref name="failureExit"/>.
    /// </summary>
    public static unsafe bool Open(PlayerSettings settings, int failureExit = RaylibLog.NoDisplayExit)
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
        SetWindowMinSize(MinWidth, MinHeight);
        var monitors = Monitors();
        var current = GetCurrentMonitor();
        var place = settings.Window is { } stored ? WindowPlaces.Reopen(stored, monitors, current, MinWidth, MinHeight)
            : current < monitors.Count ? WindowPlaces.Fitted(monitors[current], ShareOfMonitorHeight) : (DesktopRect?)null;
        if (place is { } p) Place(p);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (settings.Fullscreen) ToggleFullscreen();
        return true;
    }

    /// <summary>To full screen on the monitor the window is on, or back to where it stood.</summary>
    public static void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = Current();
        ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the window's place (where it stood before going full screen, if it is) and whether it is full screen.</summary>
    public static void Keep(PlayerSettings settings)
    {
        var fullscreen = IsFullscreen;
        // A minimised window may have no place to tell: the one it last had stays.
        if (fullscreen || !IsWindowMinimized()) settings.Window = fullscreen ? windowed : Current();
        settings.Fullscreen = fullscreen;
    }

    /// <summary>The viewport for the window's current size.</summary>
    public static Viewport CurrentViewport()
    {
        var width = GetScreenWidth();
        var scale = width > 0 ? GetRenderWidth() / (float)width : 1f;
        return Viewport.Fit(width, GetScreenHeight(), scale > 0f ? scale : 1f);
    }

    private static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static DesktopRect Current()
    {
        var at = GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    private static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            var monitor = new DesktopRect((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i));
            // A monitor that reports no size has nowhere to put a window.
            if (monitor.Width > 0 && monitor.Height > 0) monitors.Add(monitor);
        }
        return monitors;
    }

    private static void Place(DesktopRect place)
    {
        windowed = place;
        var resize = place.Width != GetScreenWidth() || place.Height != GetScreenHeight();
        var (drawnWidth, drawnHeight) = (GetRenderWidth(), GetRenderHeight());
        if (resize) SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        if (!resize) return;
        // The window system confirms a new size with an event; until raylib has seen it, it draws at the old size,
        // and the first frame would come out shifted and cut. The window also keeps its old drawing surface until a
        // frame has been shown, grown or shrunk (a shrunk one showed the first frame 30 px low), so a blank one is,
        // while the window is still hidden.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (GetRenderWidth() == drawnWidth && GetRenderHeight() == drawnHeight && clock.ElapsedMilliseconds < ResizeWaitMs)
        {
            Thread.Sleep(1);
            PollInputEvents();
        }
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
    }
}
