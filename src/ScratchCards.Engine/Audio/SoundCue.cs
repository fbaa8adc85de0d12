namespace ScratchCards.Engine;

/// <summary>
/// A sound that an animation plays at a moment of its clip: the clip calls <see cref="PlayCue"/> by name.
/// </summary>
public sealed class SoundCue : Behaviour
{
    public AudioSource Source { get; set; } = null!;
    public AudioClip Clip { get; set; } = null!;
    public float Volume { get; set; } = 1f;

    public void PlayCue()
    {
        Source.Clip = Clip;
        Source.Volume = Volume;
        Source.Pitch = 1f;
        Source.Play();
    }
}
