/*
 * Checks how the Cashier takes bets, adds bonuses, refills an empty purse and shows the balance.
 * The tests start the game on a chosen stored balance, or on none, and act through touches and
 * buttons or call the Cashier directly. They then compare the stored balance, the text on screen
 * and the analytics events. A first launch holds 100 coins that are not stored until something
 * changes them, so a stored 0 is expected in several places.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class CashierTests
{
    /// <summary>
    /// The event for the $5 bet a new game starts with. It is matched by value, so every field has
    /// to agree.
    /// </summary>
    private static readonly AnalyticsEvent Sink5 = new("resource", Flow: FlowType.Sink, Currency: "PrimaryCurrency", Amount: 5, ItemType: "Gameplay", ItemId: "card_scratch");

    [Fact]
    public void The_bet_is_taken_then_announced_then_stored_then_reported_and_the_count_ends_on_the_new_sum()
    {
        using var h = new GameHarness();
        h.UntilReady();
        Assert.Equal(0, h.Prefs.GetInt("Balance")); // the first launch's 100 is not written until a change
        var seenInside = "";
        // The handler runs in the middle of the payment and records what is true at that moment.
        // The expected "5 0 False True" means a bet of 5, nothing stored yet, nothing reported
        // yet, and a purse that still covers another bet.
        Cashier.MoneyAction onSpent = amount => seenInside = $"{amount} {h.Prefs.GetInt("Balance")} {h.Analytics.Events.Contains(Sink5)} {Cashier.IsEnoughMoney()}";
        Cashier.MoneySpent += onSpent;
        using var _ = new Watch(() => Cashier.MoneySpent -= onSpent);

        var shown = new List<int>();
        h.Scene.Input.PointerDown(h.CoverCentre());
        for (var i = 0; i < 60; i++)
        {
            // The finger stays down and swings 30 to either side of the centre, so the bet is
            // taken while the counter is sampled on every frame.
            h.Scene.Input.PointerMove(h.CoverCentre() + new System.Numerics.Vector2(i % 2 == 0 ? 30 : -30, 0));
            h.Frames();
            shown.Add(int.Parse(h.Get<Cashier>().myText.Text));
        }
        h.Scene.Input.PointerUp(h.CoverCentre());

        Assert.Equal("5 0 False True", seenInside);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
        Assert.Contains(Sink5, h.Analytics.Events);
        Assert.Contains(100, shown);
        Assert.Equal(95, shown[^1]);
        // The list equals its own descending sort, so the counter runs from 100 to 95 without once
        // going up.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_balance_equal_to_the_bet_is_enough_and_one_coin_less_opens_nothing_but_the_need(int balance, bool enough)
    {
        using var h = new GameHarness(prefs: Stores.With(("Balance", balance)));
        h.UntilReady();
        var needs = 0;
        ScratchTracker.MoneyMessage onNeed = () => needs++;
        ScratchTracker.NeedMoney += onNeed;
        using var _ = new Watch(() => ScratchTracker.NeedMoney -= onNeed);

        // The starting bet is $5. With 5 coins the touch begins the scratch, and with 4 the ticket
        // stays READY and asks for money once.
        h.Tap("TouchPanel");
        Assert.Equal(enough, Cashier.IsEnoughMoney());
        Assert.Equal(enough ? 0 : 1, needs);
        Assert.Equal(enough ? ScratchTracker.TicketState.SCRATCHING : ScratchTracker.TicketState.READY, Play.Tracker.myState);
    }

    /// <summary>The queue's coins count from a first launch's 100; a purse emptied and refilled at the next launch is a gain they must count.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_emptied_purse_is_refilled_to_100_at_launch_and_stored_and_reported_unlike_a_first_launch(bool emptied)
    {
        // A stored 0 and a missing balance both read as 0, yet only the stored one is a purse
        // played empty.
        using var h = new GameHarness(map: true, prefs: emptied ? Stores.With(("Balance", 0)) : null);
        h.Frames();
        Assert.True(h.Screen.ShowsText("100"));
        Assert.Equal(emptied ? 100 : 0, h.Prefs.GetInt("Balance"));
        AnalyticsEvent[] refill = [new("resource", Flow: FlowType.Source, Currency: "PrimaryCurrency", Amount: 100, ItemType: "Bonus", ItemId: "empty_purse")];
        Assert.Equal(emptied ? refill : [], h.Analytics.Events.Where(e => e.Kind == "resource"));
    }

    [Fact]
    public void A_bet_raised_after_the_first_touch_can_take_the_balance_below_zero_which_is_stored_and_blocks_the_next_ticket()
    {
        // Three coins don't cover the starting $5, so the bet is first lowered to let the touch
        // through.
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        h.Tap("BetButton"); // $5 -> $1
        h.Scene.Input.PointerDown(h.CoverCentre());
        h.Scene.Input.PointerUp(h.CoverCentre());
        h.Frames();
        // The touch has started the ticket but has not taken the bet. That is why the bet can
        // still go up, and why $5 is then taken from 3 coins, leaving -2.
        Assert.Equal(ScratchTracker.TicketState.SCRATCHING, Play.Tracker.myState);
        h.Tap("BetButton"); // $2
        h.Tap("BetButton"); // $5, still allowed: nothing is scratched yet
        h.ScratchAll();
        Assert.Equal(-2, h.Prefs.GetInt("Balance"));

        var first = Play.Tracker;
        h.Until(() => first.IsDestroyed, 10);
        h.UntilReady();
        h.Tap("TouchPanel");
        Assert.Equal(ScratchTracker.TicketState.READY, Play.Tracker.myState);
        Assert.False(Cashier.IsEnoughMoney());
    }

    /// <summary>
    /// Both values pass through unclamped: a debt keeps its sign, and the largest int is shown in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(-50, "-50")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Odd_stored_balances_are_shown_as_stored(int stored, string shown)
    {
        using var h = new GameHarness(prefs: Stores.With(("Balance", stored)));
        h.Frames();
        Assert.True(h.Screen.ShowsText(shown));
    }

    [Fact]
    public void A_bonus_that_reaches_the_cashier_before_its_first_frame_is_counted_in()
    {
        using var h = new GameHarness();
        // No frame has run yet, so the bonus arrives before the counter's first update. It must be
        // added to the starting 100, not replace it or be lost.
        h.Get<Cashier>().AddBonus(50);
        h.Seconds(1f);
        Assert.Equal(150, h.Prefs.GetInt("Balance"));
        Assert.True(h.Screen.ShowsText("150"));
    }
}
