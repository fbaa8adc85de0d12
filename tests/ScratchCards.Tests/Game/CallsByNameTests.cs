using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Through the real scene, what is called by name and what a type inherits arrives: the fly-in clip's call puts the
/// ticket on the table, the rule's Start sealed in its base lays out the card, and the tracker's call hides its coin.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CallsByNameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_ticket_of_every_type_flies_in_lays_out_its_card_and_hides_its_coin_when_done(int type)
    {
        using var h = new GameHarness(type: type);
        h.UntilReady();
        var rule = h.Get<PrizeManager>();
        var icons = new List<IconPic>();
        rule.GameObject.GetComponentsInChildren(icons);
        Assert.NotEmpty(icons);

        h.Tap("InstaScratchButton");
        var coin = h.Get<Coin>();
        Assert.True(coin.mySprite.Enabled);
        h.Until(() => Play.Tracker.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.False(coin.mySprite.Enabled);
        Assert.NotEqual("", rule.choosen);
    }
}
