using System.Numerics;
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

    /// <summary>
    /// The card's odds pair by pair, as they are drawn and judged: each pair's 36 draws take the doubling so far to
    /// the next, and a card pays what the four pairs leave it at.
    /// </summary>
    protected override ExactOdds ComputeOdds()
    {
        var ways = new Dictionary<int, long> { [1] = 1 };
        for (var pair = 0; pair < CardSpots / 2; pair++)
        {
            var next = new Dictionary<int, long>();
            foreach (var (multiplier, count) in ways)
                for (var a = FirstDraw; a < EndDraw; a++)
                    for (var b = FirstDraw; b < EndDraw; b++)
                    {
                        var after = Doubled(multiplier, Number(a) + Number(b));
                        next[after] = next.GetValueOrDefault(after) + count;
                    }
            ways = next;
        }
        return new(ways.Select(kv => (Paid(kv.Key), (BigInteger)kv.Value)));
    }

    internal static int Number(int draw) => Math.Clamp(draw, 1, 6);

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
    internal static int Judge(ReadOnlySpan<int> numbers, out int winning, out int burning)
    {
        winning = 0;
        burning = 0;
        var multiplier = 1;
        for (var i = 0; i + 1 < numbers.Length; i += 2)
        {
            var sum = numbers[i] + numbers[i + 1];
            var pair = 3 << i;
            if (Burns(sum)) burning |= pair;
            if (sum == Seven) winning |= pair;
            multiplier = Doubled(multiplier, sum);
        }
        return Paid(multiplier);
    }

    private static bool Burns(int sum) => (BurningSums >> sum & 1) != 0;

    /// <summary>The doubling a pair of <paramref name="sum"/> leaves: twice for a 7, nothing once burnt, and a 0 stays 0.</summary>
    private static int Doubled(int multiplier, int sum) => Burns(sum) ? 0 : sum == Seven ? 2 * multiplier : multiplier;

    // A card without a 7 pays nothing; a burnt one stays at 0 whatever its sevens doubled.
    private static int Paid(int multiplier) => multiplier > 1 ? multiplier : 0;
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
