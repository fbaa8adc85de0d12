namespace ScratchCards.Engine;

/// <summary>
/// Resumes timed routines once a frame, after the behaviours' updates. A routine that yields a wait of
/// seconds resumes at the first later frame whose clock has reached the end of the wait (within a
/// microsecond-scale tolerance, so that 120 frames of 1/60 s are exactly 2 s).
/// </summary>
public sealed class RoutineRunner
{
    private const double Tolerance = 1e-5;
    private readonly Scene scene;
    private readonly List<Routine> running = [];

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }
        running.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Called by the scene when the subtree under <paramref name="root"/> is deactivated or destroyed.</summary>
    internal void StopAllUnder(GameObject root)
    {
        foreach (var r in running)
            if (r.IsRunning && r.Owner.Transform.IsInSubtreeOf(root.Transform)) r.Stop();
    }

    internal void ResumeAll()
    {
        var frame = scene.Clock.FrameCount;
        var now = scene.Clock.TimeAsDouble;
        // Routines started during this pass are appended and wait for a later frame by construction.
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && frame >= r.ResumeFrame && now + Tolerance >= r.ResumeTime) Step(r);
        }
        DropStopped();
    }

    /// <summary>Forgets the routines that have stopped, so that stopping more walks only the running ones.</summary>
    internal void DropStopped() => running.RemoveAll(static r => !r.IsRunning);

    private void Step(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            routine.Stop();
            return;
        }
        routine.ResumeFrame = scene.Clock.FrameCount + 1;
        var seconds = routine.Steps.Current.Seconds;
        routine.ResumeTime = seconds > 0f ? scene.Clock.TimeAsDouble + seconds : 0d;
    }
}
