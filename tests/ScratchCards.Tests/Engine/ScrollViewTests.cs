using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class ScrollViewTests
{
    private static readonly Vector2 InView = new(540, 900);

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_reports_its_velocity()
    {
        var f = new ScrollFixture();
        var start = f.Content.Position.Y;

        f.Press(InView);
        f.Move(10f, 30);

        // 10 units a frame at 60 frames a second.
        Assert.Equal(start + 300f, f.Content.Position.Y, 3);
        Assert.InRange(f.View.Velocity, 594f, 600.5f);
        Assert.Equal(["start"], f.Drags);
        Assert.Equal(30, f.Values.Count);
        Assert.Equal(f.View.NormalizedPosition, f.Values[^1]);
        Assert.Equal(1f - 300f / 3000f, f.View.NormalizedPosition, 4);

        f.Lift();
        Assert.Equal(["start", "end"], f.Drags);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_flick_coasts_on_slowing_every_frame_until_it_stops_as_far_at_any_frame_rate(int framesPerSecond)
    {
        var f = new ScrollFixture { FrameTime = 1f / framesPerSecond };
        f.Press(InView);
        // 1800 units a second for 0.15 s.
        f.Move(1800f / framesPerSecond, framesPerSecond * 15 / 100);
        var (thrown, from) = (f.View.Velocity, f.Content.LocalPosition.Y);
        f.Lift();
        var released = f.Values.Count;

        var speeds = f.UntilStill();

        Assert.True(thrown > 1500f, $"thrown at {thrown}");
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1], $"sped up at frame {i}");
        Assert.Contains(speeds, s => s is > 0f and < 100f);
        Assert.Equal(0f, speeds[^1]);
        Assert.True(f.Values.Count > released + 50, "the coast raised no value changes");
        // The speed decays by the rate each second, so the whole coast is speed / ln(1 / rate), less a stopping tail.
        Assert.Equal(thrown / MathF.Log(1f / 0.135f), f.Content.LocalPosition.Y - from, tolerance: 1f);
        Assert.InRange(f.View.NormalizedPosition, 0.3f, 0.8f);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(0f, 1f)]
    public void Pulled_past_an_end_the_content_resists_and_springs_back_exactly_onto_the_end(float end, float direction)
    {
        var f = new ScrollFixture();
        f.View.NormalizedPosition = end;
        var rest = f.Content.LocalPosition.Y;

        f.Press(InView);
        f.Move(20f * direction, 20);
        var pulled = (f.Content.LocalPosition.Y - rest) * direction;
        Assert.InRange(pulled, 100f, 250f);
        // Held still, the release throws nothing, so the spring alone brings it back.
        f.Frames(30);
        f.Lift();

        var gaps = new List<float>();
        while (f.Content.LocalPosition.Y != rest && gaps.Count < 120)
        {
            f.Frames();
            gaps.Add(MathF.Abs(f.Content.LocalPosition.Y - rest));
        }
        Assert.InRange(gaps.Count, 10, 60);
        for (var i = 1; i < gaps.Count; i++) Assert.True(gaps[i] < gaps[i - 1], $"bounced at frame {i}");
        Assert.Equal(end, f.View.NormalizedPosition);
        Assert.Equal(0f, f.View.Velocity);
        f.Frames(10);
        Assert.Equal(rest, f.Content.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 1f)]
    public void The_position_is_0_with_the_bottoms_aligned_and_1_with_the_tops_and_setting_it_raises_the_change(float set, float expected)
    {
        var f = new ScrollFixture();

        f.View.NormalizedPosition = set;

        Assert.Equal(expected, f.View.NormalizedPosition, 5);
        var travel = ScrollFixture.ContentHeight - (ScrollFixture.ViewportTop - ScrollFixture.ViewportBottom);
        Assert.Equal(ScrollFixture.ViewportTop + (1f - expected) * travel, f.ContentTopY, 2);
        if (expected == 0f) Assert.Equal(ScrollFixture.ViewportBottom, f.ContentBottomY, 2);
        // The fixture starts at 1, so only a real move is announced.
        Assert.Equal(expected == 1f ? [] : [expected], f.Values);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_without_clicking_it_while_a_tap_clicks()
    {
        var f = new ScrollFixture();
        var onButton = new Vector2(540, f.Top.Transform.Position.Y);

        f.Scene.Input.PointerDown(onButton);
        f.Scene.Input.PointerUp(onButton);
        f.Frames();
        Assert.Equal(["Top"], f.Clicks);

        var before = f.Content.Position.Y;
        f.Press(onButton);
        f.Move(15f, 10);
        Assert.Equal(before + 150f, f.Content.Position.Y, 3);
        // Back onto the press point and the button, and lifted there.
        f.Move(-15f, 10);
        f.Lift();
        Assert.Equal(["Top"], f.Clicks);
        Assert.Equal(["start", "end"], f.Drags);
    }

    [Fact]
    public void Content_outside_the_viewport_is_neither_drawn_nor_hit_until_it_scrolls_in()
    {
        var f = new ScrollFixture();
        var hiddenAt = new Vector2(540, f.Hidden.Transform.Position.Y);
        Assert.True(hiddenAt.Y < ScrollFixture.ViewportBottom);

        var screen = f.Screen();
        Assert.True(screen.ShowsText("Top"));
        Assert.False(screen.ShowsText("Hidden"));
        var viewport = new WorldRect(0, ScrollFixture.ViewportBottom, 1080, ScrollFixture.ViewportTop);
        var top = Assert.Single(screen.Items.ToArray(), i => i.Kind == DrawKind.Sprite && i.World.Translation.Y == f.Top.Transform.Position.Y);
        Assert.Equal(viewport, top.Clip);
        Assert.DoesNotContain(screen.Items.ToArray(), i => i.World.Translation.Y == hiddenAt.Y);

        Assert.Null(f.Scene.Input.HitTest(hiddenAt));
        f.Scene.Input.PointerDown(hiddenAt);
        f.Scene.Input.PointerUp(hiddenAt);
        f.Frames();
        Assert.Empty(f.Clicks);

        // Scrolled up by 400 units, the same button lies in view, is drawn and is hit.
        f.View.NormalizedPosition -= 400f / 3000f;
        var shown = new Vector2(540, f.Hidden.Transform.Position.Y);
        Assert.True(f.Screen().ShowsText("Hidden"));
        Assert.Same(f.Hidden.GameObject, f.Scene.Input.HitTest(shown));
    }

    [Fact]
    public void A_clip_inside_a_clip_lets_through_only_what_both_let_through()
    {
        var f = new ScrollFixture();
        // The top button straddles the viewport's top edge, and clips its own label.
        f.View.NormalizedPosition -= 200f / 3000f;
        f.Top.GameObject.AddComponent<RectClip>();
        var y = f.Top.Transform.Position.Y;
        Assert.InRange(ScrollFixture.ViewportTop, y, y + 75f);

        var label = Assert.Single(f.Screen().Items.ToArray(), i => i.Text == "Top");

        Assert.Equal(new WorldRect(240, y - 75f, 840, ScrollFixture.ViewportTop), label.Clip);
    }

    [Fact]
    public void The_scrollbar_shows_the_visible_share_and_the_position_over_the_content_and_fades_when_still()
    {
        var f = new ScrollFixture();
        var handle = f.View.Transform.Find("Scrollbar/Handle")!;
        var track = handle.Parent!;
        const float Length = 600f - 2 * 12f;

        // A sixth of the content is in view; at position 1 the handle sits at the top of the track.
        Assert.Equal(Length / 6f, handle.Size.Y, 3);
        Assert.Equal(Length / 2f, handle.LocalPosition.Y + handle.Size.Y / 2f, 3);
        Assert.Equal(1080f - 12f, track.Position.X + 6f, 3);
        var screen = f.Screen().Items.ToArray();
        Assert.True(Array.FindIndex(screen, i => i.Clip is not null && i.World.Translation == new Vector2(handle.Position.X, handle.Position.Y))
            > Array.FindIndex(screen, i => i.World.Translation.Y == f.Top.Transform.Position.Y), "the bar is drawn under the content");

        f.Frames(120);
        Assert.Equal(0f, track.Alpha);

        f.View.NormalizedPosition = 0f;
        Assert.Equal(1f, track.Alpha);
        Assert.Equal(-Length / 2f, handle.LocalPosition.Y - handle.Size.Y / 2f, 3);
    }

    /// <summary>
    /// A notch of the wheel throws the list as a flick would, towards the player showing what lies below and away from
    /// them what lies above, also over a button of the list; outside the viewport, and during a drag, it does nothing.
    /// </summary>
    [Fact]
    public void A_turn_of_the_wheel_over_the_list_throws_it_as_a_flick_would()
    {
        var f = new ScrollFixture();
        var from = f.Content.LocalPosition.Y;
        var notch = 1000f / MathF.Log(1f / 0.135f);

        f.Scroll(new Vector2(540, ScrollFixture.ViewportTop + 100), -1f);
        f.UntilStill();
        Assert.Equal(from, f.Content.LocalPosition.Y);

        f.Scroll(new Vector2(540, f.Top.Transform.Position.Y), -2f);
        f.UntilStill();
        Assert.Equal(from + 2 * notch, f.Content.LocalPosition.Y, tolerance: 1f);
        f.Scroll(InView, 1f);
        f.UntilStill();
        Assert.Equal(from + notch, f.Content.LocalPosition.Y, tolerance: 1.5f);
        Assert.Equal(["scroll", "scroll"], f.Drags);
        Assert.Empty(f.Clicks);

        f.Press(InView);
        f.Move(10f, 10);
        f.Scene.Input.Scroll(InView, 5f);
        f.Move(10f, 10);
        Assert.InRange(f.View.Velocity, 594f, 600.5f);
    }

    /// <summary>A hard spin, or a trackpad's burst of notches, throws no harder than four notches: it bounces off an end a little.</summary>
    [Fact]
    public void A_burst_of_notches_towards_an_end_bounces_off_it_a_little_and_settles_on_it()
    {
        var f = new ScrollFixture();
        f.View.NormalizedPosition = 0.2f;
        f.Scroll(InView, -40f);
        var furthest = 1f;
        for (var i = 0; i < 300; i++)
        {
            f.Frames();
            furthest = MathF.Min(furthest, f.View.NormalizedPosition);
        }
        Assert.InRange(furthest, -0.05f, -0.001f);
        Assert.Equal(0f, f.View.NormalizedPosition);
    }
}
