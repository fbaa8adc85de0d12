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
        h.Frames(30);
        Assert.True(h.Screen.ShowsText("HOW TO PLAY"));
        Assert.False(h.Screen.ShowsText(title));
        Assert.False(h.Screen.ShowsText(topPrize));
    }

    private static string Times(int multiplier) => "x" + multiplier.ToString(CultureInfo.InvariantCulture);
}
