using ScratchCards.Engine;

namespace ScratchCards.Game.Scratch;

/// <summary>
/// The last of the foil: when the ticket completes, the clear mask bares the card at once for the count,
/// but on screen what was left of the foil is held as it was and fades away over a quarter of a second in a
/// burst of crumbs.
/// </summary>
public sealed class CoverDissolve : Behaviour
{
    private const float Seconds = 0.25f;

    /// <summary>The mask camera the tracker scratches into.</summary>
    public MaskCamera liveMask { get; set; } = null!;

    /// <summary>The cover and what is printed on it, faded as one.</summary>
    public GameObject foil { get; set; } = null!;

    /// <summary>Makes the burst's emitter; like the still of the mask it is made only when the ticket completes.</summary>
    public Func<ParticleEmitter> crumbs { get; set; } = null!;

    protected override void Listen(Subscriptions on) => on.To(ScratchTracker.onScratchDoneHandlers, Dissolve);

    public void Dissolve()
    {
        // The camera renders the clear mask later in this frame, so the still is of the foil as the player left it.
        // It is held by a camera in the same place that renders nothing.
        var live = liveMask.Target!;
        var held = new GameObject(Scene, "HeldMask", liveMask.Transform).AddComponent<MaskCamera>();
        held.ViewSize = liveMask.ViewSize;
        held.Target = new RenderTexture(live.Width, live.Height);
        held.Target.CopyFrom(live);
        var renderers = new List<Renderer>();
        foil.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.Mask = held;
        var burst = crumbs();
        burst.Emit(burst.MaxParticles);
        StartRoutine(Fade());
    }

    private IEnumerator<Wait> Fade()
    {
        var start = Scene.Clock.Time;
        for (var t = 0f; t < 1f; t = (Scene.Clock.Time - start) / Seconds)
        {
            foil.Transform.Alpha = 1f - t;
            yield return Wait.NextFrame;
        }
        foil.Transform.Alpha = 0f;
    }
}
