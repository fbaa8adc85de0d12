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
    /// <summary>Only the day of the year counts: a new year's first day pays, the same day a year later does not.</summary>
    [Theory]
    [InlineData(0, 2026, 12, 22, true)]
    [InlineData(356, 2026, 12, 22, false)]
    [InlineData(365, 2027, 1, 1, true)]
    [InlineData(69, 2027, 3, 10, false)]
    [InlineData(366, 2029, 1, 1, true)]
    public void The_first_launch_of_a_day_pays_50_and_shows_it(int storedDay, int year, int month, int day, bool pays)
    {
        var today = new DateOnly(year, month, day);
        using var h = new GameHarness(map: true, dailyBonus: true, today: today, prefs: storedDay == 0 ? null : Stores.With(("LastBonus", storedDay)));
        h.Seconds(1f);
        Assert.Equal(today.DayOfYear, h.Prefs.GetInt("LastBonus"));
        Assert.Equal(pays ? 150 : 0, h.Prefs.GetInt("Balance"));
        Assert.Equal(pays, h.Screen.ShowsText("50"));
        Assert.Equal(pays ? 150 : 100, int.Parse(h.Get<Cashier>().myText.Text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(pays, h.Analytics.Events.Contains(new AnalyticsEvent("resource", Flow: FlowType.Source, Currency: "PrimaryCurrency", Amount: 50, ItemType: "Bonus", ItemId: "daily_bonus")));
        Assert.True(h.Screen.ShowsText(pays ? "150" : "100"), "the map's header shows the balance");

        h.Seconds(4f);
        Assert.Equal(pays, h.TryFind("DailyBonus") is not null);
        if (!pays) return;
        h.Tap("Great");
        h.Seconds(0.5f);
        Assert.Null(h.TryFind("DailyBonus"));
    }

    [Fact]
    public void Short_of_coins_a_touch_or_the_instant_scratch_opens_the_shop_which_says_what_can_be_played_and_closes()
    {
        using var h = new GameHarness(prefs: Stores.With(("Balance", 3)));
        h.UntilReady();
        var appeared = 0;
        var gone = 0;
        BuyCoins.BuyScreenMessage onAppear = () => appeared++;
        BuyCoins.BuyScreenMessage onGone = () => gone++;
        BuyCoins.BuyScreenAppear += onAppear;
        BuyCoins.BuyScreenDissapear += onGone;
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
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        h.Tap("WatchAds");
        Assert.True(h.Screen.ShowsText("OUT OF COINS"));

        h.Tap("Close");
        Assert.Equal((1, 1), (appeared, gone));
        Assert.False(h.Screen.ShowsText("OUT OF COINS"));
        h.Tap("InstaScratchButton");
        Assert.Equal((2, 1), (appeared, gone));

        h.Tap("Close");
        h.Tap("BetButton");
        h.Tap("BetButton");
        Assert.Equal(2, BetButton.currentBet);
        h.ScratchAll();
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
        h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f, 5);
        Assert.False(h.Screen.ShowsText("OUT OF COINS"));
        Assert.DoesNotContain(h.Analytics.Events, e => e.Flow == FlowType.Sink);
    }

    [Theory]
    [InlineData(3, 1, 5, 1, "Tap BET to play it for $2.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(3, 2, 8, 2, "Go BACK and play\nLevel 1 from $1.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(4, 3, 5, 3, "Go BACK and play\nLevel 1 from $1.\nOr come back tomorrow\nfor 50 free coins.")]
    [InlineData(0, 1, 1, 2, "Come back tomorrow\nfor 50 free coins.")]
    public void The_shop_advises_a_lower_bet_then_a_cheaper_open_type_then_tomorrow(int balance, int type, int bet, int openTypes, string advice)
    {
        using var h = new GameHarness(map: true);
        Assert.Equal(advice, ShopAdvice.Advise(SetupSettings.GetLevelBetStructure(type), bet, openTypes, b => balance >= b));
    }

    [Fact]
    public void Reset_asks_first_then_erases_everything_and_quits_and_the_next_launch_is_a_first_one()
    {
        var store = Stores.With(("Balance", 420), ("LevelID", 2), ("CurrentXP", 77), (SaveSchema.Stats(1).Tickets, 12), (SaveSchema.StatsBalances[0], 420));
        using (var h = new GameHarness(map: true, prefs: store))
        {
            var list = h.Get<LevelScroll>();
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
            Assert.Equal([0, 0, 0, 0], new[] { "Balance", "LevelID", "CurrentXP", "LastBonus" }.Select(store.GetInt));
            Assert.False(store.Has(SaveSchema.Stats(1).Tickets) || store.Has(SaveSchema.StatsBalances[0]));
        }

        using var again = new GameHarness(map: true, dailyBonus: true, prefs: store);
        again.Seconds(1f);
        Assert.Equal(150, store.GetInt("Balance"));
        Assert.True(again.Screen.ShowsText("Level 1"));
        Assert.Equal([true, false, false, false],
            Enumerable.Range(1, 4).Select(t => again.Find("LevelButton" + t).GetComponent<LevelButton>()!.interactable));
        again.Tap("Great");
        again.Seconds(0.5f);
        again.Tap("StatsButton");
        Assert.Equal(("0", "1"), (again.Get<StatsPanel>().cells[(int)StatsPanel.Figure.Played][4].Text, again.Get<StatsPanel>().bonuses.Text));
    }
}
