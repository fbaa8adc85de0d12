using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>The catalogue of ticket types is the one list the game is made from.</summary>
[Collection(GameCollection.Name)]
public sealed class CatalogueTests
{
    private static readonly int[] LotteryLoss = [10, 20, 30, 40, 50, .. Enumerable.Range(60, 19)];

    /// <summary>A test-only fifth type: the fruit card under another name, with its own bet, opening at 20 experience.</summary>
    private static readonly TicketCatalogue FiveTypes = new([.. StandardTickets.Catalogue.Kinds,
        FruitTicket.Kind with { Type = 5, Terms = FruitTicket.Kind.Terms with { Name = "GOLDEN FRUIT", Bets = [3], Unlock = 20 } }]);

    [Fact]
    public void A_fifth_type_in_the_catalogue_opens_at_its_level_and_plays_from_the_map_with_nothing_else_edited()
    {
        using var h = new GameHarness(type: 4, catalogue: FiveTypes, draws: LotteryLoss, prefs: Stores.With(("LevelID", 3), ("CurrentXP", 15)));
        Assert.Equal([50, 160, 300, 20, Levels.LastThreshold], h.Get<XPTracker>().xpStructure);
        Assert.Equal(5, h.Get<LevelScroll>().stepsNumber);
        Assert.Equal([3], SetupSettings.GetLevelBetStructure(5));
        Assert.Equal(5, SetupSettings.scretchPoints.Count);

        // The highest bet of type 4, 9, takes the bar from 15 past 20: the fifth type opens.
        h.UntilReady();
        h.Tap("InstaScratchButton");
        h.Until(() => h.TryFind("WheelButton") is not null, 10);
        Assert.True(h.Screen.ShowsText("GOLDEN FRUIT"));
        Assert.Equal(4, XPTracker.levelID);
        h.Seconds(1f);
        h.Tap("WheelButton");
        h.Until(() => h.TryFind("Continue") is not null && h.TryFind("WheelOfFortune") is null, 15);
        h.Tap("Continue");
        h.Until(() => !h.Get<LevelUI>().isHidden, 3);
        Assert.True(h.Find("LevelButton5").GetComponent<LevelButton>()!.interactable);
        Assert.Equal("BET: $3", h.Find("LevelButton5").GetComponent<LevelButton>()!.betsLabel.Text);

        var balance = h.Prefs.GetInt("Balance");
        h.Scene.Random.Script(FruitDraws.Loss);
        h.ChooseType(5);
        h.Until(() => h.TryFind("Ticket5(Clone)") is not null, 5);
        h.UntilReady();
        Assert.Equal("$3", h.Get<BetButton>().label.Text);
        h.Tap("InstaScratchButton");
        h.Seconds(4f);
        Assert.Equal(balance - 3, h.Prefs.GetInt("Balance"));
        Assert.Contains(AnalyticsEvent.Resource(FlowType.Sink, "PrimaryCurrency", 3, "Gameplay", "card_scratch"), h.Analytics.Events);
    }

    /// <summary>Every recipe of every sprite a game may show runs, and draws something, at a small size.</summary>
    [Fact]
    public void Every_picture_recipe_draws_at_a_small_size()
    {
        var blank = new List<string>();
        foreach (var sprite in FiveTypes.Sprites)
        {
            var pixels = sprite.Draw(MathF.Max(1f / 8, 4f / Math.Min(sprite.Width, sprite.Height)));
            if (!Array.Exists(pixels.Pixels, p => Color32.FromPacked(p).A > 0)) blank.Add(sprite.Name);
        }
        Assert.Empty(blank);
    }
}
