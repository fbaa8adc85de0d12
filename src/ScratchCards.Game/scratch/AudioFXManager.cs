using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Scratch;

/// <summary>
/// The one sound manager, with one source for all its sounds, so a new sound replaces the one playing: the
/// scratching sound, whose volume and pitch follow how fast the cover goes; its stop at completion; the
/// chime of a win, which plays after that stop because this manager subscribes before any ticket does;
/// and the click of buttons.
/// </summary>
public sealed class AudioFXManager : Behaviour
{
    /// <summary>The one sound manager, set when it is created.</summary>
    public static AudioFXManager? instance => GameSession.Current?.Instance<AudioFXManager>();

    public AudioClip buttonClick { get; set; } = null!;
    public AudioClip matchedIcons { get; set; } = null!;
    public AudioClip scratchSound { get; set; } = null!;
    public AudioSource myAudio { get; private set; } = null!;

    // Looked up at creation, with the shared instance: other components may click from their own start-up.
    protected override void Awake()
    {
        GameSession.Current!.SetInstance(this);
        myAudio = GameObject.GetComponent<AudioSource>()!;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(PrizeManager.PrizeMessageHandlers, MatchedIcons);
        on.To(ScratchTracker.onScratchAmountHandlers, Scratch);
        on.To(ScratchTracker.onScratchDoneHandlers, SctrachStop);
    }

    public void ResetAudioManager()
    {
        myAudio.Volume = 1f;
        myAudio.Pitch = 1f;
    }

    /// <summary>Each measurement's increase of the scratched share: starts the sound, or shapes the one playing.</summary>
    public void Scratch(float amount)
    {
        ResetAudioManager();
        if (myAudio.IsPlaying && myAudio.Clip == scratchSound)
        {
            myAudio.Volume = Math.Clamp(amount * 50f, 0.05f, 1f);
            myAudio.Pitch = Math.Clamp(amount * 150f, 0.8f, 1.3f);
            return;
        }
        if (amount > 0f) Play(scratchSound);
    }

    public void SctrachStop() => myAudio.Stop();

    /// <summary>The chime of a winning ticket; a loss plays nothing.</summary>
    public void MatchedIcons(int amount)
    {
        ResetAudioManager();
        if (amount <= 0) return;
        myAudio.Pitch = 1.2f;
        myAudio.Volume = 0.3f;
        Play(matchedIcons);
    }

    public void ButtonClick()
    {
        ResetAudioManager();
        Play(buttonClick);
    }

    private void Play(AudioClip clip)
    {
        myAudio.Clip = clip;
        myAudio.Play();
    }
}
