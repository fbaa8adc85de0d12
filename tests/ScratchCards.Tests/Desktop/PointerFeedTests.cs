/*
 * Drives PointerFeed with made-up window frames and checks what a pad in a real scene hears of
 * them. Each Frame call hands the frame's button changes, mouse position, focus and wheel to the
 * feed, then runs the scene, whose input passes them on to the pad. The pad's handlers write words
 * into the fixture's journal, and the tests compare that list, so both the events and their order
 * count. Changes given to one call share a frame; separate calls are separate frames.
 */
using System.Numerics;
using ScratchCards.Desktop;
using ScratchCards.Engine;
using ScratchCards.Tests.Engine;

namespace ScratchCards.Tests.Desktop;

public sealed class PointerFeedTests
{
    // A 540 × 960 window is all viewport, one pixel per unit; the pad fills its middle.
    private static readonly Viewport Window = Viewport.Fit(540, 960, 1f);
    /// <summary>
    /// Halfway up, y is 480 whether it runs up or down, so the flip of the axis shows only in
    /// positions off the centre.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// xUnit builds a new instance for each case, so no held button or journal entry is carried
    /// into the next one.
    /// </summary>
    private readonly SceneFixture fixture = new();
    private readonly PointerFeed feed = new();

    public PointerFeedTests()
    {
        var camera = new GameObject(fixture.Scene, "camera");
        camera.Transform.Position = new Vector3(540, 960, 0);
        camera.AddComponent<Camera>();
        var pad = new GameObject(fixture.Scene, "pad");
        pad.Transform.Position = new Vector3(540, 960, 0);
        pad.Transform.Size = new Vector2(600, 600);
        // The pad writes to the fixture's own list in place of its empty default, so the tests can
        // read it there.
        pad.AddComponent<Pad>(p => p.Journal = fixture.Journal);
        fixture.Scene.Screen.Resize(540, 960);
        fixture.Scene.Start();
    }

    // Each frame's changes between bars: D a press, U a release, all at the centre.
    [Theory]
    [InlineData("DU", "press tap")]
    [InlineData("DUDU", "press tap press tap")]
    [InlineData("D|U", "press tap")]
    [InlineData("D|UD|U", "press tap press tap")]
    [InlineData("U|D|DU", "press tap")]
    public void Every_press_and_release_reaches_the_game_in_order_however_many_fall_in_one_frame(string frames, string taps)
    {
        // In "U|D|DU" the first release has no press to end and the second D comes while the
        // button is held; neither adds a word, which leaves one press and one tap.
        foreach (var frame in frames.Split('|'))
            Frame(Centre, [.. frame.Select(static c => new ButtonChange(c == 'D', Centre))]);

        Assert.Equal(taps, string.Join(' ', fixture.Journal));
    }

    [Fact]
    public void A_held_stroke_follows_the_mouse_and_ends_where_the_release_happened()
    {
        Frame(Centre, new ButtonChange(true, Centre));
        Frame(Centre + new Vector2(40, 0));
        // The mouse is given at +40 but the release at +60, -20, and the release's own place wins:
        // x is 270 + 60 = 330, y is 960 - 460 = 500.
        Frame(Centre + new Vector2(40, 0), new ButtonChange(false, Centre + new Vector2(60, -20)));

        // Window y runs down, the game's screen y up.
        Assert.Equal(["press", "drag start 310,480", "drag 310,480", "drag 330,500", "drag end 330,500"], fixture.Journal);
    }

    [Fact]
    public void Losing_the_focus_ends_the_stroke_where_it_was_last_seen_and_the_lost_release_is_ignored()
    {
        Frame(Centre, new ButtonChange(true, Centre));
        Frame(Centre + new Vector2(40, 0));
        // The mouse has moved on to +80 in the frame without focus, yet the drag must end at 310,
        // the last place seen with focus.
        Frame(Centre + new Vector2(80, 0), focused: false);
        Frame(Centre + new Vector2(80, 0), focused: true, new ButtonChange(false, Centre + new Vector2(80, 0)));
        // A fresh press and release must work as usual, which shows that no held state was left
        // behind.
        Frame(Centre, focused: true, new ButtonChange(true, Centre), new ButtonChange(false, Centre));

        Assert.Equal(["press", "drag start 310,480", "drag 310,480", "drag end 310,480", "press", "tap"], fixture.Journal);
    }

    /// <summary>The frame's turn of the wheel scrolls what lies under the mouse, held stroke or not.</summary>
    [Fact]
    public void The_wheel_scrolls_under_the_mouse_by_the_frame_s_turn()
    {
        Frame(Centre + new Vector2(30, 80), focused: true, wheel: 1.5f);
        Frame(Centre, new ButtonChange(true, Centre));
        // A turn of the wheel between press and release does not cost the stroke its tap.
        Frame(Centre, focused: true, wheel: -1f);
        Frame(Centre, new ButtonChange(false, Centre));
        Frame(Centre + new Vector2(0, -400), focused: true, wheel: 1f);

        // Window y runs down, the game's screen y up; the last turn is over nothing.
        Assert.Equal(["scroll 1.5 300,400", "press", "scroll -1 270,480", "tap"], fixture.Journal);
    }

    private void Frame(Vector2 mouse, params ButtonChange[] changes) => Frame(mouse, focused: true, changes);

    private void Frame(Vector2 mouse, bool focused, params ButtonChange[] changes) => Frame(mouse, focused, 0f, changes);

    private void Frame(Vector2 mouse, bool focused, float wheel, params ButtonChange[] changes)
    {
        // The feed comes first, so that the scene run below already has this frame's input.
        feed.Feed(fixture.Scene.Input, changes, mouse, focused, Window, wheel);
        fixture.Frames();
    }

    internal sealed class Pad : Behaviour, IPointerTarget, IPointerPressHandler, ITapHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler
    {
        public List<string> Journal { get; set; } = [];
        public bool BlocksPointer => true;

        public void OnPointerPress(PointerEvent e) => Journal.Add("press");
        public void OnTap(PointerEvent e) => Journal.Add("tap");
        public void OnDragStart(PointerEvent e) => Journal.Add("drag start " + At(e));
        public void OnDrag(PointerEvent e) => Journal.Add("drag " + At(e));
        public void OnDragEnd(PointerEvent e) => Journal.Add("drag end " + At(e));
        /// <summary>
        /// The invariant format keeps 1.5 written with a point, whatever the machine's culture.
        /// </summary>
        public void OnScroll(ScrollEvent e) => Journal.Add(FormattableString.Invariant($"scroll {e.Notches} {e.Position.X},{e.Position.Y}"));

        private static string At(PointerEvent e) => $"{e.Position.X},{e.Position.Y}";
    }
}
