using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// Shows what another label shows, a frame later: the level map's header repeats the game screen's balance,
/// which the cashier counts on its own label.
/// </summary>
public sealed class TextMirror : Behaviour
{
    public TextLabel source { get; set; } = null!;
    private TextLabel myText = null!;

    protected override void Awake() => myText = GameObject.GetComponent<TextLabel>()!;

    protected override void Update() => myText.Text = source.Text;
}
