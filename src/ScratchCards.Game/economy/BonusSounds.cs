using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The daily bonus's two sounds, which its pop-up's animations call: a jingle as it shows the coins, and the coins
/// clinking in as it is accepted and they are counted into the balance (the count itself is silent on the map).
/// </summary>
public sealed class BonusSounds : Behaviour
{
    public AudioSource source { get; set; } = null!;
    public AudioClip reveal { get; set; } = null!;
    public AudioClip coinsIn { get; set; } = null!;

    /// <summary>The jingle's volume and the coins': a gift is greeted more softly than a win, the coins as a count is.</summary>
    public float revealVolume { get; set; }
    public float coinsVolume { get; set; }

    public void Reveal() => Play(reveal, revealVolume);

    public void CoinsIn() => Play(coinsIn, coinsVolume);

    private void Play(AudioClip clip, float volume)
    {
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }
}
