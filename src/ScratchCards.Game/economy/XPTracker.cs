using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// Turns coins bet into experience and experience into levels: each bet slides the bar for half a second;
/// a bar that reaches the level's threshold raises the level, which the main tracker stores, reports and
/// announces. Passive trackers only mirror the display.
/// </summary>
public sealed partial class XPTracker
{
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

    protected override void OnEnable() => Cashier.MoneySpent += AddExperience;

    protected override void OnDisable() => Cashier.MoneySpent -= AddExperience;

    protected override void Start()
    {
        mySlider = GameObject.GetComponent<Slider>()!;
        label.Text = LevelText(levelID + 1);
        mySlider.MaxValue = xpStructure[levelID];
        mySlider.Value = currentXP;
        if (!passive) XPLevelReached?.Invoke(levelID);
    }

    public void AddExperience(int amount)
    {
        var startAmount = (int)mySlider.Value;
        StartRoutine(XPSlide(startAmount, startAmount + amount));
    }

    private IEnumerator<Wait> XPSlide(int startAmount, int endAmount)
    {
        // The level this slide fills; by its end the main tracker may already have raised the shared one.
        var level = levelID;
        var currentStructureMax = xpStructure[level];
        var startTime = Scene.Clock.Time;
        var timeFactor = 0f;
        while (timeFactor < 1f)
        {
            timeFactor = (Scene.Clock.Time - startTime) * 2f;
            mySlider.Value = startAmount + (endAmount - startAmount) * Math.Clamp(timeFactor, 0f, 1f);
            yield return Wait.NextFrame;
        }
        // A new level, its pending reward and the bar are stored together, so a crash keeps all or none.
        using (Scene.Prefs.Batch())
        {
            if (mySlider.Value >= currentStructureMax) LevelUp(level);
            if (!passive)
            {
                currentXP = (int)mySlider.Value;
                Scene.Prefs.SetInt(ExperienceKey, currentXP);
                // Trackers that start later begin their bar from 0, as the stored value is only read at launch.
                currentXP = 0;
            }
        }
        yield return Wait.NextFrame;
    }

    private void LevelUp(int filled)
    {
        // The last level has no level above it: the bar stays full there instead of asking for a fifth threshold.
        if (filled + 1 >= xpStructure.Length) return;
        if (!passive)
        {
            Scene.Analytics.Progression(ProgressionStatus.Complete, "Gameplay", "Level" + levelID.ToString(CultureInfo.InvariantCulture));
            levelID++;
            Scene.Prefs.SetInt(LevelKey, levelID);
            labelDrop.Text = LevelText(levelID);
            labelDrop.GameObject.SetActive(true);
            XPNewLevel?.Invoke(levelID);
        }
        label.Text = LevelText(levelID + 1);
        mySlider.Value = 0;
        mySlider.MaxValue = xpStructure[levelID];
    }

    private static string LevelText(int shown) => "Level " + shown.ToString(CultureInfo.InvariantCulture);
}
