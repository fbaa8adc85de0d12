using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Game.UI;

/// <summary>
/// The note beside the speaker: a tap turns the music off or on, faded rather than cut. The music comes in a moment
/// after launch and swells up slowly, as the launch's first sounds and pictures are made. The choice is the player's
/// own setting, kept like the speaker's; the speaker (and M) silence everything, the music with it.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    private const float StartAfter = 1f;
    private const float SwellSeconds = 2f;
    private const float FadeSeconds = 0.6f;

    public Image icon { get; set; } = null!;
    public Sprite musicOn { get; set; } = null!;
    public Sprite musicOff { get; set; } = null!;

    /// <summary>The looping music, and the volume it plays at, well under the effects.</summary>
    public AudioSource music { get; set; } = null!;
    public float level { get; set; }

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
        if (off)
        {
            music.Volume = Math.Max(0f, music.Volume - level * Scene.Clock.DeltaTime / FadeSeconds);
            if (music.Volume == 0f) music.Stop();
            return;
        }
        if (Scene.Clock.Time < startAt) return;
        if (!music.IsPlaying) music.Play();
        music.Volume = Math.Min(level, music.Volume + level * Scene.Clock.DeltaTime / SwellSeconds);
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
