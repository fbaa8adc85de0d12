using ScratchCards.Engine;

namespace ScratchCards.Game.Scratch;

/// <summary>
/// The grain under the scratching sound, on a source of its own: the sound manager's rasp follows each measurement
/// as the game always has, while this loops the coin catching on the foil at a level and a pitch that follow the
/// stroke's speed, the cover scratched away per second. It falls silent within a fifth of a second of the coin
/// stopping, and stops with the scratching at completion.
/// </summary>
public sealed class ScratchGrain : Behaviour
{
    /// <summary>The speed, in shares of the cover a second, at which the grain is at its loudest and brightest: a brisk stroke.</summary>
    public const float FullSpeed = 0.35f;

    // How fast the felt speed follows a faster stroke, and dies away once the coin slows: a touch-down, which bares a
    // whole disc of foil in one measurement, is not heard as a burst.
    private const float Rise = 0.04f;
    private const float Settle = 0.04f;

    public AudioClip grain { get; set; } = null!;

    /// <summary>The level at full speed.</summary>
    public float level { get; set; }

    public AudioSource myAudio { get; private set; } = null!;

    /// <summary>The stroke's speed as the grain follows it.</summary>
    public float speed { get; private set; }

    protected override void Awake()
    {
        myAudio = GameObject.GetComponent<AudioSource>()!;
        myAudio.Clip = grain;
        myAudio.Loop = true;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.onScratchAmountHandlers, Measure);
        on.To(ScratchTracker.onScratchDoneHandlers, Stop);
    }

    public void Measure(float amount)
    {
        var dt = Scene.Clock.DeltaTime;
        if (amount <= 0f || dt <= 0f) return;
        var measured = amount / dt;
        if (measured > speed) speed += (measured - speed) * (1f - MathF.Exp(-dt / Rise));
        if (!myAudio.IsPlaying) myAudio.Play();
    }

    protected override void Update()
    {
        if (!myAudio.IsPlaying) return;
        var share = Math.Min(1f, speed / FullSpeed);
        // Loudness follows the speed more than in proportion at first, so a slow stroke still grates.
        myAudio.Volume = level * MathF.Pow(share, 0.6f);
        myAudio.Pitch = 0.7f + 0.8f * share;
        speed *= MathF.Exp(-Scene.Clock.DeltaTime / Settle);
        if (myAudio.Volume < 0.03f * level) Stop();
    }

    public void Stop()
    {
        speed = 0f;
        myAudio.Stop();
    }
}
