/*
 * Passes presses and drags to the live ScratchTracker, looked up afresh on each event; without
 * one, a press is only logged and a drag does nothing.
 */
using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game.Scratch;

/// <summary>The screen-wide surface under the controls that feeds finger positions to the current ticket.</summary>
public sealed class TouchPanel : Behaviour, IPointerTarget, IPointerPressHandler, IDragStartHandler, IDragHandler
{
    public bool BlocksPointer => true;

    public void OnPointerPress(PointerEvent e)
    {
        var screen = Scene.Screen;
        // Logged as fractions of the screen, so x 270 on a width of 1080 gives 0.25.
        Scene.Log.Info((e.Position.X / screen.Width).ToString(CultureInfo.InvariantCulture) + " - "
            + (e.Position.Y / screen.Height).ToString(CultureInfo.InvariantCulture));
        if (Current() is { } tracker) tracker.Scratch(e.Position, true);
    }

    public void OnDragStart(PointerEvent e) => Current()?.Scratch(e.Position, false);

    public void OnDrag(PointerEvent e) => Current()?.Scratch(e.Position, false);

    /// <summary>
    /// The pattern rejects null and a destroyed tracker alike, so callers need only a null check.
    /// </summary>
    private static ScratchTracker? Current() => ScratchTracker.instance is { IsDestroyed: false } tracker ? tracker : null;
}
