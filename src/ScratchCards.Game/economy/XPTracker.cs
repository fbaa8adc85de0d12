using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Turns coins bet into experience and experience into levels: each bet slides the bar for half a second;
/// a bar that reaches the level's threshold raises the level, which the main tracker reports and announces at
/// the slide's end, having stored it with the bet. Passive trackers only mirror the display.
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
    public static int levelID { get; private set; }

    /// <summary>The experience within the level, as loaded at start-up.</summary>
    public static int currentXP { get; private set; }

    internal static void ResetShared()
    {
        levelID = 0;
        currentXP = 0;
    }

    private const string LevelKey = "LevelID";
    private const string ExperienceKey = "CurrentXP";

    public TextLabel label { get; set; } = null!;
    public TextLabel labelDrop { get; set; } = null!;
    public bool passive { get; set; }
    public Slider mySlider { get; private set; } = null!;
    public int[] xpStructure { get; } = [50, 160, 300, 90000];

    protected override void Awake()
    {
        if (passive) return;
        // A stored level outside the table (a hand-edited file) is held to the table's ends.
        levelID = Math.Clamp(Scene.Prefs.GetInt(LevelKey), 0, xpStructure.Length - 1);
        currentXP = Math.Max(0, Scene.Prefs.GetInt(ExperienceKey));
    }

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
        var (reached, experience) = Reached(level, from + amount);
        if (!passive) Keep(level, reached, experience);
        StartRoutine(XPSlide(from, from + amount, reached > level));
    }

    /// <summary>Where a bar at <paramref name="level"/> filled to <paramref name="experience"/> ends: once at its threshold, empty at the next level; the last level's bar stays full.</summary>
    private (int Level, int Experience) Reached(int level, int experience)
    {
        var threshold = xpStructure[level];
        if (experience < threshold) return (level, experience);
        return level + 1 < xpStructure.Length ? (level + 1, 0) : (level, threshold);
    }

    /// <summary>
    /// Called with the bet, inside the write that takes it: the experience, a new level and the spin it owes are
    /// stored at once, so a crash during the slide loses none of them (the ticket comes back paid and earns nothing again).
    /// </summary>
    private void Keep(int level, int reached, int experience)
    {
        var prefs = Scene.Prefs;
        using (prefs.Batch())
        {
            prefs.SetInt(LevelKey, reached);
            prefs.SetInt(ExperienceKey, experience);
            if (reached > level) prefs.SetInt(NewLevelMessage.PendingKey, reached);
        }
        // Trackers that start later begin their bar from 0, as the stored value is only read at launch.
        currentXP = 0;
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
            Scene.Analytics.Progression(ProgressionStatus.Complete, "Gameplay", "Level" + levelID.ToString(CultureInfo.InvariantCulture));
            levelID++;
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
