/*
 * Checks when routines started on a Behaviour take their steps and what ends them. Host's iterator
 * notes the frame count at each step, so a test starts it, runs frames through the fixture and
 * compares the noted numbers. Make has already run one frame, which is why the first noted step is
 * 1.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class RoutineTests
{
    internal sealed class Host : Behaviour
    {
        public List<long> Steps { get; } = [];

        public IEnumerator<Wait> Waits(float seconds)
        {
            Steps.Add(Scene.Clock.FrameCount);
            yield return Wait.ForSeconds(seconds);
            Steps.Add(Scene.Clock.FrameCount);
            yield return Wait.NextFrame;
            Steps.Add(Scene.Clock.FrameCount);
        }
    }

    private static (SceneFixture, Host) Make()
    {
        var f = new SceneFixture();
        var host = new GameObject(f.Scene, "host").AddComponent<Host>();
        f.Scene.Start();
        f.Frames();
        return (f, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_waits_follow_the_game_clock()
    {
        var (f, host) = Make();
        host.StartRoutine(host.Waits(2f));
        Assert.Equal([1L], host.Steps);

        // At 1/60 second a frame, 2 seconds are 120 frames: after 119 the count is 120 and the
        // wait still holds, and the next frame, 121, ends it.
        f.Frames(119);
        Assert.Single(host.Steps);
        f.Frames();
        Assert.Equal([1L, 121L], host.Steps);
        f.Frames();
        Assert.Equal([1L, 121L, 122L], host.Steps);
    }

    [Fact]
    public void A_wait_shorter_than_a_frame_still_waits_for_the_next_frame()
    {
        var (f, host) = Make();
        // The wait is over within the current frame, yet the second step must come at frame 2 and
        // not again at frame 1.
        host.StartRoutine(host.Waits(0.001f));
        f.Frames();
        Assert.Equal([1L, 2L], host.Steps);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_stops_by_handle_by_deactivation_and_by_destruction(string how)
    {
        var (f, host) = Make();
        var routine = host.StartRoutine(host.Waits(0.1f));
        switch (how)
        {
            case "handle": routine.Stop(); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            default: f.Scene.Destroy(host.GameObject); break;
        }
        // The 0.1 second wait would end well inside these 30 frames, so a routine still alive
        // would note a second step.
        f.Frames(30);
        // Activating the object again must not revive the routine, which the next 30 frames would
        // show.
        if (how == "deactivate") host.GameObject.SetActive(true);
        f.Frames(30);
        Assert.False(routine.IsRunning);
        Assert.Single(host.Steps);
    }

    [Fact]
    public void A_batch_run_that_settles_instead_of_framing_forgets_the_routines_its_destroyed_objects_stopped()
    {
        var (f, _) = Make();
        for (var i = 0; i < 3; i++)
        {
            var copy = new GameObject(f.Scene, "copy").AddComponent<Host>();
            copy.StartRoutine(copy.Waits(10f));
            f.Scene.Destroy(copy.GameObject);
            // Settle takes the place of a frame here, so stopped routines must be dropped without
            // one; the 10 second waits never run out by themselves.
            f.Scene.Settle();
        }
        Assert.Equal(0, f.Scene.Routines.Count);
    }
}
