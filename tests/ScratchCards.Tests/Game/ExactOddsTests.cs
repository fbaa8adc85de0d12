using System.Numerics;
using ScratchCards.Game.Core;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;

namespace ScratchCards.Tests.Game;

/// <summary>
/// The odds each rule works out from its own tables and draws, against what the rules give by hand: the fruit
/// table's draws out of a thousand, four independent pairs of dice, eight lines of three cells that each
/// complete with a chance of 1 in 36, and the hypergeometric law of the numbers.
/// </summary>
public sealed class ExactOddsTests
{
    private static Rational R(long numerator, long denominator) => new(numerator, denominator);

    private static Rational Power(Rational r, int n) => Enumerable.Repeat(r, n).Aggregate(Rational.One, (a, b) => a * b);

    [Fact]
    public void The_fruit_card_pays_by_its_table_out_of_a_thousand()
    {
        var odds = StandardTickets.Catalogue[1].Rule.Odds;
        Assert.Equal(R(206, 1000), odds.WinShare);
        Assert.Equal(R(948, 1000), odds.Return);
        Assert.Equal(
            [(0, R(794, 1000)), (2, R(108, 1000)), (3, R(50, 1000)), (5, R(20, 1000)), (8, R(12, 1000)), (12, R(8, 1000)),
                (20, R(4, 1000)), (30, R(2, 1000)), (50, R(1, 1000)), (100, R(1, 1000))],
            odds.Distribution.Select(c => (c.Multiplier, c.Chance)));
        Assert.Equal(100, odds.TopPrize);
        Assert.Equal(4.854, odds.TicketsPerWin, 3);
    }

    [Fact]
    public void Four_pairs_of_dice_win_with_sevens_and_without_a_burning_pair()
    {
        // A pair makes 7 in 6 of 36 ways, burns in 4 and does neither in 26; each 7 doubles the prize.
        Rational seven = R(6, 36), neither = R(26, 36);
        var odds = StandardTickets.Catalogue[2].Rule.Odds;
        Assert.Equal(Power(seven + neither, 4) - Power(neither, 4), odds.WinShare);
        Assert.Equal(Power(2 * seven + neither, 4) - Power(neither, 4), odds.Return);
        for (var k = 1; k <= 4; k++)
            Assert.Equal((long)ExactOdds.Binomial(4, k) * Power(seven, k) * Power(neither, 4 - k), odds.Chance(1 << k));
        Assert.Equal([0, 2, 4, 8, 16], odds.Distribution.Select(c => c.Multiplier));
        Assert.Equal(0.352, odds.WinShare.ToDouble(), 3);
        Assert.Equal(0.969, odds.Return.ToDouble(), 3);
    }

    [Fact]
    public void Eight_lines_of_the_grid_return_eight_ninths()
    {
        // A line is one vegetable in 6 × 6^-3 of the grids and pays its value: 24 / 216 a line on average.
        var odds = StandardTickets.Catalogue[3].Rule.Odds;
        Assert.Equal(R(8, 9), odds.Return);
        Assert.Equal(0.2030, odds.WinShare.ToDouble(), 4);
        // Nine peppers complete all eight lines. Lines of different vegetables share no cell, so they are parallel:
        // 16 is a whole grid of one of the three vegetables worth 2, or a row or a column of pepper beside two of mushroom.
        Assert.Equal(80, odds.TopPrize);
        Assert.Equal(R(1, 10_077_696), odds.Chance(80));
        Assert.Equal(R(3 + 6, 10_077_696), odds.Chance(16));
        Assert.Equal(Rational.Zero, odds.Chance(1));
        Assert.Equal(Rational.One, odds.Distribution.Aggregate(Rational.Zero, (sum, c) => sum + c.Chance));
    }

    [Theory]
    [InlineData(19, 0.6639, 0.9596)]
    [InlineData(10, 0.4197, 0.5051)]
    [InlineData(20, 0.6849, 1.0101)]
    public void The_numbers_match_by_the_hypergeometric_law(int playerSpots, double winShare, double meanMultiplier)
    {
        var odds = new LotteryRule(playerSpots).Odds;
        Assert.Equal(R(5 * playerSpots, 99), odds.Return);
        Assert.Equal(Rational.One - new Rational(ExactOdds.Binomial(94, playerSpots), ExactOdds.Binomial(99, playerSpots)), odds.WinShare);
        Assert.Equal(winShare, odds.WinShare.ToDouble(), 4);
        Assert.Equal(meanMultiplier, odds.Return.ToDouble(), 4);
        Assert.Equal(Math.Min(5, playerSpots), odds.TopPrize);
    }

    [Fact]
    public void The_catalogues_lottery_card_has_nineteen_of_the_players_numbers()
    {
        var odds = StandardTickets.Catalogue[4].Rule.Odds;
        Assert.Equal(R(95, 99), odds.Return);
        Assert.Equal(0.6639, odds.WinShare.ToDouble(), 4);
    }

    /// <summary>
    /// The grid's and the pairs' odds, worked out draw by draw, against every card their spots can show judged as a
    /// dealt card is: ten million grids and 1.7 million cards of dice.
    /// </summary>
    [Fact]
    public void Counted_by_their_states_the_grid_and_the_pairs_pay_as_every_card_judged_one_by_one()
    {
        Assert.Equal(EveryCard(9, 0, 6, GardenRule.Cell, cells => GardenRule.Judge(cells, out _)).Distribution, new GardenRule().Odds.Distribution);
        Assert.Equal(EveryCard(8, 1, 7, PairsRule.Number, numbers => PairsRule.Judge(numbers, out _, out _)).Distribution, new PairsRule().Odds.Distribution);
    }

    private delegate int CardJudge(ReadOnlySpan<int> card);

    /// <summary>Every card of spots drawn each from <paramref name="firstDraw"/> to <paramref name="endDraw"/> − 1, shown as <paramref name="face"/> says, judged; shared among the cores by the first spot.</summary>
    private static ExactOdds EveryCard(int spots, int firstDraw, int endDraw, Func<int, int> face, CardJudge judge)
    {
        int[] faces = [.. Enumerable.Range(firstDraw, endDraw - firstDraw).Select(face)];
        var counts = new long[faces.Length][];
        Parallel.For(0, faces.Length, first =>
        {
            var draws = new int[spots];
            var card = new int[spots];
            draws[0] = first;
            for (var i = 0; i < spots; i++) card[i] = faces[draws[i]];
            var paid = new long[128];
            while (true)
            {
                paid[judge(card)]++;
                var s = spots - 1;
                for (; s > 0 && ++draws[s] == faces.Length; s--) card[s] = faces[draws[s] = 0];
                if (s == 0) break;
                card[s] = faces[draws[s]];
            }
            counts[first] = paid;
        });
        return new(counts.SelectMany(paid => paid.Select((ways, multiplier) => (multiplier, (BigInteger)ways))));
    }

    [Fact]
    public void Fractions_stay_exact_and_in_lowest_terms_far_beyond_a_long()
    {
        var huge = new Rational(BigInteger.Pow(10, 40) + 1, BigInteger.Pow(10, 40) * 3);
        Assert.Equal(1 / 3.0, huge.ToDouble(), 15);
        Assert.Equal("1/3", R(-2, -6).ToString());
        Assert.Equal(R(1, 2), R(1, 3) + R(1, 6));
        Assert.True(R(1, 3) < R(1, 2));
        Assert.Equal(0.0, default(Rational).ToDouble());
        var variance = StandardTickets.Catalogue[1].Rule.Odds.Variance;
        Assert.Equal(R(19_202, 1000) - R(948, 1000) * R(948, 1000), variance);
    }
}
