using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Turns the left mouse button into the game's finger and Escape into its Back key. The loop calls
/// <see cref="Poll"/> once a frame, before the scene's frame, so the notifications land in that frame.
/// </summary>
public sealed class PointerBridge
{
    private bool down;
    private bool focused = true;
    private Vector2 last;

    public void Poll(Engine.PointerInput input, Viewport viewport)
    {
        if (IsKeyPressed(KeyboardKey.Escape)) input.Escape();

        // The window never hears the release of a stroke that loses the focus (another window popped up),
        // so the stroke ends where it was last seen.
        var wasFocused = focused;
        focused = IsWindowFocused();
        if (down && wasFocused && !focused)
        {
            End(input, last);
            return;
        }

        var position = viewport.ToGameScreen(GetMousePosition());
        if (down)
        {
            if (position != last)
            {
                last = position;
                input.PointerMove(position);
            }
            if (!IsMouseButtonDown(MouseButton.Left)) End(input, position);
        }
        else if (IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            last = position;
            input.PointerDown(position);
        }
    }

    private void End(Engine.PointerInput input, Vector2 position)
    {
        down = false;
        input.PointerUp(position);
    }
}
