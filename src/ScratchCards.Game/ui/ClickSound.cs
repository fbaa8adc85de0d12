using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// A control's click, played when a tap or its key works the control (a greyed control stays silent). The
/// controls click on a source of their own, not through the sound manager, whose one source carries the
/// scratching sound and the win chime and would cut them; a click cuts only the click before it.
/// </summary>
public sealed class ClickSound : Behaviour
{
    public AudioSource source { get; set; } = null!;

    protected override void Awake() => GameObject.GetComponent<Button>()!.Clicked += source.Play;
}
