using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Turns coins bet into experience and experience into levels: each bet slides the bar for half a second;
/// a bar that reaches the level's threshold raises the level, which the main tracker announces at the slide's end
/// (the session stored and reported it with the bet). Passive trackers only mirror the display.
/// </summary>
public sealed class XPTracker : Behaviour
{
    public delegate void XPMessage(int levelID);

    /// <summary>The stored level, announced once at start-up.</summary>
    internal static readonly HandlerList<XPMessage> XPLevelReachedHandlers = new();
    public static event XPMessage? XPLevelReached
    {
        add => XPLevelReachedHandlers.Add(value);
        remove => XPLevelReachedHandlers.Remove(value);
    }

    /// <summary>A new level was reached; carries the new level index.</summary>
    internal static readonly HandlerList<XPMessage> XPNewLevelHandlers = new();
    public static event XPMessage? XPNewLevel
    {
        add => XPNewLevelHandlers.Add(value);
        remove => XPNewLevelHandlers.Remove(value);
    }

    /// <summary>The player's level index, 0 for the first level.</summary>
    public static int levelID => GameSession.Current?.Level ?? 0;

    /// <summary>The experience within the level, as loaded at start-up.</summary>
    public static int currentXP => GameSession.Current?.SharedExperience ?? 0;

    public TextLabel label { get; set; } = null!;
    public TextLabel labelDrop { get; set; } = null!;
    public bool passive { get; set; }
    public Slider mySlider { get; private set; } = null!;
    /// <summary>The thresholds of the levels, made from the ticket types that open at them.</summary>
    public IReadOnlyList<int> xpStructure => GameSession.Current!.Levels.Thresholds;

    protected override void Listen(Subscriptions on) => on.To(Cashier.MoneySpentHandlers, AddExperience);

    protected override void Start()
    {
        mySlider = GameObject.GetComponent<Slider>()!;
        label.Text = LevelText(levelID + 1);
        mySlider.MaxValue = xpStructure[levelID];
        mySlider.Value = currentXP;
        if (passive) return;
        foreach (var h in XPLevelReachedHandlers.Raise()) h(levelID);
    }

    public void AddExperience(int amount)
    {
        // The level this slide fills: the shared one is raised at its end.
        var level = levelID;
        var from = (int)mySlider.Value;
        var (reached, _) = GameSession.Current!.Levels.Reached(level, from + amount);
        StartRoutine(XPSlide(from, from + amount, reached > level));
    }

    private IEnumerator<Wait> XPSlide(int startAmount, int endAmount, bool levelUp)
    {
        var startTime = Scene.Clock.Time;
        var timeFactor = 0f;
        while (timeFactor < 1f)
        {
            timeFactor = (Scene.Clock.Time - startTime) * 2f;
            mySlider.Value = startAmount + (endAmount - startAmount) * Math.Clamp(timeFactor, 0f, 1f);
            yield return Wait.NextFrame;
        }
        if (levelUp) LevelUp();
        yield return Wait.NextFrame;
    }

    private void LevelUp()
    {
        if (!passive)
        {
            GameSession.Current!.AnnounceLevel();
            labelDrop.Text = LevelText(levelID);
            labelDrop.GameObject.SetActive(true);
            foreach (var h in XPNewLevelHandlers.Raise()) h(levelID);
        }
        label.Text = LevelText(levelID + 1);
        mySlider.Value = 0;
        mySlider.MaxValue = xpStructure[levelID];
    }

    private static string LevelText(int shown) => "Level " + shown.ToString(CultureInfo.InvariantCulture);
}
