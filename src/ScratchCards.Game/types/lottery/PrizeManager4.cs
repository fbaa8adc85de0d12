using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// The lottery card of ticket type 4, dealt by <see cref="LotteryRule"/>: the first five spots show the
/// winning numbers, the others the player's; both copies of every match glow on a win.
/// </summary>
public sealed class PrizeManager4 : PrizeManager
{
    // Every copy is named by its number; the names are made once.
    private static readonly string[] Names = [.. Enumerable.Range(0, LotteryRule.Highest + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The rule that deals the card, set in the scene; it fixes how many spots the card has.</summary>
    public LotteryRule rule { get; set; } = null!;

    /// <summary>The one template of every number; it carries the label the number is written on.</summary>
    public Template icon { get; set; } = null!;
    public int[] winninNumbers { get; } = new int[LotteryRule.WinningSpots];
    public List<int> myNumbers { get; } = [];
    public Dictionary<int, IconPic> myWinningIcons { get; } = [];
    public IReadOnlyList<int> winStructure => LotteryRule.Prizes;
    public int winAmount { get; private set; }

    // Checked when the ticket is made: every spot shows a number of the card.
    protected override void Awake()
    {
        Require(rule is not null, "its rule");
        Require(icon is not null, "a number template");
        if (SpotMarkers().Count != rule.Spots) throw Missing($"{rule.Spots} spot markers, as its rule deals");
    }

    protected override void LayOut()
    {
        var card = rule.NewCard();
        (winAmount, choosen) = rule.Deal(Scene.Random, card);
        card.Winning.CopyTo(winninNumbers);
        var spots = SpotMarkers();
        for (var k = 0; k < spots.Count; k++)
        {
            var copy = PlaceIcon(icon, spots[k]);
            if (k < LotteryRule.WinningSpots)
            {
                Label(copy, winninNumbers[k]);
                myWinningIcons[winninNumbers[k]] = copy;
                continue;
            }
            var n = card.Players[k - LotteryRule.WinningSpots];
            myNumbers.Add(n);
            Label(copy, n);
            if (!card.IsWinning(n)) continue;
            copy.isWinning = true;
            myWinningIcons[n].isWinning = true;
        }
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }

    private static void Label(IconPic copy, int number)
    {
        copy.GameObject.Name = Names[number];
        var label = copy.GameObject.GetComponentInChildren<TextLabel>() ?? throw new InvalidOperationException("the number template needs a text label");
        label.Text = Names[number];
    }
}
