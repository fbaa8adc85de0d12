using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Turns the left mouse button into the game's finger, Escape into its Back key and a few keys into its
/// shortcuts. The loop calls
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
        // Raylib queues key presses, so a key let go within the same poll still counts.
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Escape) input.Escape();
            else if (Shortcut((KeyboardKey)key) is { } shortcut) input.Press(shortcut);
        }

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

    private static Engine.Key? Shortcut(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => Engine.Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Engine.Key.Enter,
        KeyboardKey.Up => Engine.Key.Up,
        KeyboardKey.Down => Engine.Key.Down,
        KeyboardKey.Left => Engine.Key.Left,
        KeyboardKey.Right => Engine.Key.Right,
        KeyboardKey.B => Engine.Key.B,
        KeyboardKey.M => Engine.Key.M,
        KeyboardKey.S => Engine.Key.S,
        _ => null,
    };

    /// <summary>Called before the window closes, while the hook's display is still open.</summary>
    public void Dispose()
    {
        if (hooked) X11Buttons.Remove();
    }
}
