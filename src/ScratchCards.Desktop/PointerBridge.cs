using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Turns the left mouse button into the game's finger and Escape into its Back key. The loop calls
/// <see cref="Poll"/> once a frame, before the scene's frame, so the notifications land in that frame.
/// Raylib keeps only whether the button is down at each poll, which loses a click that goes down and up
/// between two polls; on X11 the button changes come from <see cref="X11Buttons"/> instead, one by one.
/// </summary>
public sealed class PointerBridge : IDisposable
{
    private readonly PointerFeed feed = new();
    private readonly List<ButtonChange> changes = [];
    private readonly bool hooked = X11Buttons.Install();
    private bool wasDown;

    public void Poll(Engine.PointerInput input, Viewport viewport)
    {
        // Raylib queues key presses, so an Escape let go within the same poll still counts.
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) input.Escape();

        changes.Clear();
        var mouse = GetMousePosition();
        if (hooked)
        {
            X11Buttons.Drain(changes);
        }
        else
        {
            var isDown = IsMouseButtonDown(MouseButton.Left);
            if (isDown != wasDown) changes.Add(new ButtonChange(isDown, mouse));
            wasDown = isDown;
        }
        feed.Feed(input, changes, mouse, IsWindowFocused(), viewport);
    }

    /// <summary>Called before the window closes, while the hook's display is still open.</summary>
    public void Dispose()
    {
        if (hooked) X11Buttons.Remove();
    }
}
