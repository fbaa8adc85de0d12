/*
 * Follows experience from a scratched ticket to a new level and on to the prize wheel. Scratching
 * adds the bet to the experience; when that fills the bar, XPTracker raises XPNewLevel, the window
 * opens once the ticket is gone, the wheel pays by the angle it rests at, and Continue leads back
 * to the map. The wheel's static functions are checked on their own, while the other tests run a
 * whole game with scripted draws, so the outcome is known beforehand. LevelID counts from 0 and
 * the labels from 1, so LevelID 1 reads "Level 2".
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class LevelRewardTests
{
    /// <summary>
    /// Six segments of 60 degrees are centred on the multiples of 60, with dividers at 30, 90 and
    /// so on. A divider belongs to the segment below it, so 90 pays 0 and 90.1 pays 150. The
    /// exception is 30, which goes to the segment above: it pays 0, while 29.9 still pays 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 300)]
    [InlineData(29.9f, 300)]
    [InlineData(30f, 0)]
    [InlineData(60f, 0)]
    [InlineData(90f, 0)]
    [InlineData(90.1f, 150)]
    [InlineData(150f, 150)]
    [InlineData(210f, 50)]
    [InlineData(270f, 100)]
    [InlineData(330f, 30)]
    [InlineData(330.1f, 300)]
    public void The_wheel_pays_by_its_resting_angle(float angle, int prize) => Assert.Equal(prize, Wheel.PrizeAt(angle));

    /// <summary>
    /// The six dividers, two angles one degree from a divider, and two beside the turn's wrap at 0,
    /// where the arithmetic could go wrong.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(150f)]
    [InlineData(210f)]
    [InlineData(270f)]
    [InlineData(330f)]
    [InlineData(331f)]
    [InlineData(29f)]
    [InlineData(0.5f)]
    [InlineData(359.9f)]
    public void A_wheel_at_rest_is_nudged_off_a_divider_and_pays_the_same(float angle)
    {
        var shown = Wheel.OffDivider(angle);
        Assert.Equal(Wheel.PrizeAt(angle), Wheel.PrizeAt(shown));
        // The distance past the nearest divider below, from 0 up to 60. C#'s % keeps the sign,
        // hence the added 60: for 0.5 it is -29.5, then 30.5, and the next divider is 29.5 away.
        var fromDivider = MathF.Abs(((shown - 30f) % 60f + 60f) % 60f);
        // The nearer divider must be at least 2.5 degrees off, less a little for rounding. 30 is
        // the middle of a segment and so the most there can be.
        Assert.InRange(MathF.Min(fromDivider, 60f - fromDivider), 2.5f - 1e-3f, 30f);
    }

    [Fact]
    public void The_printed_segments_agree_with_the_prize_table()
    {
        // k * 60 is the middle of segment k, so the rules for dividers play no part here.
        for (var k = 0; k < 6; k++) Assert.Equal(ScratchCards.Game.Setup.NewLevelWindow.SegmentPrizes[k], Wheel.PrizeAt(k * 60f));
    }

    [Fact]
    public void At_48_experience_a_bet_of_5_fills_the_bar_to_50_and_reaches_level_2()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 48)));
        h.UntilReady();
        var tracker = h.Get<XPTracker>();
        var reached = -1;
        var barAtLevelUp = 0f;
        XPTracker.XPMessage onLevel = l =>
        {
            reached = l;
            // Read inside the event, because the bar is emptied for the next level soon
            // afterwards.
            barAtLevelUp = tracker.mySlider.Value;
        };
        XPTracker.XPNewLevel += onLevel;
        using var _ = new Watch(() => XPTracker.XPNewLevel -= onLevel);

        h.ScratchAll();
        h.Until(() => reached >= 0, 2);
        // 48 + 5 is 53, but the bar stops at its top of 50.
        Assert.Equal(50f, barAtLevelUp);
        Assert.Equal(1, reached);
        Assert.Equal(1, h.Prefs.GetInt("LevelID"));
        h.Frames();
        // The 3 points beyond 50 are dropped, not carried into the next level, whose bar runs to
        // 160.
        Assert.Equal(0, h.Prefs.GetInt("CurrentXP"));
        Assert.Contains(new AnalyticsEvent("progression", Status: ProgressionStatus.Complete, P1: "Gameplay", P2: "Level0"), h.Analytics.Events);
        Assert.Equal("Level 2", tracker.label.Text);
        Assert.Equal("Level 1", tracker.labelDrop.Text);
        Assert.Equal(160f, tracker.mySlider.MaxValue);
        Assert.Equal(0f, tracker.mySlider.Value);
    }

    /// <summary>
    /// At a level-up the old label floats up and fades before the new one grows in past its size and settles, so the two
    /// never stand legibly over each other: it reads as a promotion, not a glitch.
    /// </summary>
    [Fact]
    public void The_new_level_label_bursts_in_as_the_old_one_floats_away()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 48)));
        h.UntilReady();
        // The bet's experience does not wait for a finished ticket; a partial scratch is enough to
        // set off the level-up.
        h.ScratchALittle();
        // Stays null until the old label is first seen, then keeps that first height as the mark
        // it must not sink below.
        float? startY = null;
        var lowest = float.MaxValue;
        var largest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            h.Frames();
            var old = OnScreen(h, "Level 1");
            var fresh = OnScreen(h, "Level 2");
            if (old is { } o)
            {
                startY ??= o.Y;
                lowest = MathF.Min(lowest, o.Y);
            }
            if (fresh is { } f) largest = MathF.Max(largest, f.Scale);
            // A label counts as standing when it is more than half opaque (the old one) or more
            // than half grown (the new one). The two may overlap only below that.
            Assert.False(old is { Alpha: > 0.5f } && fresh is { Scale: > 0.5f }, $"both labels stand at frame {frame}");
        }
        Assert.NotNull(startY);
        Assert.True(lowest >= startY - 0.01f, "the old label rises, it does not fall");
        Assert.True(largest > 1.1f, "the new label bursts in");
        Assert.Equal(1f, OnScreen(h, "Level 2")!.Value.Scale, 3);
        Assert.Null(OnScreen(h, "Level 1"));
    }

    // A label as the game screen shows it: its height, alpha and scale.
    private static (float Y, float Alpha, float Scale)? OnScreen(GameHarness h, string text)
    {
        foreach (var item in h.Screen.Items)
        {
            // An item that is all but transparent counts as gone, so a label that has faded out
            // gives null even while it is still drawn.
            if (item.Kind != DrawKind.Text || item.Text != text || item.Color.A <= 0.01f) continue;
            // The length of the matrix's first row is the horizontal scale, and it holds for a
            // rotated label too.
            var scale = MathF.Sqrt(item.World.M11 * item.World.M11 + item.World.M12 * item.World.M12);
            // M31 and M32 are the item's place. Only labels within the 1080 units of the screen's
            // width count, and the first match is returned.
            if (item.World.M31 is >= 0 and <= 1080 && scale > 0.01f) return (item.World.M32, item.Color.A, scale);
        }
        return null;
    }

    [Fact]
    public void Below_the_threshold_the_bar_just_grows_and_is_stored()
    {
        // 40 + 5 = 45 stays under the 50 that level 1 needs.
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 40)));
        h.UntilReady();
        h.ScratchAll();
        h.Seconds(1f);
        Assert.Equal(45, h.Prefs.GetInt("CurrentXP"));
        Assert.Equal(0, h.Prefs.GetInt("LevelID"));
    }

    [Fact]
    public void A_new_level_opens_the_window_after_the_ticket_is_gone_and_the_wheel_pays_then_continue_returns_to_the_map_with_the_new_type_open()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 49)));
        h.UntilReady();
        var first = Play.Tracker;
        h.ScratchAll();
        h.Until(() => first.IsDestroyed, 10);
        h.Frames(30);
        // Turns a destroyed tracker into null, so the check fails only if a live ticket is there.
        // No new one may be dealt while the window is open.
        Assert.Null(ScratchTracker.instance is { IsDestroyed: false } ? ScratchTracker.instance : null);
        Assert.True(h.Screen.ShowsText("LEVEL UP!"));
        Assert.True(h.Screen.ShowsText("2"));

        // Taken after the ticket is finished, so the only change left to see is the wheel's prize.
        var balanceBefore = h.Prefs.GetInt("Balance");
        var prize = -1;
        float stoppedAt = -1, doneAt = -1;
        Wheel.WinMessage onDone = _ => doneAt = h.Scene.Clock.Time;
        Wheel.BonusAdded += onDone;
        using var _ = new Watch(() => Wheel.BonusAdded -= onDone);
        h.Tap("WheelButton");
        var spunAt = h.Scene.Clock.Time;
        var wheel = h.Get<Wheel>();
        h.Until(() =>
        {
            // The wheel's speed is negative while it turns and reaches 0 at rest. The first check
            // that sees it stopped notes the time and the prize for that angle.
            if (stoppedAt < 0 && wheel.speed.Z >= 0)
            {
                stoppedAt = h.Scene.Clock.Time - spunAt;
                prize = Wheel.PrizeAt(wheel.Transform.EulerZ);
            }
            return doneAt >= 0;
        }, 15);
        // Made relative to the tap, as stoppedAt already is.
        doneAt -= spunAt;
        Assert.InRange(stoppedAt, 7f, 8.5f);
        // The last argument compares to one decimal. A win takes a second longer between the stop
        // and BonusAdded than a blank does.
        Assert.Equal(prize > 0 ? 2.5f : 1.5f, doneAt - stoppedAt, 1);
        Assert.Equal(balanceBefore + prize, h.Prefs.GetInt("Balance"));

        // Continue may be there before the wheel is gone, so both are awaited before the tap.
        h.Until(() => h.TryFind("Continue") is not null && h.TryFind("WheelOfFortune") is null, 3);
        h.Tap("Continue");
        var list = h.Get<LevelScroll>();
        h.Until(() => h.Get<LevelUI>().myR.LocalPosition.X == 0f && !list.sliding, 3);
        Assert.False(h.Screen.ShowsText("LEVEL UP!"));
        Assert.Equal(2f / 3f, list.myScroll.NormalizedPosition, 0.01f);
        Assert.True(h.Find("LevelButton2").GetComponent<LevelButton>()!.interactable);
        Assert.False(h.Screen.ShowsText("OPENS AT LEVEL 2"));
        Assert.Null(ScratchTracker.instance is { IsDestroyed: false } ? ScratchTracker.instance : null);
    }

    /// <summary>However often CONTINUE is tapped while the window closes, the next new level shows its window and wheel.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Continue_tapped_many_times_leaves_the_next_new_level_its_window(int taps, bool inOneFrame)
    {
        // The pending spin opens the window straight from the map. 155 points are 5 short of the
        // 160 this level needs, so a single ticket at a bet of 5 brings the next window.
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 1), ("CurrentXP", 155), (SaveSchema.PendingSpin, 1)));
        h.Seconds(1f);
        h.Tap("WheelButton");
        h.Until(() => h.TryFind("Continue") is not null && h.TryFind("WheelOfFortune") is null, 15);
        // Worked out once, so later taps land on the same spot even when the button has moved or
        // gone.
        var at = h.ScreenPoint(h.Find("Continue").Transform.Position);
        for (var i = 0; i < taps; i++)
        {
            h.Scene.Input.PointerDown(at);
            h.Scene.Input.PointerUp(at);
            // Spread taps come five frames apart, during the closing; otherwise all of them fall
            // into one frame.
            if (!inOneFrame) h.Frames(5);
        }
        h.Seconds(1f);
        Assert.False(h.Screen.ShowsText("LEVEL UP!"));

        // Scripted before the type is chosen, so that the new ticket is dealt from it.
        h.Scene.Random.Script([FruitDraws.Loss]);
        h.ChooseType(1);
        h.UntilReady();
        var ticket = Play.Tracker;
        h.ScratchAll();
        h.Until(() => ticket.IsDestroyed, 10);
        h.Seconds(2f);
        Assert.True(h.Screen.ShowsText("LEVEL UP!"));
        h.Tap("WheelButton");
        h.Frames(30);
        Assert.NotNull(h.TryFind("WheelOfFortune"));
    }

    /// <summary>
    /// The wheel's first draw is its offset, which fixes where it stops. The prize is called out over the wheel from
    /// the frame after it stops, counted up as the balance counts it in, and the balance stays lit over the window's
    /// dim so the coins are seen arriving; all before continue.
    /// </summary>
    [Theory]
    [InlineData(60, 300, "YOU WON")]
    [InlineData(150, 0, "NO PRIZE")]
    public void The_wheel_calls_out_what_it_paid_as_it_stops_and_the_balance_is_seen_counting_it_in(int offset, int prize, string title)
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("CurrentXP", 49)));
        h.UntilReady();
        h.ScratchAll();
        h.Until(() => h.TryFind("WheelButton") is not null, 10);
        // The window grows in before its button takes a tap.
        h.Frames(30);
        var before = h.Prefs.GetInt("Balance");
        // Scripted only now, after the ticket has had its draws, so that the wheel is the one to
        // use it.
        h.Scene.Random.Script(offset);
        h.Tap("WheelButton");
        var wheel = h.Get<Wheel>();
        h.Until(() =>
        {
            // The condition is evaluated again as frames pass, so this watches the whole spin and
            // not just its end.
            Assert.False(h.Screen.ShowsText(title), "nothing is called out while the wheel turns");
            return wheel.speed.Z >= 0;
        }, 10);
        Assert.Equal(prize, Wheel.PrizeAt(wheel.Transform.EulerZ));
        h.Frames(2);
        Assert.True(h.Screen.ShowsText(title));

        var called = new List<int>();
        var balance = new List<int>();
        var cashier = h.Get<Cashier>().myText;
        // Samples the callout and the balance frame by frame until Continue appears, so the lists
        // hold the whole count and their last entries its end.
        while (h.TryFind("Continue") is null)
        {
            if (prize > 0) called.Add(int.Parse(h.Find("Callout").Transform.Find("Prize/Amount")!.GameObject.GetComponent<TextLabel>()!.Text, System.Globalization.CultureInfo.InvariantCulture));
            balance.Add(int.Parse(cashier.Text, System.Globalization.CultureInfo.InvariantCulture));
            h.Frames();
        }
        Assert.Equal(before + prize, balance[^1]);
        Assert.True(Lit(h, cashier.Text), "the balance is drawn over the window's dim");
        // Without a prize there is no amount to call out and nothing to count in, so the checks
        // below would have no data.
        if (prize == 0) return;
        // Equal to its own sorted copy, so the amount never falls while it counts up.
        Assert.Equal(called.Order(), called);
        Assert.Equal(prize, called[^1]);
        // More than ten different values mean that the coins arrive step by step and not in one
        // jump.
        Assert.True(balance.Distinct().Count() > 10, "the balance counts the prize in");
    }

    /// <summary>
    /// Tells whether the first text item with these words is drawn with nearly full red, which a
    /// dimmed one would not have. Text that is not on the screen counts as not lit.
    /// </summary>
    private static bool Lit(GameHarness h, string text)
    {
        foreach (var item in h.Screen.Items)
            if (item.Kind == DrawKind.Text && item.Text == text) return item.Color.R > 0.95f;
        return false;
    }

    [Fact]
    public void A_mirror_tracker_follows_the_main_one_onto_the_last_level()
    {
        // LevelID 2 with 299 points is one bet of 5 away from LevelID 3, the last level.
        using var h = new GameHarness(draws: [FruitDraws.Loss], prefs: Stores.With(("LevelID", 2), ("CurrentXP", 299)));
        var mirror = new GameObject(h.Scene, "Mirror");
        mirror.AddComponent<Slider>();
        var label = new GameObject(h.Scene, "MirrorLabel").AddComponent<TextLabel>();
        var drop = new GameObject(h.Scene, "MirrorDrop").AddComponent<TextLabel>();
        // A passive tracker with labels of its own. Its mySlider is not set here: the tracker uses
        // the Slider put on the same object beforehand.
        var tracker = mirror.AddComponent<XPTracker>(t =>
        {
            t.passive = true;
            t.label = label;
            t.labelDrop = drop;
        });
        h.UntilReady();
        h.ScratchAll();
        h.Seconds(1f);

        Assert.Equal(3, XPTracker.levelID);
        Assert.Equal("Level 4", label.Text);
        // The mirror shows what the main tracker reached: an empty bar, with the last level's
        // 90000 as its top.
        Assert.Equal((0f, 90000f), (tracker.mySlider.Value, tracker.mySlider.MaxValue));
    }
}
