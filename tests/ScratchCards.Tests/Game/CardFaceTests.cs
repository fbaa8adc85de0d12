/*
 * Checks the printed text of the four ticket types on both sides of the card. A test starts the
 * game with one type, waits until the ticket is ready, reads the front, then taps the info button
 * and reads the other side. Text expected on one side is also checked to be absent from the other,
 * so a match can't come from the wrong side.
 */
using System.Globalization;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>What each card prints, as the player sees it on the table: the front, then the info side.</summary>
[Collection(GameCollection.Name)]
public sealed class CardFaceTests
{
    /// <summary>
    /// The top prizes are worked out from the rules' own tables and constants, so a changed rule
    /// must change the print as well. For the pairs card the multiplier is a power of two: the x16
    /// on its info side is 1 &lt;&lt; 4, one doubling for each pair.
    /// </summary>
    public static TheoryData<int, string, string> Faces => new()
    {
        { 1, "FRUIT SPIN", Times(FruitRule.Table.Max(s => s.Multiplier)) },
        { 2, "LUCKY SEVENS", Times(1 << (PairsRule.CardSpots / 2)) },
        { 3, "LUCKY GARDEN", Times(GardenRule.Table.Max(v => v.Value)) },
        { 4, "LUCKY NUMBERS", $"x1 PER MATCH, UP TO {Times(LotteryRule.WinningSpots)}" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_front_prints_the_title_and_the_top_prize_of_the_rule_and_the_info_side_replaces_it(int type, string title, string topPrize)
    {
        using var h = new GameHarness(type: type);
        h.UntilReady();
        h.Frames();
        Assert.True(h.Screen.ShowsText(title));
        Assert.True(h.Screen.ShowsText(topPrize));
        Assert.False(h.Screen.ShowsText("HOW TO PLAY"));

        h.Tap("InfoButton");
        // The sides don't swap in the same frame as the tap, so 30 frames pass before the other
        // side is read.
        h.Frames(30);
        Assert.True(h.Screen.ShowsText("HOW TO PLAY"));
        Assert.False(h.Screen.ShowsText(title));
        Assert.False(h.Screen.ShowsText(topPrize));
    }

    /// <summary>The odds each info side prints, as worked out by hand from its rules: 206 wins in 1000 and 0.948 back,
    /// some 35.2 % and 0.969, some 20.30 % and 8/9, some 66.39 % and 95/99.</summary>
    [Theory]
    [InlineData(1, "1 in 4.9 tickets wins", "Pays back 94.8 % of bets", "Top prize x100")]
    [InlineData(2, "1 in 2.8 tickets wins", "Pays back 96.9 % of bets", "Top prize x16")]
    [InlineData(3, "1 in 4.9 tickets wins", "Pays back 88.9 % of bets", "Top prize x80")]
    [InlineData(4, "1 in 1.5 tickets wins", "Pays back 96.0 % of bets", "Top prize x5")]
    public void The_info_side_prints_the_exact_odds_under_the_rules(int type, string chance, string payBack, string topPrize)
    {
        using var h = new GameHarness(type: type);
        h.UntilReady();
        h.Frames();
        Assert.False(h.Screen.ShowsText(chance));
        h.Tap("InfoButton");
        h.Frames(30);
        // The chance is one over the winning share, to one decimal: 1 / 0.206 = 4.85 prints as 4.9
        // and 1 / 0.6639 = 1.506 as 1.5. The pay-back is the returned fraction in percent, so 8/9
        // prints as 88.9 and 95/99 as 96.0.
        Assert.True(h.Screen.ShowsText(chance));
        Assert.True(h.Screen.ShowsText(payBack));
        Assert.True(h.Screen.ShowsText(topPrize));
    }

    private static string Times(int multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}
