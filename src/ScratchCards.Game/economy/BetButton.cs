using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Chooses the bet of the next ticket from the ticket type's table: the highest when a type is chosen,
/// the next with each tap (wrapping). Tappable only while a ticket is ready and neither scratched nor left.
/// On the keyboard Right and B act as a tap and Left as a tap the other way, to the lower bet.
/// </summary>
public sealed class BetButton : Behaviour
{
    public delegate void BetAction(int amount);

    /// <summary>The bet moved to the next entry; carries the new bet.</summary>
    internal static readonly HandlerList<BetAction> BetButtonPressHandlers = new();
    public static event BetAction? BetButtonPress
    {
        add => BetButtonPressHandlers.Add(value);
        remove => BetButtonPressHandlers.Remove(value);
    }

    /// <summary>The bet table of the ticket type in play (the settings row itself); null before the first.</summary>
    public static IReadOnlyList<int>? betStructure => GameSession.Current?.BetTable;

    /// <summary>Position of the current bet in <see cref="betStructure"/>.</summary>
    public static int betIdx => GameSession.Current?.BetIndex ?? 0;

    /// <summary>The selected bet, read afresh each time.</summary>
    public static int currentBet => GameSession.Current?.CurrentBet ?? 0;

    public TextLabel label { get; set; } = null!;
    public Button myButton { get; private set; } = null!;

    // Entries the next accepted tap moves by: back for the Left key.
    private int step = 1;

    protected override void Awake()
    {
        myButton = GameObject.GetComponent<Button>()!;
        myButton.Clicked += OnTap;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.onScratchStartHandlers, FadeOutButton);
        on.To(ScratchTracker.onScratchReadyHandlers, FadeInButton);
        on.To(LevelButton.LevelLoadHandlers, LoadStructure);
        on.To(BackButton.GUIBackToLevelsHandlers, FadeOutButton);
    }

    public void LoadStructure(int levelID)
    {
        GameSession.Current!.ChooseType(levelID);
        SetLabel();
    }

    /// <summary>Selects <paramref name="bet"/> if the table holds it: the bet of a ticket paid for before the game closed.</summary>
    public void SelectBet(int bet)
    {
        if (betStructure is not { } bets) return;
        for (var i = 0; i < bets.Count; i++)
        {
            if (bets[i] != bet) continue;
            GameSession.Current!.SelectBet(i);
            SetLabel();
            return;
        }
    }

    public void FadeOutButton() => myButton.Interactable = false;

    /// <summary>A ticket is ready; one that came back paid keeps the bet it was bought at.</summary>
    public void FadeInButton() => myButton.Interactable = !GameSession.Current!.TicketPaid;

    public void SetLabel() => label.Text = "$" + currentBet.ToString(CultureInfo.InvariantCulture);

    public void shiftBetLeft() => Shift(1);

    // Left works the button as a tap does, click and greyed state included, only the other way.
    protected override void Update()
    {
        if (!Scene.Input.KeyDown(Key.Left) || !Scene.Input.Reaches(GameObject)) return;
        step = -1;
        myButton.Click();
        step = 1;
    }

    private static void Shift(int by)
    {
        var count = betStructure!.Count;
        GameSession.Current!.SelectBet((betIdx + by + count) % count);
    }

    private void OnTap()
    {
        if (!myButton.Interactable) return;
        Shift(step);
        SetLabel();
        foreach (var h in BetButtonPressHandlers.Raise()) h(currentBet);
    }
}
