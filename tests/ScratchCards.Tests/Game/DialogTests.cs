/*
 * Checks what follows a finished ticket: the loss message, the win window with its count and its
 * tiers, and where these lie on the screen. Scripted draws fix how the card is laid out, so a test
 * knows the result before it scratches. PrizeManager announces the reveal, then either the loss
 * message appears or the win window opens and pays, and PrizeMessager releases the ticket. Timings
 * are measured on the scene's clock from the reveal, through handlers that a Watch takes off
 * again.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class DialogTests
{
    [Fact]
    public void A_loss_shows_the_message_half_a_second_after_the_reveal_for_one_second_then_releases_the_ticket()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        h.UntilReady();
        // A time of -1 means "not yet", as the scene's clock can read 0 but not less.
        var revealedAt = -1f;
        var releasedAt = -1f;
        PrizeManager.PrizeAction onPrize = _ => revealedAt = h.Scene.Clock.Time;
        PrizeMessager.MessangerAction onNext = () => releasedAt = h.Scene.Clock.Time;
        PrizeManager.PrizeMessage += onPrize;
        PrizeMessager.MessangerNext += onNext;
        using var _ = new Watch(() =>
        {
            PrizeManager.PrizeMessage -= onPrize;
            PrizeMessager.MessangerNext -= onNext;
        });

        h.ScratchAll();
        var reveal = revealedAt;
        var events = h.Analytics.Events.Where(e => e.Kind == "design").Select(e => e.EventId).TakeLast(3);
        // The bet index counts from 0, so the starting $5 in the row $1, $2, $5 is index 2.
        Assert.Equal(["Gameplay:TickedPlayed:InstaScratch:False", "Gameplay:TickedPlayed:BetIndex:2", "Gameplay:TickedPlayed:IsWinning:False"], events);
        h.Until(() => h.TryFind("LostMessage") is not null);
        // Times are compared to two decimals, since the message can only appear on a whole frame.
        Assert.Equal(0.5f, h.Scene.Clock.Time - reveal, 2);
        Assert.True(h.Screen.ShowsText("NO LUCK"));
        h.Until(() => releasedAt >= 0);
        // Half a second of waiting and one second of message make 1.5 from the reveal, not from
        // the message.
        Assert.Equal(1.5f, releasedAt - reveal, 2);
        Assert.Null(h.TryFind("LostMessage"));
    }

    [Fact]
    public void A_win_opens_the_window_after_two_seconds_showing_the_multiplier_and_the_amount_and_pays_it()
    {
        using var h = new GameHarness(draws: [FruitDraws.Orange]);
        h.UntilReady();
        var rule = h.Get<PrizeManager1>();
        // The result is already chosen when the card is laid out, so the multiplier can be read
        // before anything is scratched.
        var multiplier = rule.allPrizes[rule.choosen];
        var revealedAt = -1f;
        var paid = 0;
        PrizeManager.PrizeAction onPrize = _ => revealedAt = h.Scene.Clock.Time;
        WonMessage.WonPrize onPaid = amount => paid = amount;
        PrizeManager.PrizeMessage += onPrize;
        WonMessage.WonPrizeNotifier += onPaid;
        using var _ = new Watch(() =>
        {
            PrizeManager.PrizeMessage -= onPrize;
            WonMessage.WonPrizeNotifier -= onPaid;
        });

        h.ScratchAll();
        Assert.Equal("Gameplay:TickedPlayed:IsWinning:True", h.Analytics.Events.Last(e => e.Kind == "design").EventId);
        h.Until(() => h.TryFind("WonWindow") is not null);
        Assert.Equal(2f, h.Scene.Clock.Time - revealedAt, 2);
        var shown = new List<int>();
        // 120 frames cover the whole count while the window is still open. The loop must not
        // outlast the window, or its amount label could no longer be looked up.
        for (var i = 0; i < 120; i++)
        {
            h.Frames();
            shown.Add(int.Parse(h.Get<WonMessage>().myAmount.Text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(h.Screen.ShowsText("x" + multiplier));
        Assert.Equal(multiplier * 5, paid);
        // The gold digits climb from 0 to the payout, with the balance.
        Assert.Equal((0, multiplier * 5), (shown[0], shown[^1]));
        // Equal to its sorted copy, the count has no step back on its way up.
        Assert.Equal(shown.Order(), shown);
        h.Until(() => h.TryFind("WonWindow") is null);
        // The 100 starting coins less the $5 bet leave 95, and the payout is the multiplier times
        // that same bet.
        Assert.Equal(95 + multiplier * 5, h.Prefs.GetInt("Balance"));
        Assert.Contains(new AnalyticsEvent("resource", Flow: FlowType.Source, Currency: "PrimaryCurrency", Amount: multiplier * 5, ItemType: "Gameplay", ItemId: "some_win"), h.Analytics.Events);
        Assert.True(h.Screen.ShowsText((95 + multiplier * 5).ToString()));
    }

    /// <summary>
    /// Bigger wins get longer shows, their confetti behind the window so the amount stays readable; a mega win takes
    /// the whole screen: everything else darkens, its window lands bigger than a big win's in the middle of the screen,
    /// and it shows and counts for longer.
    /// </summary>
    [Theory]
    [InlineData(48, "YOU WIN!", false, false)]
    [InlineData(8, "BIG WIN!", true, false)]
    [InlineData(0, "MEGA WIN!", true, true)]
    public void The_show_grows_with_the_win(int draw, string title, bool confetti, bool fullScreen)
    {
        // The single draw decides the tier: 48 leads to the plain show, 8 to the big one and 0 to
        // the mega one.
        using var h = new GameHarness(draws: [draw]);
        h.UntilReady();
        h.ScratchAll();
        h.Until(() => h.TryFind("WonWindow") is not null, 3);
        var opened = h.Scene.Clock.Time;
        // The window grows as it opens, so its bounds are taken after 30 frames, when its size
        // tells the tiers apart.
        h.Frames(30);
        Assert.True(h.Screen.ShowsText(title));
        var panel = Drawn.Bounds(h.Screen, "WinWindow")!.Value;
        var amount = h.Get<WonMessage>().myAmount;
        var pieces = new List<DrawItem>();
        var counted = new List<string>();
        // The samples run until the window closes, so one loop yields the confetti, the course of
        // the digits and the length of the show.
        while (h.TryFind("WonWindow") is not null)
        {
            foreach (var item in h.Screen.Items)
                if (item.Sprite?.Name == "Confetti") pieces.Add(item);
            counted.Add(amount.Text);
            h.Frames();
        }
        var shown = h.Scene.Clock.Time - opened;

        Assert.Equal(confetti, pieces.Count > 0);
        Assert.All(pieces, piece => Assert.True(piece.Order < amount.SortingOrder, "confetti falls behind the window"));
        var bet = h.Find("BetButton").Transform.Find("Amount")!.GameObject.GetComponent<TextLabel>()!;
        h.Frames();
        // Only the mega window may be more than a tenth wider than the normal window size. The
        // same flag decides whether it sits within 150 units of the middle of the screen's height.
        Assert.Equal(fullScreen, (panel.Right - panel.Left) > Dialogs.WindowSize.X * 1.1f);
        var middle = (panel.Bottom + panel.Top) / 2;
        Assert.Equal(fullScreen, Math.Abs(middle - Layout.Height / 2) < 150);
        Assert.True(shown >= (fullScreen ? 6f : confetti ? 4f : 2.5f), $"shown for {shown} s");
        // The digits climb for a good second, for a mega win over twice as long.
        var climbing = counted.Select((text, i) => (text, i)).Where(c => c.text != counted[^1]).Select(c => c.i).DefaultIfEmpty(0).Max()
            - counted.IndexOf(counted.First(t => t != "0"));
        // The climb is counted in frames, from the first text other than "0" to the last one that
        // is not yet the final amount. Times the frame time, that gives the seconds compared here,
        // so the still moments before and after the count add nothing.
        Assert.True(climbing * GameHarness.FrameTime >= (fullScreen ? 2.4f : 0.9f), $"counted for {climbing} frames");
    }

    /// <summary>The mega win's veil darkens everything under its window, the bars and their controls with it.</summary>
    [Fact]
    public void A_mega_win_darkens_the_whole_screen_under_its_window()
    {
        using var h = new GameHarness(draws: [0]);
        h.UntilReady();
        // Read before the scratch, this is the undimmed brightness that the later readings are
        // measured against.
        var lit = Brightness(h, "BET");
        h.ScratchAll();
        h.Until(() => h.TryFind("WonWindow") is not null, 3);
        // The veil and the window need some frames to come in, so brightness is read after 40.
        h.Frames(40);
        Assert.True(Brightness(h, "BET") < 0.5f * lit, "the bottom bar is darkened");
        Assert.True(Brightness(h, "MEGA WIN!") > 0.9f, "the window is not");
        h.Until(() => h.TryFind("WonWindow") is null, 8);
        h.UntilReady();
        // Once the next ticket is ready the bar must be as bright as at the start, to three
        // decimals, so no trace of the veil stays behind.
        Assert.Equal(lit, Brightness(h, "BET"), 3);
    }

    /// <summary>
    /// Gives the brightest colour channel of the first text item that matches exactly, leaving
    /// alpha out. White gives 1, and a colour of (0.2, 0.5, 0.1) gives 0.5. Missing text throws,
    /// because returning 0 would pass for a darkened screen.
    /// </summary>
    private static float Brightness(GameHarness h, string text)
    {
        foreach (var item in h.Screen.Items)
            if (item.Kind == DrawKind.Text && item.Text == text) return MathF.Max(item.Color.R, MathF.Max(item.Color.G, item.Color.B));
        throw new InvalidOperationException($"'{text}' is not on screen");
    }

    /// <summary>One match on the lottery card pays the bet itself: the same window and events, told as the bet coming back.</summary>
    [Fact]
    public void A_win_of_the_bet_itself_is_shown_as_the_bet_back_with_a_quiet_sound_and_no_fanfare()
    {
        // The 10 that comes again after the first five numbers is the only repeat, as 60 to 77
        // match none of them. One match pays x1, so the $9 bet comes back as 9.
        using var h = new GameHarness(type: 4, draws: [10, 20, 30, 40, 50, 10, .. Enumerable.Range(60, 18)]);
        h.UntilReady();
        var paid = 0;
        var next = 0;
        WonMessage.WonPrize onPaid = amount => paid = amount;
        PrizeMessager.MessangerAction onNext = () => next++;
        WonMessage.WonPrizeNotifier += onPaid;
        PrizeMessager.MessangerNext += onNext;
        using var _ = new Watch(() =>
        {
            WonMessage.WonPrizeNotifier -= onPaid;
            PrizeMessager.MessangerNext -= onNext;
        });
        var celebration = h.Get<WinCelebration>();
        // The plain tier's look is the yardstick: the bet coming back must play another clip, and
        // at a lower volume.
        var plain = celebration.looks[(int)WinCelebration.Tier.Plain];

        h.Tap("InstaScratchButton");
        h.Until(() => h.TryFind("WonWindow") is not null, 10);
        // The wait lets the amount finish counting, so that "9" can be read, while the window is
        // still open.
        h.Seconds(1.9f);
        Assert.True(h.Screen.ShowsText("BET BACK"));
        Assert.False(h.Screen.ShowsText("YOU WIN!"));
        Assert.True(h.Screen.ShowsText("x1"));
        Assert.True(h.Screen.ShowsText("9"));
        Assert.Null(h.TryFind("Confetti"));
        Assert.Equal("Gameplay:TickedPlayed:IsWinning:True", h.Analytics.Events.Last(e => e.Kind == "design").EventId);
        Assert.NotEqual(plain.Fanfare, celebration.fanfare.Clip);
        Assert.True(celebration.fanfare.Volume < plain.Volume);
        h.Until(() => next == 1, 5);
        Assert.Equal(9, paid);
    }

    /// <summary>
    /// A multiplier of 1 is the bet back whatever the sum. 9 with a payout of 99 is still plain,
    /// and 10 makes it big. Mega is reached from either side: a multiplier of 30 pays just 30 here,
    /// and a payout of 100 needs only x5.
    /// </summary>
    [Theory]
    [InlineData(1, 9, WinCelebration.Tier.Back)]
    [InlineData(2, 10, WinCelebration.Tier.Plain)]
    [InlineData(9, 99, WinCelebration.Tier.Plain)]
    [InlineData(10, 40, WinCelebration.Tier.Big)]
    [InlineData(30, 30, WinCelebration.Tier.Mega)]
    [InlineData(5, 100, WinCelebration.Tier.Mega)]
    public void Tiers_go_by_the_multiplier_and_the_payout(int multiplier, int payout, WinCelebration.Tier tier) =>
        Assert.Equal(tier, WinCelebration.TierOf(multiplier, payout));

    /// <summary>A win and a loss of every type, by the draws that lay the card out.</summary>
    public static TheoryData<int, int[]> Results => new()
    {
        { 1, [FruitDraws.Orange] },
        { 1, [FruitDraws.Loss] },
        { 2, [3, 4, 1, 1, 2, 2, 5, 5] },
        { 2, [1, 1, 2, 2, 6, 6, 4, 4] },
        { 3, [0, 0, 0, 1, 2, 3, 4, 5, 1] },
        { 3, [0, 1, 2, 3, 4, 5, 1, 2, 3] },
        { 4, [10, 20, 30, 40, 50, 10, 20, .. Enumerable.Range(60, 17)] },
        { 4, [10, 20, 30, 40, 50, .. Enumerable.Range(60, 19)] },
    };

    /// <summary>
    /// Runs a win and a loss for all four types, since either dialog must keep clear of the
    /// controls whatever card lies under it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Results))]
    public void The_win_window_and_the_loss_stamp_sit_over_the_ticket_clear_of_back_bet_and_instant(int type, int[] draws)
    {
        using var h = new GameHarness(type: type, draws: draws);
        h.UntilReady();
        // The controls are measured before the scratch, while nothing lies over them.
        var controls = new[] { "BackButton", "BetButton", "InstaScratchButton" }.Select(name => h.Find(name).Box()).ToList();
        // The ticket's resting point is its centre, so half the card's size goes to either side.
        var card = new WorldRect(Layout.TicketRest.X - CardGeometry.Width / 2f, Layout.TicketRest.Y - CardGeometry.Height / 2f,
            Layout.TicketRest.X + CardGeometry.Width / 2f, Layout.TicketRest.Y + CardGeometry.Height / 2f);

        h.Tap("InstaScratchButton");
        h.Until(() => h.TryFind("WonWindow") is not null || h.TryFind("LostMessage") is not null, 10);
        // Grown in, or landed.
        h.Seconds(0.5f);
        // A ticket ends in one of the two pictures. The win window is looked for first and the
        // loss stamp stands in when there is none, so both results share the checks below.
        var dialog = h.Screen.Bounds("WinWindow") ?? h.Screen.Bounds("LossStamp");
        Assert.NotNull(dialog);
        var centre = new System.Numerics.Vector2((dialog.Value.Left + dialog.Value.Right) / 2, (dialog.Value.Bottom + dialog.Value.Top) / 2);
        // Only the dialog's centre has to lie on the card, so its edges may reach past it as long
        // as they touch none of the three buttons.
        Assert.True(card.Contains(centre), $"{dialog} lies over the card {card}");
        Assert.All(controls, control => Assert.False(control.Overlaps(dialog.Value), $"{dialog} covers a control at {control}"));
    }
}
