/*
 * Tests ScratchTracker without the rest of the game: TrackerFixture builds a small scene around
 * it, and the tests feed it touches and read its state, brushes and events. A touch is followed by
 * one frame, in which the mask is rendered, so a mark made by one touch is measured with the next.
 * The first touch on a ready ticket only begins the stroke; it takes a second to place brushes and
 * a third to measure them. The tracker's events are static, so a fixture must be disposed before
 * the next is made.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Types;
using ScratchCards.Tests.Harness;
using static ScratchCards.Game.Scratch.ScratchTracker;

namespace ScratchCards.Tests.Game;

/// <summary>
/// A tracker alone on a 100 × 100 mask that sees 100 × 100 world units at the screen's centre, with a
/// 1080 × 1920 screen mapped one pixel to one unit, so strokes land on known mask pixels.
/// </summary>
internal sealed class TrackerFixture : IDisposable
{
    /// <summary>
    /// The threshold is a share of the mask from 0 to 1. A dirty mask starts out white, as if fully
    /// scratched.
    /// </summary>
    public TrackerFixture(float completeConditions, int brushes = 12, float radius = 10, bool dirtyMask = false)
    {
        Scene = new ScratchCards.Engine.Scene(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => default));
        GameSession.Open(Scene, StandardTickets.Catalogue.Terms);
        var camera = new GameObject(Scene, "Main Camera");
        camera.Transform.LocalPosition = new Vector3(540, 960, -10);
        camera.AddComponent<Camera>();
        var mask = new GameObject(Scene, "Mask");
        mask.Transform.LocalPosition = new Vector3(540, 960, 0);
        var target = new RenderTexture(100, 100);
        if (dirtyMask) Array.Fill(target.Pixels, 0xFFFFFFFFu);
        mask.AddComponent<MaskCamera>(c =>
        {
            c.ViewSize = new Vector2(100, 100);
            c.Target = target;
        });
        Brushes = new GameObject[brushes];
        for (var i = 0; i < brushes; i++)
        {
            Brushes[i] = new GameObject(Scene, $"Brush{i}", mask.Transform);
            // Brushes wait 5000 units below the mask, far outside its view of 100, so they mark
            // nothing until a stroke moves them. Tests read −5000 as "not moved".
            Brushes[i].Transform.LocalPosition = new Vector3(0, -5000, 0);
            Brushes[i].AddComponent<MaskShape>(s => s.Radius = radius);
        }
        Clear = new GameObject(Scene, "Clear", mask.Transform);
        Clear.AddComponent<MaskShape>(s => s.Kind = MaskShapeKind.FullView);
        Clear.SetActive(false);
        Coin = new GameObject(Scene, "Coin", mask.Transform);
        Coin.AddComponent<Image>();
        Coin.AddComponent<Coin>();
        Tracker = mask.AddComponent<ScratchTracker>(t =>
        {
            t.completeConditions = completeConditions;
            t.brushes = Brushes;
            t.coin = Coin;
            t.clearMask = Clear;
        });
        // Subscribed before the scene starts, so that the measurement of the first frame is
        // recorded too; this is why Amounts begins with a 0.
        ScratchTracker.onScratchAmount += OnAmount;
        ScratchTracker.onScratchStart += OnStart;
        ScratchTracker.onScratchDone += OnDone;
        Scene.Start();
        Frame();
    }

    public ScratchCards.Engine.Scene Scene { get; }
    public ScratchTracker Tracker { get; }
    public GameObject[] Brushes { get; }
    public GameObject Clear { get; }
    public GameObject Coin { get; }
    public List<float> Amounts { get; } = [];
    public List<string> Events { get; } = [];

    /// <summary>A screen point offset from the mask's centre.</summary>
    public static Vector2 At(float dx, float dy) => new(540 + dx, 960 + dy);

    public void Frame() => Scene.Frame(1f / 60f);

    public void Ready()
    {
        Tracker.AvailableForScratch();
        Frame();
    }

    public void Touch(Vector2 at, bool start)
    {
        Tracker.Scratch(at, start);
        Frame();
    }

    /// <summary>
    /// Handlers come off first, because static events outlive the scene and would keep this fixture
    /// alive; the last call then checks that no slot is still filled.
    /// </summary>
    public void Dispose()
    {
        ScratchTracker.onScratchAmount -= OnAmount;
        ScratchTracker.onScratchStart -= OnStart;
        ScratchTracker.onScratchDone -= OnDone;
        Scene.Unload();
        EventSlots.AssertAllEmpty();
    }

    private void OnAmount(float amount) => Amounts.Add(amount);
    private void OnStart() => Events.Add("start");
    private void OnDone() => Events.Add("done");
}

[Collection(GameCollection.Name)]
public sealed class ScratchTrackerTests
{
    [Fact]
    public void Touches_before_ready_are_discarded_and_the_first_ready_touch_only_switches_to_scratching()
    {
        using var f = new TrackerFixture(0.9f);
        Assert.Equal(TicketState.FLYING, f.Tracker.myState);
        f.Touch(TrackerFixture.At(0, 0), true);
        Assert.Equal(TicketState.FLYING, f.Tracker.myState);
        // A discarded touch must not be remembered either, or the first real stroke would start
        // from it.
        Assert.Null(f.Tracker.newPos);

        f.Ready();
        f.Touch(TrackerFixture.At(-30, 0), true);
        Assert.Equal(TicketState.SCRATCHING, f.Tracker.myState);
        Assert.Equal(-5000, f.Brushes[0].Transform.LocalPosition.Y);
        Assert.Equal([0f], f.Amounts); // only the first-frame measurement so far
    }

    [Fact]
    public void Brushes_spread_along_the_stroke_at_eleven_hundredths_and_the_coin_rides_its_middle()
    {
        using var f = new TrackerFixture(0.9f);
        f.Ready();
        f.Touch(TrackerFixture.At(-50, 0), true);
        f.Touch(TrackerFixture.At(50, 0), false);
        for (var i = 0; i < 12; i++)
        {
            // The stroke runs from 490 to 590. Brush 3 lies at 490 + 0.33 × 100 = 523 and brush 9
            // at 589, while 10 and 11 would pass the end and are held at 590.
            var expected = 490f + MathF.Min(1f, 0.11f * i) * 100f;
            Assert.Equal(expected, f.Brushes[i].Transform.Position.X, 3);
        }
        Assert.Equal(540f, f.Coin.Transform.Position.X, 3);
    }

    [Fact]
    public void Marks_are_measured_with_the_next_touch_and_the_start_event_comes_once()
    {
        using var f = new TrackerFixture(0.9f);
        f.Ready();
        f.Touch(TrackerFixture.At(0, 0), true);
        f.Touch(TrackerFixture.At(0, 0), false); // brushes placed; the mask shows them after this frame's render
        Assert.Empty(f.Events);
        f.Touch(TrackerFixture.At(0, 0), false);
        Assert.Equal(["start"], f.Events);
        // Without movement all twelve brushes lie on one spot and mark a single disc of radius 10:
        // about 314 of 10,000 pixels, or 0.0314.
        Assert.InRange(f.Tracker.scratchCompleted, 0.03f, 0.033f);
        f.Touch(TrackerFixture.At(30, 30), false);
        f.Touch(TrackerFixture.At(30, 30), false);
        Assert.Equal(["start"], f.Events);
        // The event carries the growth since the measurement before, not the total.
        Assert.Equal(f.Tracker.scratchCompleted - f.Tracker.previousScratchCompleted, f.Amounts[^1]);
    }

    [Fact]
    public void A_share_equal_to_the_threshold_does_not_complete_and_one_above_it_does()
    {
        // The share is measured first with a threshold the scribble does not reach. The same
        // strokes give the same value each time, so it can serve as an exact threshold.
        float measured;
        using (var probe = new TrackerFixture(0.9f))
        {
            Scribble(probe);
            measured = probe.Tracker.scratchCompleted;
        }
        using (var equal = new TrackerFixture(measured))
        {
            Scribble(equal);
            Assert.Equal(TicketState.SCRATCHING, equal.Tracker.myState);
            Assert.DoesNotContain("done", equal.Events);
        }
        // A ten-thousandth is one pixel of the 100 × 100 mask, so this threshold lies just under
        // the measured share.
        using var below = new TrackerFixture(measured - 1e-4f);
        Scribble(below);
        Assert.Equal(TicketState.COMPLETED, below.Tracker.myState);
        Assert.True(below.Clear.ActiveSelf);
        Assert.False(below.Coin.GetComponent<Image>()!.Enabled);
        Assert.Equal(1, below.Events.Count(e => e == "done"));
    }

    /// <summary>
    /// The empty mask of the first frame measures 0, which is not above a threshold of 0, so
    /// nothing is raised until the third touch finds the disc.
    /// </summary>
    [Fact]
    public void With_a_zero_threshold_the_first_white_pixel_starts_and_completes_in_one_measurement()
    {
        using var f = new TrackerFixture(0f);
        f.Ready();
        f.Touch(TrackerFixture.At(0, 0), true);
        f.Touch(TrackerFixture.At(0, 0), false);
        f.Touch(TrackerFixture.At(0, 0), false);
        Assert.Equal(["start", "done"], f.Events);
    }

    [Fact]
    public void A_new_ticket_starts_from_a_black_mask_whatever_its_texture_held()
    {
        using var f = new TrackerFixture(0.5f, dirtyMask: true);
        Assert.Equal([0f], f.Amounts);
        Assert.Equal(0f, f.Tracker.scratchCompleted);
        // The texture itself must have been cleared, not just the reported share.
        Assert.All(f.Tracker.myCam.Target!.Pixels, p => Assert.Equal(0u, p));
    }

    [Fact]
    public void Turning_to_the_info_side_ignores_touches_and_turning_back_makes_the_ticket_ready_again()
    {
        using var f = new TrackerFixture(0.9f);
        f.Ready();
        f.Touch(TrackerFixture.At(0, 0), true);
        f.Tracker.TurnTicket(true);
        f.Touch(TrackerFixture.At(10, 0), false);
        Assert.Equal(TicketState.BACK, f.Tracker.myState);
        // The touch at (10, 0) would have placed the brushes, since the stroke had already begun;
        // on the info side they stay parked.
        Assert.Equal(-5000, f.Brushes[0].Transform.LocalPosition.Y);
        f.Tracker.TurnTicket(false);
        // The state goes back to READY, not to the SCRATCHING it had before the turn, so the next
        // touch begins a new stroke.
        Assert.Equal(TicketState.READY, f.Tracker.myState);
    }

    /// <summary>
    /// Makes the ticket ready and draws three sides of a rectangle. The last point is touched
    /// twice, because the third side is only measured with the touch after it.
    /// </summary>
    private static void Scribble(TrackerFixture f)
    {
        f.Ready();
        f.Touch(TrackerFixture.At(-40, -20), true);
        f.Touch(TrackerFixture.At(40, -20), false);
        f.Touch(TrackerFixture.At(40, 20), false);
        f.Touch(TrackerFixture.At(-40, 20), false);
        f.Touch(TrackerFixture.At(-40, 20), false);
    }
}
