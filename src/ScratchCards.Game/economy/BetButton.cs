using System.Globalization;
using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// Chooses the bet of the next ticket from the ticket type's table: the highest when a type is chosen,
/// the next with each tap (wrapping). Tappable only while a ticket is ready and neither scratched nor left.
/// </summary>
public sealed partial class BetButton
{
    public TextLabel label { get; set; } = null!;
    public Button myButton { get; private set; } = null!;

    protected override void Awake()
    {
        myButton = GameObject.GetComponent<Button>()!;
        myButton.Clicked += OnTap;
    }

    protected override void OnEnable()
    {
        ScratchTracker.onScratchStart += FadeOutButton;
        ScratchTracker.onScratchReady += FadeInButton;
        LevelButton.LevelLoad += LoadStructure;
        BackButton.GUIBackToLevels += FadeOutButton;
    }

    protected override void OnDisable()
    {
        ScratchTracker.onScratchStart -= FadeOutButton;
        ScratchTracker.onScratchReady -= FadeInButton;
        LevelButton.LevelLoad -= LoadStructure;
        BackButton.GUIBackToLevels -= FadeOutButton;
    }

    public void LoadStructure(int levelID)
    {
        betStructure = SetupSettings.GetLevelBetStructure(levelID);
        betIdx = betStructure.Count - 1;
        SetLabel();
    }

    /// <summary>Selects <paramref name="bet"/> if the table holds it: the bet of a ticket paid for before the game closed.</summary>
    public void SelectBet(int bet)
    {
        if (betStructure is not { } bets) return;
        for (var i = 0; i < bets.Count; i++)
        {
            if (bets[i] != bet) continue;
            betIdx = i;
            SetLabel();
            return;
        }
    }

    public void FadeOutButton() => myButton.Interactable = false;

    public void FadeInButton() => myButton.Interactable = true;

    public void SetLabel() => label.Text = "$" + currentBet.ToString(CultureInfo.InvariantCulture);

    public void shiftBetLeft() => betIdx = (betIdx + 1) % betStructure!.Count;

    private void OnTap()
    {
        if (!myButton.Interactable) return;
        shiftBetLeft();
        SetLabel();
        BetButtonPress?.Invoke(currentBet);
    }
}
