using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>Types 2 to 4 played through their real templates, their cards fixed by scripted draws.</summary>
[Collection(GameCollection.Name)]
public sealed class TicketTypesTests
{
    public static TheoryData<int, int[], int, int> Wins => new()
    {
        // All four pairs make seven: x16 at the highest bet of 8.
        { 2, [1, 6, 2, 5, 3, 4, 6, 1], 16, 8 },
        // Nine mushrooms: eight lines of 3.
        { 3, [1, 1, 1, 1, 1, 1, 1, 1, 1], 24, 10 },
        // One match pays the bet back.
        { 4, [10, 20, 30, 40, 50, 10, .. Enumerable.Range(60, 18)], 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_pays_multiplier_times_bet_and_its_symbols_glow(int type, int[] draws, int multiplier, int bet)
    {
        using var h = new GameHarness(type: type, draws: draws);
        h.UntilReady();
        h.Frames();
        var winners = h.Scene.FindGameObjectsWithTag("IconPic").Where(g => g.GetComponent<IconPic>()!.isWinning).ToList();
        h.ScratchAll();
        h.Frames(2);
        Assert.All(winners, g => Assert.True(g.GetComponent<Animator>()!.IsInState("Glow")));
        h.Until(() => h.TryFind("WonWindow") is not null, 5);
        var window = h.Get<WonMessage>();
        h.Seconds(2f);
        Assert.Equal(("x" + multiplier, (multiplier * bet).ToString(System.Globalization.CultureInfo.InvariantCulture)), (window.myMultiplier.Text, window.myAmount.Text));
        h.Seconds(2f);
        Assert.Equal(100 - bet + multiplier * bet, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void A_pair_of_eleven_burns_its_dice_and_the_ticket_loses_though_other_pairs_make_seven()
    {
        using var h = new GameHarness(type: 2, draws: [5, 6, 3, 4, 3, 4, 3, 4]);
        h.UntilReady();
        h.ScratchAll();
        h.Frames(2);
        var burning = h.Scene.FindGameObjectsWithTag("IconPic").Where(g => g.GetComponent<Animator>()!.IsInState("Burn")).ToList();
        Assert.Equal(2, burning.Count);
        Assert.DoesNotContain(h.Scene.FindGameObjectsWithTag("IconPic"), g => g.GetComponent<Animator>()!.IsInState("Glow"));
        h.Seconds(2f);
        Assert.Equal(92, h.Prefs.GetInt("Balance"));
        Assert.Contains(new AnalyticsEvent("design", EventId: "Gameplay:TickedPlayed:IsWinning:False"), h.Analytics.Events);
    }
}
