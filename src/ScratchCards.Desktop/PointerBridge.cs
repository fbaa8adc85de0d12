using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Turns the left mouse button into the game's finger, the wheel (and a trackpad's scroll) into scrolling, Escape
/// into its Back key and a few keys into its shortcuts; F11 and Alt+Enter ask the window for full screen instead.
/// The loop calls <see cref="Poll"/> once a frame, before the scene's frame, so the notifications land in that frame.
/// Raylib keeps only whether the button is down at each poll, which loses a click that goes down and up
/// between two polls; on X11 the button changes come from <see cref="X11Buttons"/> instead, one by one.
/// </summary>
public sealed class PointerBridge : IDisposable
{
    private readonly PointerFeed feed = new();
    private readonly List<ButtonChange> changes = [];
    private readonly bool hooked = X11Buttons.Install();
    private bool wasDown;

    /// <summary>Whether the last poll found F11 or Alt+Enter pressed: the window's, not the game's.</summary>
    public bool FullscreenAsked { get; private set; }

    public void Poll(Engine.PointerInput input, Viewport viewport)
    {
        FullscreenAsked = false;
        // Raylib queues key presses, so a key let go within the same poll still counts; so does an Alt pressed and
        // let go around an Enter within it.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) alt = true;
            else if (key == (int)KeyboardKey.Escape) input.Escape();
            else if (key == (int)KeyboardKey.F11 || alt && key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter) FullscreenAsked = true;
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
        feed.Feed(input, changes, mouse, IsWindowFocused(), viewport, GetMouseWheelMoveV().Y);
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
