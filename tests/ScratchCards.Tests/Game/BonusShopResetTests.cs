/*
 * Plays the game through GameHarness to check the daily bonus, the shop that opens when the
 * balance can't cover the bet, the advice it prints, and the reset. A test seeds a preference
 * store, taps objects by name, lets frames run, and then reads the store, the screen's text and
 * the analytics events. Where a later launch matters, one store is handed to a second harness, and
 * the first is disposed before that one starts. Handlers put on static events come off through a
 * Watch, since those events outlive a harness.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class BonusShopResetTests
{
    /// <summary>
    /// Only the day of the year counts: a new year's first day pays, the same day a year later does not. The coins are
    /// stored and reported as the pop-up opens, while the map's header keeps the balance before them until the
    /// pop-up is taken, and then counts up to it.
    /// </summary>
    [Theory]
    [InlineData(0, 2026, 12, 22, true)]
    [InlineData(356, 2026, 12, 22, false)]
    [InlineData(365, 2027, 1, 1, true)]
    [InlineData(69, 2027, 3, 10, false)]
    [InlineData(366, 2029, 1, 1, true)]
    public void The_first_launch_of_a_day_pays_50_and_shows_it(int storedDay, int year, int month, int day, bool pays)
    {
        // 22 December 2026 is day 356 and 10 March 2027 is day 69, so those two rows find their
        // own day stored and pay nothing. Day 366 exists only in a leap year such as 2028, and
        // still differs from day 1 of 2029.
        var today = new DateOnly(year, month, day);
        // A stored day of 0 stands for no store at all, which is a first launch. The other rows
        // hold a bonus day but no balance, so the purse starts at 100 in both cases.
        using var h = new GameHarness(map: true, dailyBonus: true, today: today, prefs: storedDay == 0 ? null : Stores.With(("LastBonus", storedDay)));
        var header = h.Get<TextMirror>().GameObject.GetComponent<TextLabel>()!;
        var shown = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            // The text is read before the frame runs, so the very first header is checked too, not
            // just those after an update.
            shown.Add(header.Text);
            h.Frames();
        }
        Assert.Equal(today.DayOfYear, h.Prefs.GetInt("LastBonus"));
        // Unpaid rows read 0 rather than 100 because the starting coins are not written until the
        // balance changes. Paid rows already hold 100 + 50 while the pop-up is still open.
        Assert.Equal(pays ? 150 : 0, h.Prefs.GetInt("Balance"));
        Assert.Equal(pays, h.Screen.ShowsText("50"));
        Assert.Equal(pays, h.Analytics.Events.Contains(new AnalyticsEvent("resource", Flow: FlowType.Source, Currency: "PrimaryCurrency", Amount: 50, ItemType: "Bonus", ItemId: "daily_bonus")));
        Assert.All(shown, text => Assert.Equal("100", text));
        Assert.True(h.Screen.ShowsText("100"), "the map's header shows the balance before the bonus");

        h.Seconds(4f);
        Assert.Equal(pays, h.TryFind("DailyBonus") is not null);
        // Without a bonus there is no pop-up to tap, so the unpaid rows end here.
        if (!pays) return;
        h.Tap("Great");
        // The samples of the waiting header are dropped, so what follows judges the count after
        // the tap alone.
        shown.Clear();
        for (var i = 0; i < 40; i++)
        {
            h.Frames();
            shown.Add(header.Text);
        }
        var counted = shown.Select(text => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // A list equal to its own sorted copy has no falling step. A header that jumped from 100
        // straight to 150 would pass this too, but it would give two distinct values at most and
        // fail the next check.
        Assert.Equal(counted.Order(), counted);
        Assert.True(counted.Distinct().Count() > 10, "the coins are seen counting in");
        Assert.Equal(150, counted[^1]);
        Assert.Null(h.TryFind("DailyBonus"));
        // The sum is the same as before the tap: taking the pop-up moves the header and does not
        // pay a second time.
        Assert.Equal(150, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Short_of_coins_a_touch_or_the_instant_scratch_opens_the_shop_which_says_what_can_be_played_and_closes()
    {
        // Three coins are short of the $5 the ticket starts at but enough for its $2 bet, which is
        // what the shop's advice and the last part of the test rest on.
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        var appeared = 0;
        var gone = 0;
        BuyCoins.BuyScreenMessage onAppear = () => appeared++;
        BuyCoins.BuyScreenMessage onGone = () => gone++;
        BuyCoins.BuyScreenAppear += onAppear;
        BuyCoins.BuyScreenDissapear += onGone;
        // The Watch is disposed before the harness, as using variables go in reverse order, and a
        // failed assertion still takes the handlers off. Left on, they would go on counting in
        // later tests.
        using var _ = new Watch(() =>
        {
            BuyCoins.BuyScreenAppear -= onAppear;
            BuyCoins.BuyScreenDissapear -= onGone;
        });

        h.ScratchALittle();
        Assert.Equal((1, 0), (appeared, gone));
        Assert.True(h.Screen.ShowsText("OUT OF COINS"));
        Assert.True(h.Screen.ShowsText("This ticket costs $5,\nmore than you have."));
        Assert.True(h.Screen.ShowsText("Tap BET to play it for $2.\nOr come back tomorrow\nfor 50 free coins."));
        Assert.Null(h.TryFind("InfoButton"));
        // The refused touch must leave the cover whole, or the player would see part of a ticket
        // that was not paid for.
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        h.Tap("WatchAds");
        Assert.True(h.Screen.ShowsText("OUT OF COINS"));

        h.Tap("Close");
        Assert.Equal((1, 1), (appeared, gone));
        Assert.False(h.Screen.ShowsText("OUT OF COINS"));
        h.Tap("InstaScratchButton");
        Assert.Equal((2, 1), (appeared, gone));

        h.Tap("Close");
        // The bets go round: the first tap takes $5 to $1, the second takes it to $2.
        h.Tap("BetButton");
        h.Tap("BetButton");
        Assert.Equal(2, BetButton.currentBet);
        h.ScratchAll();
        // 3 - 2 leaves 1, and the shop's count stays at 2 because the balance now covers the bet.
        Assert.Equal(1, h.Prefs.GetInt("Balance"));
        Assert.Equal(2, appeared);
    }

    [Fact]
    public void Going_back_with_the_shop_open_closes_it_so_the_next_ticket_starts_clear()
    {
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        h.Tap("InstaScratchButton");
        Assert.True(h.Screen.ShowsText("OUT OF COINS"));
        h.Escape();
        // The map panel slides in over several frames, so the test waits for it to rest at X = 0
        // before it looks for the shop's text.
        h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f, 5);
        Assert.False(h.Screen.ShowsText("OUT OF COINS"));
        // A Sink event would mean a bet had been taken for the ticket the player backed out of.
        Assert.DoesNotContain(h.Analytics.Events, e => e.Flow == FlowType.Sink);
    }

    /// <summary>
    /// With 3 coins at a $5 bet the same ticket can still be played for $2, so that comes first.
    /// With 3 coins on type 2 or 4 on type 3 the advice falls to Level 1 from $1. A balance of -3
    /// covers no bet and gets only tomorrow's coins, while exactly 0 gets the refill at the next
    /// start.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 5, 1, "Tap BET to play it for $2.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(3, 2, 8, 2, "Go BACK and play\nLevel 1 from $1.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(4, 3, 5, 3, "Go BACK and play\nLevel 1 from $1.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(-3, 1, 1, 2, "Come back tomorrow\nfor 50 free coins.")]
    [InlineData(0, 2, 4, 2, "Your purse is empty:\nstart the game again\nfor 100 free coins.")]
    public void The_shop_advises_a_lower_bet_then_a_cheaper_open_type_then_tomorrow(int balance, int type, int bet, int openTypes, string advice)
    {
        using var h = new GameHarness(map: true);
        Assert.Equal(advice, ShopAdvice.Advise(SetupSettings.GetLevelBetStructure(type), bet, openTypes, balance));
    }

    /// <summary>The shop tells a player whose last coins are gone what the game does: the next launch refills the purse.</summary>
    [Fact]
    public void At_no_coins_the_shop_says_the_next_launch_refills_the_purse_and_it_does()
    {
        var store = Stores.With(("Balance", 5));
        // The block closes the first launch before the second opens on the same store. The losing
        // draw makes the $5 bet take the purse from 5 to exactly 0, with no prize to lift it
        // again.
        using (var h = new GameHarness(prefs: store, draws: [FruitDraws.Loss]))
        {
            h.UntilReady();
            // Play.Tracker moves on to the next ticket, so the first tracker is kept here to wait
            // for its end.
            var first = Play.Tracker;
            h.ScratchAll();
            h.Until(() => first.IsDestroyed, 10);
            h.UntilReady();
            Assert.Equal(0, store.GetInt("Balance"));
            h.ScratchALittle();
            Assert.True(h.Screen.ShowsText("Your purse is empty:\nstart the game again\nfor 100 free coins."));
        }
        using var again = new GameHarness(prefs: store, map: true);
        again.Frames();
        Assert.Equal(100, store.GetInt("Balance"));
        Assert.True(again.Screen.ShowsText("100"));
    }

    [Fact]
    public void Reset_asks_first_then_erases_everything_and_quits_and_the_next_launch_is_a_first_one()
    {
        // Every value read back after the reset starts at something other than 0, apart from the
        // bonus day, so a key that was not erased shows up.
        var store = Stores.With(("Balance", 420), ("LevelID", 2), ("CurrentXP", 77), (SaveSchema.AnalyticsLedger, 7),
            (SaveSchema.Stats(1).Tickets, 12), (SaveSchema.StatsBalances[0], 420));
        using (var h = new GameHarness(map: true, prefs: store))
        {
            var list = h.Get<LevelScroll>();
            // The list is still sliding after launch. The test lets it stop before setting the
            // scroll position that brings the reset button into reach.
            h.Until(() => !list.sliding, 3);
            list.myScroll.NormalizedPosition = 0f;
            h.Frames(3);
            h.Tap("ResetButton");
            Assert.True(h.Screen.ShowsText("START OVER?"));
            h.Tap("Keep");
            Assert.False(h.Screen.ShowsText("START OVER?"));
            Assert.Equal(420, store.GetInt("Balance"));

            h.Tap("ResetButton");
            h.Tap("Erase");
            Assert.True(h.Scene.QuitRequested);
            // GetInt gives 0 for a missing key as well as for a stored 0, so this shows only that
            // the old values are gone. The statistics are checked below with Has, which tells the
            // two apart.
            Assert.Equal([0, 0, 0, 0], new[] { "Balance", "LevelID", "CurrentXP", "LastBonus" }.Select(store.GetInt));
            // The queue's numbering goes on, so its lines from before the reset are never taken for unkept ones.
            Assert.Equal(7, store.GetInt(SaveSchema.AnalyticsLedger));
            Assert.False(store.Has(SaveSchema.Stats(1).Tickets) || store.Has(SaveSchema.StatsBalances[0]));
        }

        using var again = new GameHarness(map: true, dailyBonus: true, prefs: store);
        again.Seconds(1f);
        // 100 starting coins and 50 for the day: the erased bonus day lets the bonus pay again.
        Assert.Equal(150, store.GetInt("Balance"));
        Assert.True(again.Screen.ShowsText("Level 1"));
        Assert.Equal([true, false, false, false],
            Enumerable.Range(1, 4).Select(t => again.Find("LevelButton" + t).GetComponent<LevelButton>()!.interactable));
        again.Tap("Great");
        again.Seconds(0.5f);
        again.Tap("StatsButton");
        // The played figure is back at 0 although 12 tickets were stored before the reset. The
        // single bonus is the one this launch has just paid.
        Assert.Equal(("0", "1"), (again.Get<StatsPanel>().cells[(int)StatsPanel.Figure.Played][4].Text, again.Get<StatsPanel>().bonuses.Text));
    }
}
