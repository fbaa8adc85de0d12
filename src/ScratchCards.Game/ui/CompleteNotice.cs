using ScratchCards.Engine;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.UI;

/// <summary>
/// The notice that asks the player to finish the ticket, shown when back is asked for while going back is
/// not allowed, and only during play: at full strength for 2 s, then fading out over about a second. A new
/// attempt shows it afresh. Its panel and words start fully transparent.
/// </summary>
public sealed class CompleteNotice : Behaviour
{
    private const float ShownSeconds = 2f;
    private static readonly Color PanelColor = Color.Black.WithAlpha(0.8f);

    private Routine? fade;

    public Image panel { get; set; } = null!;
    public TextLabel text { get; set; } = null!;
    public bool loaded { get; private set; }

    protected override void Listen(Subscriptions on)
    {
        on.To(BackButton.GUIBackFalseAttemptHandlers, PopNotice);
        on.To(LevelButton.LevelLoadHandlers, LoadLevelGUI);
        on.To(TicketSpowner.EndOfSponwingHandlers, UnloadLevelGUI);
    }

    public void LoadLevelGUI(int levelID) => loaded = true;

    public void UnloadLevelGUI() => loaded = false;

    public void PopNotice()
    {
        if (!loaded) return;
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
