using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Game.UI;

/// <summary>
/// The speaker: M or a tap mutes and unmutes every sound. The choice is the player's own setting, kept
/// across launches apart from progress, so a reset of progress leaves it.
/// </summary>
public sealed class SoundSwitch : Behaviour
{
    public Image icon { get; set; } = null!;
    public Sprite soundOn { get; set; } = null!;
    public Sprite soundOff { get; set; } = null!;

    public bool muted { get; private set; }

    protected override void Awake()
    {
        GameObject.GetComponent<Button>()!.Clicked += Toggle;
        Apply(new PlayerSettings(Scene.Settings).Muted);
    }

    protected override void Update()
    {
        if (Scene.Input.KeyDown(Key.M)) Toggle();
    }

    public void Toggle()
    {
        Apply(!muted);
        new PlayerSettings(Scene.Settings).Muted = muted;
    }

    private void Apply(bool mute)
    {
        muted = mute;
        Scene.MasterVolume = mute ? 0f : 1f;
        icon.Sprite = mute ? soundOff : soundOn;
    }
}
