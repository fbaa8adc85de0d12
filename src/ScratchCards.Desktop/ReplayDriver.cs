using System.Diagnostics;
using ScratchCards.Game.Replay;

namespace ScratchCards.Desktop;

/// <summary>
/// A record played back in the window, whatever its size: the game keeps the recorded screen and input, and the
/// window shows it. At the recorded pace each frame waits for its moment (several run in a window's frame when the
/// record's came faster); fast, a window's frame runs as many as it has time for, and nothing is heard.
/// </summary>
public sealed class ReplayDriver(ReplayedGame game, bool fast) : IFrameDriver
{
    private const double WindowFrame = 1.0 / 60.0;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool done;

    public bool Audible => !fast;

    public bool Finished(Engine.Scene scene) => done;

    public void Step(Engine.Scene scene, Viewport viewport, float seconds)
    {
        var began = clock.Elapsed.TotalSeconds;
        while (!done && (fast || game.Seconds <= clock.Elapsed.TotalSeconds) && clock.Elapsed.TotalSeconds - began < WindowFrame)
            done = !game.Step();
    }
}
