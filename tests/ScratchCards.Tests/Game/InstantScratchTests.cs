/*
 * Plays the instant-scratch button through a whole simulated game. Each test builds a GameHarness,
 * waits with UntilReady until the ticket can be played, taps, lets frames pass, and then reads the
 * tracker, the button and the stored balance. The tracker, the current bet, the button's click
 * flag and its events are static, so the class joins the shared test collection, whose tests do
 * not run in parallel with each other.
 */
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class InstantScratchTests
{
    /// <summary>
    /// Crosses the catalogue's kinds with three sizes. All are close to 9:16, with 489 by 870 a
    /// touch narrower, so the cases vary the scale far more than the shape.
    /// </summary>
    public static TheoryData<int, int, int> TypesAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var kind in StandardTickets.Catalogue.Kinds)
            foreach (var (width, height) in new[] { (1080, 1920), (489, 870), (1440, 2560) })
                data.Add(kind.Type, width, height);
        return data;
    }

    /// <summary>The button's path alone completes every type at any screen size, and the bet is taken once.</summary>
    [Theory]
    [MemberData(nameof(TypesAndScreens))]
    public void The_path_alone_completes_every_type(int type, int width, int height)
    {
        using var h = new GameHarness(type: type);
        h.Scene.Screen.Resize(width, height);
        h.UntilReady();
        // Read before the tap, because the bet is taken from the same balance.
        var before = Cashier.IsEnoughMoney();
        h.Tap("InstaScratchButton");
        h.Until(() => Play.Tracker.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.True(before);
        // The store starts at 100. A bet of 5 taken once leaves 95; taken twice it would leave 90.
        Assert.Equal(100 - BetButton.currentBet, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Taps_in_one_frame_start_one_scratch_and_the_flag_lasts_until_the_next_ticket_is_ready()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        h.UntilReady();
        var pushes = 0;
        // Kept in a variable so that the same delegate is later removed from the static event,
        // which outlives this harness.
        InstaScratchButton.InstaButton onPush = () => pushes++;
        InstaScratchButton.InstaPush += onPush;
        using var _ = new Watch(() => InstaScratchButton.InstaPush -= onPush);
        var at = h.ScreenPoint(h.Find("InstaScratchButton").Transform.Position);
        // No frame runs between the pairs, so the three taps reach the game together.
        for (var i = 0; i < 3; i++)
        {
            h.Scene.Input.PointerDown(at);
            h.Scene.Input.PointerUp(at);
        }
        h.Frames();
        Assert.Equal(1, pushes);
        Assert.True(InstaScratchButton.WasClicked);
        Assert.False(h.Get<InstaScratchButton>().myButton.Interactable);

        // Held here because Play.Tracker is read afresh each time and would give the next ticket's
        // tracker later on.
        var first = Play.Tracker;
        h.Until(() => first.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
        Assert.Contains(new ScratchCards.Engine.AnalyticsEvent("design", EventId: "Gameplay:TickedPlayed:InstaScratch:True"), h.Analytics.Events);
        // The old ticket must be gone first, so that the readiness awaited next belongs to its
        // successor.
        h.Until(() => first.IsDestroyed, 5);
        h.UntilReady();
        Assert.False(InstaScratchButton.WasClicked);
        Assert.True(h.Get<InstaScratchButton>().myButton.Interactable);
    }

    [Fact]
    public void Without_enough_coins_a_tap_only_tells_that_money_is_short()
    {
        // The opening bet is 5, so a balance of 3 cannot pay for it.
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        var needs = 0;
        InstaScratchButton.MoneyMessage onNeed = () => needs++;
        InstaScratchButton.NeedMoney += onNeed;
        using var _ = new Watch(() => InstaScratchButton.NeedMoney -= onNeed);
        h.Tap("InstaScratchButton");
        // Twenty frames give a scratch that had wrongly started time to show in scratchCompleted.
        h.Frames(20);
        Assert.Equal(1, needs);
        Assert.True(h.Get<InstaScratchButton>().myButton.Interactable);
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        Assert.False(InstaScratchButton.WasClicked);
    }

    [Fact]
    public void The_info_side_disables_the_button_and_turning_back_enables_it()
    {
        using var h = new GameHarness();
        h.UntilReady();
        var button = h.Get<InstaScratchButton>().myButton;
        h.Tap("InfoButton");
        // The button is already off when the tap returns; the test does not wait for the turn to
        // finish.
        Assert.False(button.Interactable);
        Assert.Equal(ScratchTracker.TicketState.BACK, Play.Tracker.myState);
        h.Frames(30);
        h.Tap("FrontButton");
        Assert.True(button.Interactable);
        Assert.Equal(ScratchTracker.TicketState.READY, Play.Tracker.myState);
    }
}
