using System.Diagnostics.CodeAnalysis;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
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
    internal static readonly HandlerList<PrizeAction> PrizeMessageHandlers = new();
    public static event PrizeAction? PrizeMessage
    {
        add => PrizeMessageHandlers.Add(value);
        remove => PrizeMessageHandlers.Remove(value);
    }

    /// <summary>Which prize icons react: a fruit key (or "none"), or "win" / "lost".</summary>
    internal static readonly HandlerList<PrizeIcon> PrizeIconNotifierHandlers = new();
    public static event PrizeIcon? PrizeIconNotifier
    {
        add => PrizeIconNotifierHandlers.Add(value);
        remove => PrizeIconNotifierHandlers.Remove(value);
    }

    /// <summary>The result's name: a symbol key (or "none") for the fruit card, "win" or "lost" for the others; empty before the draw.</summary>
    public string choosen { get; protected set; } = "";

    /// <summary>Announces the multiplier, then which icons react; handler of the ticket's completion.</summary>
    public abstract void DefinePrizes();

    /// <summary>Where the random source stood when this rule began to draw: the outcome follows from it.</summary>
    public GameRandomState drawState { get; private set; }

    /// <summary>Draws the outcome and lays out the card; a ticket that comes back paid draws from where it first did.</summary>
    protected sealed override void Start()
    {
        drawState = GameSession.Current!.Deal(Scene.Random);
        LayOut();
    }

    /// <summary>At start-up, before the ticket's first frame: the draw and the card.</summary>
    protected abstract void LayOut();

    protected override void Listen(Subscriptions on) => on.To(ScratchTracker.onScratchDoneHandlers, DefinePrizes);

    /// <summary>Announces the multiplier; a loss pays nothing, so its ticket is settled with the announcement.</summary>
    protected void OnPrizeMessage(int amount)
    {
        foreach (var h in PrizeMessageHandlers.Raise()) h(amount);
        GameSession.Current!.Reveal(amount);
    }

    protected void OnPrizeIconNotifier(string name)
    {
        foreach (var glow in PrizeIconNotifierHandlers.Raise()) glow(name);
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
        if (!holds) throw Missing(what);
    }

    /// <summary>The fault of a template that lacks <paramref name="what"/>, for a check whose message is worth making only when it fails.</summary>
    protected InvalidOperationException Missing(string what) =>
        new($"{GetType().Name} on {GameObject.GetComponentInParent<Ticket>()?.GameObject.Name ?? GameObject.Name} needs {what}");

    /// <summary>
    /// The rule's spot markers in child order: children tagged "Spot". Listed once, when the ticket is made and
    /// checks them, for the lay-out to use: nothing adds a marker in between.
    /// </summary>
    protected List<Engine.GameObject> SpotMarkers()
    {
        if (spots is not null) return spots;
        spots = new List<Engine.GameObject>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject is { Tag: "Spot" } spot) spots.Add(spot);
        return spots;
    }

    private List<Engine.GameObject>? spots;
}
