using System.Diagnostics.CodeAnalysis;
using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// Base of the four prize rules: a rule draws its ticket's outcome when the ticket is created, lays out
/// the symbols under the cover, and announces the result (<see cref="DefinePrizes"/>) when scratching
/// completes; it listens for that from its activation on.
/// </summary>
public abstract class PrizeManager : Behaviour
{
    public delegate void PrizeAction(int mul);
    public delegate void PrizeIcon(string name);

    /// <summary>The ticket's win multiplier at its reveal; 0 is a loss.</summary>
    public static event PrizeAction? PrizeMessage;

    // Every prize icon of a card joins and leaves this one.
    private static readonly HandlerList<PrizeIcon> IconHandlers = new();

    /// <summary>Which prize icons react: a fruit key (or "none"), or "win" / "lost".</summary>
    public static event PrizeIcon? PrizeIconNotifier
    {
        add => IconHandlers.Add(value);
        remove => IconHandlers.Remove(value);
    }

    /// <summary>The result's name: a symbol key (or "none") for the fruit card, "win" or "lost" for the others; empty before the draw.</summary>
    public string choosen { get; protected set; } = "";

    /// <summary>Announces the multiplier, then which icons react; handler of the ticket's completion.</summary>
    public abstract void DefinePrizes();

    /// <summary>Where the random source stood when this rule began to draw: the outcome follows from it.</summary>
    public GameRandomState drawState { get; private set; }

    /// <summary>
    /// Set before a ticket that was paid for is dealt again: its rule starts its draws from here, so the
    /// same card comes back. Taken by the next rule that starts.
    /// </summary>
    internal static GameRandomState? resumeDraws { get; set; }

    /// <summary>Draws the outcome and lays out the card, from the stored state of a resumed ticket if there is one.</summary>
    protected sealed override void Start()
    {
        if (resumeDraws is { } resumed)
        {
            Scene.Random.State = resumed;
            resumeDraws = null;
        }
        drawState = Scene.Random.State;
        LayOut();
    }

    /// <summary>At start-up, before the ticket's first frame: the draw and the card.</summary>
    protected abstract void LayOut();

    protected override void OnEnable() => ScratchTracker.onScratchDone += DefinePrizes;

    protected override void OnDisable() => ScratchTracker.onScratchDone -= DefinePrizes;

    protected void OnPrizeMessage(int amount) => PrizeMessage?.Invoke(amount);

    protected void OnPrizeIconNotifier(string name)
    {
        foreach (var glow in IconHandlers.Raise()) glow(name);
    }

    /// <summary>
    /// Puts a copy of <paramref name="template"/> on one of the rule's spot markers: at the marker's place,
    /// as a child of the rule's object at scale 1; the marker itself goes at the end of the frame.
    /// </summary>
    protected IconPic PlaceIcon(Engine.Template template, Engine.GameObject marker)
    {
        var copy = Scene.Instantiate(template, Transform);
        copy.Transform.LocalPosition = marker.Transform.LocalPosition;
        copy.Transform.LocalRotation = marker.Transform.LocalRotation;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        Scene.Destroy(marker);
        return copy.GetComponent<IconPic>()!;
    }

    /// <summary>A template that cannot make a sound card is a programming error, found when the ticket is made.</summary>
    protected void Require([DoesNotReturnIf(false)] bool holds, string what)
    {
        if (!holds) throw new InvalidOperationException($"{GetType().Name} on {GameObject.GetComponentInParent<Ticket>()?.GameObject.Name ?? GameObject.Name} needs {what}");
    }

    /// <summary>The rule's spot markers in child order: children tagged "Spot".</summary>
    protected List<Engine.GameObject> SpotMarkers()
    {
        var spots = new List<Engine.GameObject>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject is { Tag: "Spot" } spot) spots.Add(spot);
        return spots;
    }
}
