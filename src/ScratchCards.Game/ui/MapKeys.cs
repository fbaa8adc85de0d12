using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The level map by keyboard, while it is in view and no window that takes taps lies over it (the new-level
/// window, the bonus, the reset question): Up and Down ease the list to the ticket type above or below, Enter
/// plays the type in view as a tap on its button would (so a locked one does nothing).
/// </summary>
public sealed class MapKeys : Behaviour
{
    public LevelUI map { get; set; } = null!;
    public LevelScroll list { get; set; } = null!;

    /// <summary>The level buttons by ticket type − 1.</summary>
    public Button[] buttons { get; set; } = [];

    // The type the last key asked for: quick presses step on from it while the list is still easing there.
    private int wanted;

    protected override void Update()
    {
        // A key under a window would start play behind it, where the window's continue throws the ticket away.
        if (map.isHidden || !Scene.Input.Reaches(list.GameObject)) return;
        var input = Scene.Input;
        var from = list.sliding ? wanted : list.TypeInView();
        if (input.KeyDown(Key.Up)) Show(from - 1);
        else if (input.KeyDown(Key.Down)) Show(from + 1);
        else if (input.KeyDown(Key.Enter)) buttons[from].Click();
    }

    private void Show(int type)
    {
        wanted = Math.Clamp(type, 0, buttons.Length - 1);
        list.ShowType(wanted);
    }
}
