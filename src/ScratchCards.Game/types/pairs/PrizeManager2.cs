using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// The number-pairs card of ticket type 2: eight numbers from 1 to 6, read as four pairs of neighbouring
/// spots, dealt by <see cref="PairsRule"/>. Both copies of a pair that makes 7 glow on a win, both of a pair
/// that makes 3 or 11 burn on a loss.
/// </summary>
public sealed class PrizeManager2 : PrizeManager
{
    private static readonly string SpotsNeeded = $"{PairsRule.CardSpots} spot markers";

    /// <summary>The rule that deals the card, set in the scene.</summary>
    public PairsRule rule { get; set; } = null!;

    /// <summary>Entry n − 1 shows the number n.</summary>
    public Template[] icons { get; set; } = [];
    public int[] cardNumbers { get; } = new int[PairsRule.CardSpots];
    public int winAmount { get; private set; }

    // Checked when the ticket is made: a short card would pay on incomplete pairs.
    protected override void Awake()
    {
        Require(rule is not null, "its rule");
        Require(icons.Length == PairsRule.Faces.Count && Array.TrueForAll(icons, t => t is not null), "six number templates");
        Require(SpotMarkers().Count >= PairsRule.CardSpots, SpotsNeeded);
    }

    protected override void LayOut()
    {
        var card = rule.NewCard();
        (winAmount, choosen) = rule.Deal(Scene.Random, card);
        card.Numbers.CopyTo(cardNumbers);
        var spots = SpotMarkers();
        for (var i = 0; i < cardNumbers.Length; i++)
        {
            var copy = PlaceIcon(icons[cardNumbers[i] - 1], spots[i]);
            if (card.Burns(i)) copy.isBurner = true;
            if (card.Wins(i)) copy.isWinning = true;
        }
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }
}
