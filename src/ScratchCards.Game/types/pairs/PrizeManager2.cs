using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// The number-pairs card of ticket type 2: eight numbers from 1 to 6, read as four pairs of neighbouring
/// spots. Each pair that makes 7 doubles the prize from 1; a pair that makes 3 or 11 burns the ticket.
/// </summary>
public sealed class PrizeManager2 : PrizeManager
{
    public const int Spots = 8;

    /// <summary>The sum a pair must make to double the prize.</summary>
    public const int Seven = 7;

    /// <summary>The sums that burn the ticket.</summary>
    public static readonly IReadOnlyList<int> Burning = [3, 11];

    /// <summary>Entry n − 1 shows the number n.</summary>
    public Template[] icons { get; set; } = [];
    public int[] cardNumbers { get; } = new int[Spots];
    public int winAmount { get; private set; }

    // Checked when the ticket is made: a short card would pay on incomplete pairs.
    protected override void Awake()
    {
        Require(icons.Length == 6 && Array.TrueForAll(icons, t => t is not null), "six number templates");
        Require(SpotMarkers().Count >= Spots, $"{Spots} spot markers");
    }

    protected override void LayOut()
    {
        winAmount = 1;
        for (var i = 0; i < Spots; i++) cardNumbers[i] = Math.Clamp(Scene.Random.Range(1, 7), 1, 6);
        var spots = SpotMarkers();
        for (var i = 0; i < Spots; i++)
        {
            var copy = PlaceIcon(icons[cardNumbers[i] - 1], spots[i]);
            var partner = i % 2 == 0 ? i + 1 : i - 1;
            var sum = cardNumbers[i] + cardNumbers[partner];
            if (Burning.Contains(sum))
            {
                winAmount = 0;
                copy.isBurner = true;
            }
            if (sum == Seven)
            {
                if (i < partner) winAmount *= 2;
                copy.isWinning = true;
            }
        }
        if (winAmount == 1) winAmount = 0;
        choosen = winAmount == 0 ? "lost" : "win";
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }
}
