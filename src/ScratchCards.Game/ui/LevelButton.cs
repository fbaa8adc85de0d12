using System.Globalization;
using System.Text;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;

namespace ScratchCards.Game.UI;

/// <summary>
/// One ticket type's button on the level map: its number and bets, locked (the scene's look, with a note of the level
/// that opens it) until the player's level reaches it and open from then on, when a tap starts play of that type.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public delegate void LevelAction(int levelID);

    /// <summary>An open level button was tapped; carries its ticket type, 1 to 4.</summary>
    internal static readonly HandlerList<LevelAction> LevelLoadHandlers = new();
    public static event LevelAction? LevelLoad
    {
        add => LevelLoadHandlers.Add(value);
        remove => LevelLoadHandlers.Remove(value);
    }

    public int levelID { get; set; }
    public TextLabel levelLabel { get; set; } = null!;
    public TextLabel betsLabel { get; set; } = null!;
    public Image button { get; set; } = null!;
    public Image ticket { get; set; } = null!;
    public Sprite openButton { get; set; } = null!;
    public Sprite openTicket { get; set; } = null!;
    public Color openButtonColor { get; set; }

    /// <summary>The locked look's note of the level that opens the type; it goes when the button opens.</summary>
    public GameObject? lockedNote { get; set; }
    public bool interactable { get; private set; }
    private Button myButton = null!;

    // A locked button's control takes no taps, so pressing it does not even squeeze it.
    protected override void Awake()
    {
        levelLabel.Text = "Level " + levelID.ToString(CultureInfo.InvariantCulture);
        betsLabel.Text = BetsText(SetupSettings.GetLevelBetStructure(levelID));
        myButton = GameObject.GetComponent<Button>()!;
        myButton.Interactable = interactable;
        myButton.Clicked += OnTap;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(XPTracker.XPLevelReachedHandlers, OpenLevels);
        on.To(XPTracker.XPNewLevelHandlers, OpenLevels);
    }

    public void OpenLevels(int currentLevelID)
    {
        if (levelID > currentLevelID + 1) return;
        button.Sprite = openButton;
        ticket.Sprite = openTicket;
        levelLabel.Color = openButtonColor;
        lockedNote?.SetActive(false);
        interactable = true;
        myButton.Interactable = true;
    }

    /// <summary>"BET: " and each bet as "$n", comma-separated: BET: $1,$2,$5.</summary>
    public static string BetsText(IReadOnlyList<int> bets)
    {
        var text = new StringBuilder("BET: ");
        foreach (var bet in bets) text.Append('$').Append(bet.ToString(CultureInfo.InvariantCulture)).Append(',');
        return text.ToString(0, text.Length - 1);
    }

    private void OnTap()
    {
        if (!interactable) return;
        LevelScroll.currentLevelPlaying = levelID - 1;
        foreach (var h in LevelLoadHandlers.Raise()) h(levelID);
    }
}
