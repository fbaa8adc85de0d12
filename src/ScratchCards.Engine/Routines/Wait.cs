namespace ScratchCards.Engine;

/// <summary>
/// What a timed routine waits for: the next frame (<c>default</c>, <see cref="NextFrame"/>) or a number of
/// game seconds. A wait of seconds never ends sooner than the next frame.
/// </summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait NextFrame => default;

    public static Wait ForSeconds(float seconds) => new(seconds);
}
