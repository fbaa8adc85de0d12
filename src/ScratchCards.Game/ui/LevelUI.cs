using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// The level map's panel, the home screen: in view at start, slides out to the left when a ticket type is
/// chosen and back when play ends (its arrival lets the list ease to the type). While it is in view or
/// coming back, Escape (a phone's Back) quits, but it first closes the statistics if they are open, as Back
/// closes a window before it leaves a screen. While it leaves, its shield takes the taps, so a second tap
/// on a level button cannot start play twice.
/// </summary>
public sealed class LevelUI : ScreenPanel
{
    public delegate void GUIMovements();

    /// <summary>The level map has slid into view.</summary>
    internal static readonly HandlerList<GUIMovements> LevelUILoadedHandlers = new();
    public static event GUIMovements? LevelUILoaded
    {
        add => LevelUILoadedHandlers.Add(value);
        remove => LevelUILoadedHandlers.Remove(value);
    }

    public GameObject blured { get; set; } = null!;
    public GameObject shield { get; set; } = null!;
    public StatsPanel statistics { get; set; } = null!;
    public bool isHidden { get; private set; }

    protected override void Listen(Subscriptions on)
    {
        on.To(LevelButton.LevelLoadHandlers, UnloadMapGUI);
        on.To(TicketSpowner.EndOfSponwingHandlers, LoadMapGUI);
    }

    protected override void Update()
    {
        if (isHidden || !Scene.Input.EscapeDown) return;
        if (statistics.isOpen) statistics.Close();
        else Scene.Quit();
    }

    public void UnloadMapGUI(int levelID)
    {
        isHidden = true;
        blured.SetActive(false);
        shield.SetActive(true);
        MoveGUI(-myR.Size.X, false);
    }

    public void LoadMapGUI()
    {
        isHidden = false;
        blured.SetActive(true);
        shield.SetActive(false);
        MoveGUI(0f, true);
    }

    protected override void OnShown()
    {
        foreach (var h in LevelUILoadedHandlers.Raise()) h();
    }
}
