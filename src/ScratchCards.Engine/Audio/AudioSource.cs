namespace ScratchCards.Engine;

/// <summary>
/// Plays a clip. Its state follows the game clock, not the device: a clip of length L at pitch p plays for
/// L ÷ p game seconds, so the game behaves the same with a sound device, without one, or with one that
/// has no clock. The host watches <see cref="PlayCount"/> to start the real sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Max(0.01f, value);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip, at pitch 1.</summary>
    public float Position { get; private set; }

    /// <summary>Grows with every <see cref="Play"/>, so the host restarts even an unchanged clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>
    /// Grows with every <see cref="Stop"/> of a playing clip, so the host cuts a sound only when the game
    /// stopped it: a clip that ran out on the game clock is left to finish on a device that lags behind.
    /// </summary>
    public int StopCount { get; private set; }

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Position = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        if (IsPlaying) StopCount++;
        IsPlaying = false;
        Position = 0f;
    }

    protected override void OnEnable() => Scene.AudioSourceList.Add(this);

    protected override void OnDisable()
    {
        Stop();
        Scene.AudioSourceList.Remove(this);
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying || Clip is null) return;
        Position += deltaTime * pitch;
        if (Position < Clip.Length) return;
        if (Loop)
        {
            Position %= Clip.Length;
            return;
        }
        IsPlaying = false;
        Position = 0f;
    }
}
