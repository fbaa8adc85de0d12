using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// A passing notice: a panel and its words, shown at full strength for 2 s and then faded out over about a second.
/// Shown again while it is up, it starts afresh. Its panel and words start fully transparent.
/// </summary>
public abstract class Notice : Behaviour
{
    private const float ShownSeconds = 2f;
    private static readonly Color PanelColor = Color.Black.WithAlpha(0.8f);

    private Routine? fade;

    public Image panel { get; set; } = null!;
    public TextLabel text { get; set; } = null!;

    protected void Show()
    {
        fade?.Stop();
        fade = StartRoutine(Fade());
    }

    private IEnumerator<Wait> Fade()
    {
        var panelTo = PanelColor;
        var textTo = Color.White;
        panel.Color = panelTo;
        text.Color = textTo;
        yield return Wait.ForSeconds(ShownSeconds);
        panelTo = panelTo.WithAlpha(0f);
        textTo = textTo.WithAlpha(0f);
        var start = Scene.Clock.Time;
        while (true)
        {
            var t = Scene.Clock.Time - start;
            panel.Color = Color.Lerp(panel.Color, panelTo, t);
            text.Color = Color.Lerp(text.Color, textTo, t);
            if (t >= 1f) yield break;
            yield return Wait.NextFrame;
        }
    }
}
