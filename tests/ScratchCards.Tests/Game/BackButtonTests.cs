/*
 * Plays the whole game through GameHarness to pin down when the player may leave a ticket, by the
 * on-screen back button or by Escape, and what leaving costs. Most tests bring a ticket to
 * readiness with UntilReady, send input, run frames, and then read the screen, the saved balance,
 * the analytics events or BackEvents' counts. Input sent straight to Scene.Input waits for the
 * next h.Frames call, which is how several presses are made to fall into one frame.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Play.Tracker and the back button's events are static, so these tests share a collection, which
/// keeps xUnit from running them in parallel with each other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BackButtonTests
{
    private const string Notice = "Finish this ticket first!";

    /// <summary>When going back is allowed over one ticket's life, and what Escape does at each moment.</summary>
    [Fact]
    public void Back_is_allowed_from_arrival_to_the_first_scratch_and_not_while_the_info_side_shows()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        using var events = new BackEvents();
        var back = h.Get<BackButton>().myButton;
        Assert.False(back.Interactable);
        // Escape is answered even while the button is disabled: it counts as a false attempt
        // instead of a way back.
        h.Escape();
        Assert.Equal((0, 1), (events.Backs, events.FalseAttempts));

        h.UntilReady();
        Assert.True(back.Interactable);
        h.Tap("InfoButton");
        Assert.False(back.Interactable);
        // A tap on the disabled button raises neither event, so the one added attempt comes from
        // the Escape after it.
        h.Tap("BackButton");
        h.Escape();
        Assert.Equal((0, 2), (events.Backs, events.FalseAttempts));
        h.Frames(30);
        h.Tap("FrontButton");
        Assert.True(back.Interactable);

        h.ScratchALittle();
        Assert.False(back.Interactable);
        Assert.Null(h.TryFind("InfoButton"));
        h.Escape();
        Assert.Equal((0, 3), (events.Backs, events.FalseAttempts));
        Assert.True(h.Screen.ShowsText(Notice));
        h.Tap("BackButton");
        Assert.Equal((0, 3), (events.Backs, events.FalseAttempts));
    }

    /// <summary>
    /// An info control works until its ticket's scratching begins and is gone from then on: a press on the cover that
    /// scratched nothing leaves it working, an instant scratch takes it away at once, even a tap on it in the same frame.
    /// </summary>
    [Theory]
    [InlineData("press")]
    [InlineData("instant")]
    [InlineData("instant, info")]
    public void An_info_control_either_turns_the_ticket_or_is_gone(string before)
    {
        using var h = new GameHarness();
        h.UntilReady();
        // Read before the instant scratch, because the control can no longer be found once that
        // has begun.
        var info = h.ScreenPoint(h.Find("InfoButton").Transform.Position);
        var at = before == "press" ? h.CoverCentre() : h.ScreenPoint(h.Find("InstaScratchButton").Transform.Position);
        h.Scene.Input.PointerDown(at);
        h.Scene.Input.PointerUp(at);
        if (before == "instant, info")
        {
            h.Scene.Input.PointerDown(info);
            h.Scene.Input.PointerUp(info);
        }
        h.Frames();
        if (before == "press")
        {
            // The press alone moves the state to SCRATCHING although nothing is scratched off yet,
            // so the info control can't be judged by this state alone.
            Assert.Equal(ScratchTracker.TicketState.SCRATCHING, Play.Tracker.myState);
            h.Tap("InfoButton");
            Assert.Equal(ScratchTracker.TicketState.BACK, Play.Tracker.myState);
            h.Frames(30);
            h.Tap("FrontButton");
            h.ScratchALittle();
            // One bet of 5 off the starting 100: the press, the two turns and the first real
            // scratch together charge once.
            Assert.Equal(95, h.Prefs.GetInt("Balance"));
            return;
        }
        Assert.Null(h.TryFind("InfoButton"));
        h.Until(() => Play.Tracker.myState == ScratchTracker.TicketState.COMPLETED, 5);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
    }

    [Fact]
    public void Escape_pressed_many_times_in_one_frame_goes_back_once_and_returns_to_the_map_without_a_bet()
    {
        using var h = new GameHarness();
        using var events = new BackEvents();
        h.UntilReady();
        // Kept now so that this very ticket can be checked for destruction after the map is back.
        var ticket = Play.Tracker;
        for (var i = 0; i < 5; i++) h.Scene.Input.Escape();
        h.Frames();
        // The four spare presses are dropped: they neither go back again nor count as false
        // attempts.
        Assert.Equal((1, 0), (events.Backs, events.FalseAttempts));
        Assert.False(h.Get<BackButton>().myButton.Interactable);

        var map = h.Get<LevelUI>();
        // The map has arrived when its x reaches 0; the game screen then rests at 1080, off to the
        // side.
        h.Until(() => map.myR.LocalPosition.X == 0f, 5);
        Assert.True(ticket.IsDestroyed);
        Assert.Equal(1080f, h.Get<GameUI>().myR.LocalPosition.X);
        Assert.Contains(new AnalyticsEvent("progression", Status: ProgressionStatus.Fail, P1: "Gameplay", P2: "Level0"), h.Analytics.Events);
        // A bet would be logged as a Sink event, so none here, with 100 still on screen, shows the
        // ticket cost nothing.
        Assert.DoesNotContain(h.Analytics.Events, e => e.Flow == FlowType.Sink);
        Assert.True(h.Screen.ShowsText("100"));
        Assert.False(h.Scene.QuitRequested);
        // With the map showing, the same key asks to quit, and the notice stays away.
        h.Escape();
        Assert.False(h.Screen.ShowsText(Notice));
        Assert.True(h.Scene.QuitRequested);
    }

    /// <summary>
    /// Back and the instant scratch tapped in one frame, in either order: the ticket goes, no bet is taken, and
    /// the next ticket of the type is dealt once when the player comes back.
    /// </summary>
    [Theory]
    [InlineData("BackButton", "InstaScratchButton")]
    [InlineData("InstaScratchButton", "BackButton")]
    public void Back_with_another_control_in_the_same_frame_throws_the_ticket_away_unpaid(string first, string second)
    {
        using var h = new GameHarness();
        h.UntilReady();
        var ticket = Play.Tracker;
        foreach (var name in new[] { first, second })
        {
            var at = h.ScreenPoint(h.Find(name).Transform.Position);
            h.Scene.Input.PointerDown(at);
            h.Scene.Input.PointerUp(at);
        }
        // Both taps are handled in this one frame, so neither control has had a frame to disable
        // the other beforehand.
        h.Frames();
        var map = h.Get<LevelUI>();
        h.Until(() => map.myR.LocalPosition.X == 0f, 8);
        // Two more seconds at 60 frames a second, so a scratch still running after the return
        // would have time to bet or show its result.
        h.Frames(120);
        Assert.True(ticket.IsDestroyed);
        Assert.DoesNotContain(h.Analytics.Events, e => e.Flow == FlowType.Sink);
        Assert.False(h.Screen.ShowsText("NO LUCK"));

        h.ChooseType(1);
        h.UntilReady();
        // Exactly one copy in the scene: the discarded ticket is gone and the new one was not
        // dealt twice.
        Assert.Single(h.Scene.Roots, r => r.GameObject.Name == "Ticket1(Clone)");
        Assert.Equal(0f, Play.Tracker.scratchCompleted);
        Assert.True(h.Get<InstaScratchButton>().myButton.Interactable);
    }

    [Fact]
    public void The_notice_holds_two_seconds_after_the_last_attempt_then_fades_out_in_about_one()
    {
        using var h = new GameHarness();
        h.UntilReady();
        h.ScratchALittle();
        var notice = h.Get<CompleteNotice>();
        h.Escape();
        Assert.Equal(Color.Black.WithAlpha(0.8f), notice.panel.Color);
        h.Seconds(1f);
        // Restarts the two-second hold; counted from the first attempt, the text would already be
        // fading at the next check.
        h.Escape();
        h.Seconds(1.95f);
        Assert.Equal(Color.White, notice.text.Color);
        // About 2.1 s after the second attempt, so the fade has just begun; the next two checks
        // fall at about 2.9 s and 3.05 s, on either side of its end.
        h.Seconds(0.15f);
        Assert.InRange(notice.text.Color.A, 0.01f, 0.99f);
        h.Seconds(0.8f);
        Assert.True(notice.text.Color.A > 0f, "the fade ends once a second has passed, not before");
        h.Seconds(0.15f);
        Assert.Equal((0f, 0f), (notice.panel.Color.A, notice.text.Color.A));
        Assert.False(h.Screen.ShowsText(Notice));
    }

    /// <summary>Counts the back button's two events for the length of a test.</summary>
    private sealed class BackEvents : IDisposable
    {
        public BackEvents()
        {
            BackButton.GUIBackToLevels += OnBack;
            BackButton.GUIBackFalseAttempt += OnFalse;
        }

        public int Backs { get; private set; }
        public int FalseAttempts { get; private set; }

        /// <summary>
        /// The events are static and would go on holding these handlers after the test, so they
        /// must be removed here.
        /// </summary>
        public void Dispose()
        {
            BackButton.GUIBackToLevels -= OnBack;
            BackButton.GUIBackFalseAttempt -= OnFalse;
        }

        private void OnBack() => Backs++;
        private void OnFalse() => FalseAttempts++;
    }
}
