using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Game.UI;

/// <summary>
/// The note beside the speaker: a tap turns the music off or on, faded rather than cut. The music comes in a moment
/// after launch and swells up slowly, as the launch's first sounds and pictures are made, and steps back while a
/// sound that celebrates plays (<see cref="duckUnder"/>), whose key it would cross. The choice is the player's own
/// setting, kept like the speaker's; the speaker (and M) silence everything, the music with it.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    private const float StartAfter = 1f;
    private const float SwellSeconds = 2f;
    private const float FadeSeconds = 0.6f;
    private const float DuckSeconds = 0.15f;

    /// <summary>The share of its level the music keeps under a celebration: 14 dB down, out of the way.</summary>
    public const float DuckedShare = 0.2f;

    public Image icon { get; set; } = null!;
    public Sprite musicOn { get; set; } = null!;
    public Sprite musicOff { get; set; } = null!;

    /// <summary>The looping music, and the volume it plays at, well under the effects.</summary>
    public AudioSource music { get; set; } = null!;
    public float level { get; set; }

    /// <summary>The sources the music steps back under while they play: a win's fanfare, a new level, the daily bonus.</summary>
    public IReadOnlyList<AudioSource> duckUnder { get; set; } = [];

    public bool off { get; private set; }

    private float startAt;

    protected override void Awake()
    {
        GameObject.GetComponent<Button>()!.Clicked += Toggle;
        Show(new PlayerSettings(Scene.Settings).MusicOff);
        music.Volume = 0f;
    }

    protected override void Start() => startAt = Scene.Clock.Time + StartAfter;

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        if (off)
        {
            music.Volume = Math.Max(0f, music.Volume - level * dt / FadeSeconds);
            if (music.Volume == 0f) music.Stop();
            return;
        }
        if (Scene.Clock.Time < startAt) return;
        if (!music.IsPlaying) music.Play();
        var target = Celebrating() ? DuckedShare * level : level;
        music.Volume = music.Volume > target
            ? Math.Max(target, music.Volume - level * dt / DuckSeconds)
            : Math.Min(target, music.Volume + level * dt / SwellSeconds);
    }

    // A loop rather than Any, which would box an enumerator every frame.
    private bool Celebrating()
    {
        for (var i = 0; i < duckUnder.Count; i++)
            if (duckUnder[i].IsPlaying) return true;
        return false;
    }

    public void Toggle()
    {
        Show(!off);
        new PlayerSettings(Scene.Settings).MusicOff = off;
    }

    private void Show(bool musicIsOff)
    {
        off = musicIsOff;
        icon.Sprite = off ? musicOff : musicOn;
    }
}
