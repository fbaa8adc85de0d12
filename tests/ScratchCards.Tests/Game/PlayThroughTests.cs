/*
 * Plays the whole game through the harness, from the first frame to a settled ticket, and checks
 * the screen, the stored values and the analytics together. The first test follows one ticket
 * until the next replaces it. The second hands one preference store to two harnesses in turn, so
 * whatever the second shows must have come from the store.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Play.Tracker is static, and classes in one xUnit collection do not run in parallel with each
/// other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlayThroughTests
{
    [Fact]
    public void A_first_launch_plays_a_ticket_from_fly_in_to_the_next_ticket()
    {
        using var h = new GameHarness(seed: 5);
        h.Frames();
        Assert.True(h.Screen.ShowsText("100"));
        Assert.True(h.Screen.ShowsText("$5"));
        Assert.True(h.Screen.ShowsText("Level 1"));

        h.UntilReady();
        // Held now because Play.Tracker names another tracker once the next ticket arrives.
        var first = Play.Tracker;
        h.ScratchAll();
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, first.myState);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
        Assert.Contains(new AnalyticsEvent("resource", Flow: FlowType.Sink, Currency: "PrimaryCurrency", Amount: 5, ItemType: "Gameplay", ItemId: "card_scratch"), h.Analytics.Events);

        h.Until(() => first.IsDestroyed, 10);
        h.UntilReady();
        Assert.NotSame(first, Play.Tracker);
    }

    [Fact]
    public void Closing_and_starting_again_keeps_the_balance_level_and_experience()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new GameHarness(seed: 5, prefs: store))
        {
            first.UntilReady();
            first.ScratchAll();
            first.Seconds(1f);
        }
        Assert.Equal(95, store.GetInt("Balance"));
        // The bet of 5 also earned 5 experience, which the slider shows after the restart.
        Assert.Equal(5, store.GetInt("CurrentXP"));

        using var again = new GameHarness(seed: 6, prefs: store);
        again.Frames();
        Assert.True(again.Screen.ShowsText("95"));
        Assert.True(again.Screen.ShowsText("Level 1"));
        Assert.Equal(5f, again.Get<XPTracker>().mySlider.Value);
    }
}
