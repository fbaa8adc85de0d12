using System.Numerics;

namespace ScratchCards.Desktop;

/// <summary>A left-button press or release as the window system reported it, in window units.</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Position);

/// <summary>
/// Turns one frame's button changes, in the order they happened, and the mouse where it is now into the
/// game's finger: every press and every release becomes its own notification, so a click shorter than a frame
/// still reaches the game as a press and a release, a tap. The wheel's turn in the frame (trackpads give fractions)
/// scrolls what lies under the mouse. PointerBridge calls it once a frame.
/// </summary>
public sealed class PointerFeed
{
    private bool down;
    private bool focused = true;
    private Vector2 last;

    public void Feed(Engine.PointerInput input, IReadOnlyList<ButtonChange> changes, Vector2 mouse, bool isFocused, Viewport viewport, float wheel)
    {
        foreach (var change in changes)
        {
            var position = viewport.ToGameScreen(change.Position);
            if (change.Down && !down)
            {
                down = true;
                last = position;
                input.PointerDown(position);
            }
            else if (!change.Down && down)
            {
                End(input, position);
            }
        }

        if (wheel != 0f) input.Scroll(viewport.ToGameScreen(mouse), wheel);

        // The window never hears the release of a stroke that loses the focus (another window popped up),
        // so the stroke ends where it was last seen.
        var wasFocused = focused;
        focused = isFocused;
        if (!down) return;
        if (wasFocused && !focused) End(input, last);
        else MoveTo(input, viewport.ToGameScreen(mouse));
    }

    private void End(Engine.PointerInput input, Vector2 position)
    {
        MoveTo(input, position);
        down = false;
        input.PointerUp(position);
    }

    private void MoveTo(Engine.PointerInput input, Vector2 position)
    {
        if (position == last) return;
        last = position;
        input.PointerMove(position);
    }
}
