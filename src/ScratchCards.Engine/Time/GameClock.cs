namespace ScratchCards.Engine;

/// <summary>
/// The game clock. Each frame advances it by the frame's real duration, capped at
/// <see cref="MaximumDeltaTime"/> so that a stalled or dragged window does not make the game jump.
/// </summary>
public sealed class GameClock
{
    public const float MaximumDeltaTime = 1f / 3f;

    private double time;

    /// <summary>Seconds of game time since the scene started.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun since the scene started; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        DeltaTime = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaximumDeltaTime) : 0f;
        time += DeltaTime;
        FrameCount++;
    }
}
