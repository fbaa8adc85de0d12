using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// The level map by keyboard, while it is in view and no window that takes taps lies over it (the new-level
/// window, the bonus, the reset question, the statistics): Up and Down ease the list to the ticket type above or
/// below, Enter plays the type in view as a tap on its button would (so a locked one does nothing), S opens the
/// statistics as a tap on their button would, and closes them while they are open.
/// </summary>
public sealed class MapKeys : Behaviour
{
    public LevelUI map { get; set; } = null!;
    public LevelScroll list { get; set; } = null!;

    /// <summary>The level buttons by ticket type − 1.</summary>
    public Button[] buttons { get; set; } = [];

    public StatsPanel statistics { get; set; } = null!;
    public Button statsButton { get; set; } = null!;

    protected override void Update()
    {
        if (map.isHidden) return;
        var input = Scene.Input;
        if (statistics.isOpen)
        {
            if (input.KeyDown(Key.S)) statistics.Close();
            return;
        }
        // A key under a window would start play behind it, where the window's continue throws the ticket away.
        if (!input.Reaches(list.GameObject)) return;
        // Quick presses step on from where the list is heading, not from where it is on the way.
        var from = list.sliding ? list.TargetType : list.TypeInView();
        if (input.KeyDown(Key.Up)) list.ShowType(from - 1);
        else if (input.KeyDown(Key.Down)) list.ShowType(from + 1);
        else if (input.KeyDown(Key.Enter)) buttons[from].Click();
        else if (input.KeyDown(Key.S)) statsButton.Click();
    }
}
