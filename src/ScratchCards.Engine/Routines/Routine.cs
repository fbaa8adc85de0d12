namespace ScratchCards.Engine;

/// <summary>Handle of a running timed routine; <see cref="Stop"/> ends it before its next step.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Steps;
    internal long ResumeFrame;
    internal double ResumeTime;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Safe to call from inside the routine's own step; the routine takes no further step.</summary>
    public void Stop() => IsRunning = false;
}
