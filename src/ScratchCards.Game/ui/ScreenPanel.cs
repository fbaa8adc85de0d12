using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// A screen panel that slides sideways by its anchored position (its place under the canvas, which sits at the
/// screen's centre), easing 0.35 of the remaining way each frame. A new slide stops the one running, so two
/// slides never hold the panel between their ends and the last one always arrives.
/// </summary>
public abstract class ScreenPanel : Behaviour
{
    private const float Ease = 0.35f;
    private Routine? slide;

    /// <summary>The panel's own rectangle: its local position is the anchored one, its width the slide.</summary>
    public Transform myR { get; private set; } = null!;

    protected override void Awake() => myR = Transform;

    /// <summary>Raised in the step that places the panel on the destination of a slide that shows it.</summary>
    protected abstract void OnShown();

    protected void MoveGUI(float x, bool show)
    {
        slide?.Stop();
        slide = StartRoutine(Slide(x, show));
    }

    private IEnumerator<Wait> Slide(float x, bool show)
    {
        var destination = new Vector2(x, myR.LocalPosition.Y);
        while (true)
        {
            var at = new Vector2(myR.LocalPosition.X, myR.LocalPosition.Y);
            var d = destination - at;
            if (d.LengthSquared() <= 1f) break;
            Place(at + d * Ease);
            yield return Wait.NextFrame;
        }
        Place(destination);
        if (show) OnShown();
        yield return Wait.NextFrame;
    }

    private void Place(Vector2 anchored) => myR.LocalPosition = new Vector3(anchored, myR.LocalPosition.Z);
}
