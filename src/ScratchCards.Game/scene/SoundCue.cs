using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>A sound that an animation plays at a moment of its clip by calling <see cref="PlayCue"/>.</summary>
internal sealed class SoundCue : Behaviour
{
    public AudioSource source { get; set; } = null!;
    public AudioClip clip { get; set; } = null!;
    public float volume { get; set; } = 1f;

    public void PlayCue()
    {
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = 1f;
        source.Play();
    }
}
