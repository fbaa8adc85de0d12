/*
 * Checks how the map and the game screen slide in and out of view, and what taps, Escape and a
 * reversed slide may set off meanwhile. One test steps a bare scene by hand to count the slide's
 * steps; the others drive the whole game through GameHarness, then read both panels' X positions,
 * the loaded events, the tickets dealt and the analytics. The events listened to are static, so
 * each test takes its handlers off again when it ends.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here: a game running
/// alongside would raise the same static events and replace ScratchTracker.instance.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ScreenSlideTests
{
    /// <summary>
    /// A game screen panel of the given width alone under a canvas: the slide's step count depends on the
    /// distance only, the first step runs inside the call, and the loaded event comes with the step that
    /// places the panel exactly.
    /// </summary>
    [Theory]
    [InlineData(1080f, 17)]
    [InlineData(720f, 16)]
    [InlineData(1920f, 18)]
    public void A_slide_in_takes_its_moving_steps_and_raises_loaded_in_the_next_one(float width, int movingSteps)
    {
        // The expected counts fit a slide that keeps 0.65 of the remaining distance at each step
        // until less than one unit is left: 1080 * 0.65^16 is about 1.10 and 1080 * 0.65^17 about
        // 0.71, hence 17 moves.
        var scene = new ScratchCards.Engine.Scene(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => default));
        var canvas = new GameObject(scene, "Canvas");
        var panel = new GameObject(scene, "GameUI", canvas.Transform);
        panel.Transform.Size = new Vector2(width, 1920);
        var game = panel.AddComponent<GameUI>();
        var loadedAtStep = -1;
        var step = 0;
        GameUI.GUIMovements onLoaded = () => loadedAtStep = step;
        GameUI.GameUILoaded += onLoaded;
        // Disposal at the end of the method also happens when an assertion throws, so a failed run
        // leaves no handler on the static event.
        using var _ = new Watch(() =>
        {
            GameUI.GameUILoaded -= onLoaded;
            scene.Unload();
        });
        scene.Start();
        scene.Frame(1f / 60f);
        Assert.Equal(width, panel.Transform.LocalPosition.X);

        game.LoadLevelGUI(1);
        // No frame has run since the call, so this distance is the slide's first move; the 17
        // moves for 1080 are this one and those of frames 1 to 16, and frame 17 places the panel.
        Assert.Equal(width * 0.65f, panel.Transform.LocalPosition.X, 2);
        var positions = new List<float>();
        // The cap of 40 ends the loop if the event never comes; loadedAtStep then stays -1 and the
        // count below fails.
        while (loadedAtStep < 0 && step < 40)
        {
            step++;
            scene.Frame(1f / 60f);
            positions.Add(panel.Transform.LocalPosition.X);
        }
        Assert.Equal(movingSteps, loadedAtStep);
        Assert.Equal(0f, positions[^1]);
        Assert.True(positions[^2] > 0f, "the panel arrives in the step that raises the event, not before");

        game.UnloadLevelGUI();
        for (var i = 0; i < 40; i++) scene.Frame(1f / 60f);
        Assert.Equal(width, panel.Transform.LocalPosition.X);
        Assert.Equal(movingSteps, loadedAtStep);
    }

    [Fact]
    public void At_start_the_map_is_in_view_the_game_screen_waits_right_and_Escape_quits_only_on_the_map()
    {
        // The quit request is read from the scene, so this check gets a harness of its own and the
        // one below starts with no request made.
        using (var first = new GameHarness(map: true))
        {
            first.Escape();
            Assert.True(first.Scene.QuitRequested);
        }

        using var h = new GameHarness(map: true);
        var loads = 0;
        GameUI.GUIMovements onGame = () => loads++;
        LevelUI.GUIMovements onMap = () => loads++;
        GameUI.GameUILoaded += onGame;
        LevelUI.LevelUILoaded += onMap;
        using var _ = new Watch(() =>
        {
            GameUI.GameUILoaded -= onGame;
            LevelUI.LevelUILoaded -= onMap;
        });
        // Thirty frames would carry a slide past its end, so no loaded event by now shows that the
        // starting places are not reached by a slide that reports its arrival.
        h.Frames(30);
        Assert.Equal((0f, 1080f), (h.Get<LevelUI>().myR.LocalPosition.X, h.Get<GameUI>().myR.LocalPosition.X));
        Assert.Equal(0, loads);
        Assert.True(h.Screen.ShowsText("CHOOSE YOUR TICKET"));

        h.ChooseType(1);
        // No frame is run by the test between the choice and this Escape, so the map counts as
        // left from the choice on, not from the end of its slide.
        h.Escape();
        Assert.False(h.Scene.QuitRequested);
        h.Until(() => ScratchTracker.instance is { IsDestroyed: false });
        Assert.Equal((-1080f, 0f), (h.Get<LevelUI>().myR.LocalPosition.X, h.Get<GameUI>().myR.LocalPosition.X));
        // One handler counts for both panels, so a total of 1 means that the game screen reported
        // its arrival and the map's departure raised nothing.
        Assert.Equal(1, loads);
        h.Escape();
        Assert.False(h.Scene.QuitRequested);
    }

    /// <summary>
    /// Going back, then choosing the type again while the map is still coming into view: each panel's new
    /// slide stops its old one, so both arrive where the last choice sends them, the map never reports its
    /// arrival, and exactly one new ticket is dealt.
    /// </summary>
    [Fact]
    public void A_type_chosen_while_the_map_comes_back_sends_both_panels_the_other_way_and_deals_one_ticket()
    {
        using var h = new GameHarness();
        h.UntilReady();
        // Kept from before the way back, so that the check below is about this ticket and not the
        // one that replaces it.
        var first = Play.Tracker;
        var mapLoads = 0;
        var dealt = 0;
        LevelUI.GUIMovements onMap = () => mapLoads++;
        GameUI.GUIMovements onGame = () => dealt++;
        LevelUI.LevelUILoaded += onMap;
        GameUI.GameUILoaded += onGame;
        using var _ = new Watch(() =>
        {
            LevelUI.LevelUILoaded -= onMap;
            GameUI.GameUILoaded -= onGame;
        });

        h.Tap("BackButton");
        var map = h.Get<LevelUI>();
        h.Until(() => !map.isHidden, 3);
        h.Frames(2);
        // Guards the scenario itself: the map must be between its hidden place at -1080 and its
        // shown place at 0, or the tap below would not reverse a running slide.
        Assert.InRange(map.myR.LocalPosition.X, -1000f, -100f);
        h.Tap("LevelButton1");
        h.Frames(40);

        Assert.Equal((-1080f, 0f), (map.myR.LocalPosition.X, h.Get<GameUI>().myR.LocalPosition.X));
        Assert.Equal((0, 1), (mapLoads, dealt));
        Assert.True(first.IsDestroyed);
        Assert.Single(h.Scene.Roots, r => r.GameObject.Name == "Ticket1(Clone)");
        h.UntilReady();
        // Neither dropping the unscratched ticket nor dealing the next one may log a Sink event.
        Assert.DoesNotContain(h.Analytics.Events, e => e.Flow == FlowType.Sink);
    }

    [Fact]
    public void Two_level_buttons_tapped_in_one_frame_and_taps_while_the_map_leaves_start_play_once()
    {
        using var h = new GameHarness(map: true, prefs: Stores.With(("LevelID", 3)));
        var list = h.Get<LevelScroll>();
        // The list must have finished its own slide before the test sets the scroll position, or
        // the two would compete for it.
        h.Until(() => !list.sliding, 3);
        list.myScroll.NormalizedPosition = 1f;
        h.Frames(3);
        var loads = new List<int>();
        LevelButton.LevelAction onLoad = loads.Add;
        LevelButton.LevelLoad += onLoad;
        using var _ = new Watch(() => LevelButton.LevelLoad -= onLoad);

        // Both points are worked out once, before the map moves, so the later taps land where the
        // button was and not where it has gone.
        var one = h.ScreenPoint(h.Find("LevelButton1").Transform.Position);
        var two = h.ScreenPoint(h.Find("LevelButton2").Transform.Position);
        // Both taps are complete before the next frame runs; the first one has to win, and the
        // second must not start another type.
        h.Scene.Input.PointerDown(one);
        h.Scene.Input.PointerUp(one);
        h.Scene.Input.PointerDown(two);
        h.Scene.Input.PointerUp(two);
        h.Frames();
        Assert.Equal([1], loads);
        for (var i = 0; i < 5; i++)
        {
            h.Scene.Input.PointerDown(one);
            h.Scene.Input.PointerUp(one);
            h.Frames();
        }
        // Gives a wrongly accepted tap time to deal its ticket before the counts are taken.
        h.Frames(30);
        Assert.Equal([1], loads);
        Assert.Single(h.Analytics.Events, e => e.Status == ProgressionStatus.Start);
        Assert.Single(h.Scene.Roots, r => r.GameObject.Name == "Ticket1(Clone)");
    }
}
