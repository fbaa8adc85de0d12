using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// The number-pairs rule of ticket type 2: eight numbers from 1 to 6, read as four pairs of neighbouring
/// spots (2k and 2k + 1). Each pair that makes 7 doubles the prize from 1; a pair that makes 3 or 11 burns
/// the ticket; without a 7 it loses.
/// </summary>
public sealed class PairsRule : PrizeRule<PairsCard>
{
    public const int CardSpots = 8;

    /// <summary>The sum a pair must make to double the prize.</summary>
    public const int Seven = 7;

    /// <summary>The sums that burn the ticket.</summary>
    public static readonly IReadOnlyList<int> Burning = [3, 11];

    /// <summary>The dice faces, entry n − 1 showing the number n.</summary>
    public static readonly IReadOnlyList<string> Faces = ["die1", "die2", "die3", "die4", "die5", "die6"];

    // Bit s set for every sum s that burns.
    private static readonly int BurningSums = Burning.Aggregate(0, (mask, sum) => mask | 1 << sum);

    // A spot's number is drawn from 1 to 6 and held to the faces, which leaves it as it is.
    private const int FirstDraw = 1, EndDraw = 7;

    public PairsRule() : base(Faces, CardSpots) { }

    public override PairsCard NewCard() => new();

    protected override ExactOdds ComputeOdds() => ExactOdds.OfEveryCard(CardSpots, FirstDraw, EndDraw, Number, numbers => Judge(numbers, out _, out _));

    private static int Number(int draw) => Math.Clamp(draw, 1, 6);

    public override Judgement Deal(GameRandom random, PairsCard card)
    {
        var numbers = card.Numbers;
        for (var i = 0; i < numbers.Length; i++) numbers[i] = Number(random.Range(FirstDraw, EndDraw));
        var multiplier = Judge(numbers, out var winning, out var burning);
        card.Winning = winning;
        card.Burning = burning;
        return multiplier != 0 ? new(multiplier, Win) : new(0, Lost);
    }

    /// <summary>What the numbers pay, and the spots whose pairs make seven and burn, a bit each.</summary>
    private static int Judge(ReadOnlySpan<int> numbers, out int winning, out int burning)
    {
        winning = 0;
        burning = 0;
        var multiplier = 1;
        for (var i = 0; i + 1 < numbers.Length; i += 2)
        {
            var sum = numbers[i] + numbers[i + 1];
            var pair = 3 << i;
            if ((BurningSums >> sum & 1) != 0)
            {
                burning |= pair;
                multiplier = 0;
            }
            if (sum == Seven)
            {
                winning |= pair;
                multiplier *= 2;
            }
        }
        // A card without a 7 pays nothing; a burnt one stays at 0 whatever its sevens doubled.
        return multiplier > 1 ? multiplier : 0;
    }
}

/// <summary>A number-pairs card: its numbers and which spots' pairs make 7 or burn.</summary>
public sealed class PairsCard
{
    /// <summary>The number of each spot, 1 to 6, in spot order.</summary>
    public int[] Numbers { get; } = new int[PairsRule.CardSpots];

    /// <summary>Bit i set when spot i's pair makes 7.</summary>
    public int Winning { get; internal set; }

    /// <summary>Bit i set when spot i's pair burns the ticket.</summary>
    public int Burning { get; internal set; }

    public bool Wins(int spot) => (Winning >> spot & 1) != 0;

    public bool Burns(int spot) => (Burning >> spot & 1) != 0;
}
