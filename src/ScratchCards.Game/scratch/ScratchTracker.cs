using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Scratch;

/// <summary>
/// Turns finger strokes into scratched cover on the current ticket and runs the ticket's state machine:
/// FLYING → READY (on the table) → SCRATCHING (after a touch with enough money) → COMPLETED (past
/// <see cref="completeConditions"/>), with BACK while the info side shows. It sits on the ticket's mask
/// camera: brushes moved along each stroke paint the mask white, and after every stroke step the white
/// share of the mask is measured from the copy the camera rendered in the previous frame.
/// </summary>
public sealed class ScratchTracker : Behaviour, IPostRenderHandler
{
    public delegate void ScratchAction();
    public delegate void ScratchProgress(float amount);
    public delegate void MoneyMessage();

    /// <summary>The first white pixel of a ticket was measured.</summary>
    internal static readonly HandlerList<ScratchAction> onScratchStartHandlers = new();
    public static event ScratchAction? onScratchStart
    {
        add => onScratchStartHandlers.Add(value);
        remove => onScratchStartHandlers.Remove(value);
    }

    /// <summary>The scratched share first passed the ticket's threshold.</summary>
    internal static readonly HandlerList<ScratchAction> onScratchDoneHandlers = new();
    public static event ScratchAction? onScratchDone
    {
        add => onScratchDoneHandlers.Add(value);
        remove => onScratchDoneHandlers.Remove(value);
    }

    /// <summary>The ticket lies on the table, ready to be scratched.</summary>
    internal static readonly HandlerList<ScratchAction> onScratchReadyHandlers = new();
    public static event ScratchAction? onScratchReady
    {
        add => onScratchReadyHandlers.Add(value);
        remove => onScratchReadyHandlers.Remove(value);
    }

    /// <summary>After every measurement: the increase of the scratched share.</summary>
    internal static readonly HandlerList<ScratchProgress> onScratchAmountHandlers = new();
    public static event ScratchProgress? onScratchAmount
    {
        add => onScratchAmountHandlers.Add(value);
        remove => onScratchAmountHandlers.Remove(value);
    }

    /// <summary>A touch on a ready ticket found the balance short of the bet.</summary>
    internal static readonly HandlerList<MoneyMessage> NeedMoneyHandlers = new();
    public static event MoneyMessage? NeedMoney
    {
        add => NeedMoneyHandlers.Add(value);
        remove => NeedMoneyHandlers.Remove(value);
    }

    /// <summary>The tracker created last, that is the current ticket's (it may since have been destroyed).</summary>
    public static ScratchTracker? instance => GameSession.Current?.Instance<ScratchTracker>();

    public enum TicketState { SCRATCHING = 0, BACK = 1, COMPLETED = 2, FLYING = 3, READY = 4, NOMONEY = 5 }

    private const float BrushSpacing = 0.11f;

    /// <summary>Share of the mask (0..1) that must be exceeded for the ticket to complete.</summary>
    public float completeConditions { get; set; }

    public GameObject coin { get; set; } = null!;
    public GameObject[] brushes { get; set; } = [];
    public GameObject clearMask { get; set; } = null!;

    public MaskCamera myCam { get; private set; } = null!;
    public Texture2D tex { get; private set; } = null!;
    public bool renderTextureNotCleared { get; private set; } = true;
    public float previousScratchCompleted { get; private set; }
    public float scratchCompleted { get; private set; }
    public Vector3? newPos { get; private set; }
    public Vector3 oldPos { get; private set; }
    // FLYING from creation, not only from Start: a ticket made mid-frame takes presses before its Start runs.
    public TicketState myState { get; private set; } = TicketState.FLYING;

    // Whether the stroke under way was begun on this ticket while it could be scratched. A finger still down from
    // the ticket before, or put down while this one flew in, would otherwise take its bet without a fresh press.
    private bool strokeBegunHere;

    protected override void Awake() => GameSession.Current!.SetInstance(this);

    protected override void Listen(Subscriptions on)
    {
        on.To(InfoButton.InfoButtonPushHandlers, TurnTicket);
        on.To(Ticket.TicketOnPositionHandlers, AvailableForScratch);
        on.To(BackButton.GUIBackToLevelsHandlers, ThrownAway);
    }

    protected override void Start()
    {
        myCam = GameObject.GetComponent<MaskCamera>()!;
        myState = TicketState.FLYING;
        var target = myCam.Target!;
        tex = new Texture2D(target.Width, target.Height);
    }

    /// <summary>
    /// A finger position in screen pixels; several per frame may arrive, the last one counts. A stroke counts only
    /// if it began (<paramref name="start"/>) while the ticket was ready or being scratched.
    /// </summary>
    public void Scratch(Vector2 pos, bool start)
    {
        if (start) strokeBegunHere = myState is TicketState.READY or TicketState.SCRATCHING;
        else if (!strokeBegunHere) return;
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(new Vector3(pos, 10f));
        newPos = world;
        if (start) oldPos = world;
    }

    public void AvailableForScratch()
    {
        myState = TicketState.READY;
        foreach (var h in onScratchReadyHandlers.Raise()) h();
    }

    public void TurnTicket(bool infoSideShown) => myState = infoSideShown ? TicketState.BACK : TicketState.READY;

    /// <summary>
    /// The player went back: the ticket leaves the table and takes no more scratches, so a touch or an instant
    /// scratch that came in the same moment cannot take a bet for it.
    /// </summary>
    public void ThrownAway() => myState = TicketState.FLYING;

    protected override void Update()
    {
        if (myState == TicketState.READY && newPos is not null)
        {
            if (Cashier.IsEnoughMoney()) myState = TicketState.SCRATCHING;
            else
                foreach (var h in NeedMoneyHandlers.Raise()) h();
        }
        else if (myState == TicketState.SCRATCHING && newPos is { } next)
        {
            var d = next - oldPos;
            coin.Transform.Position = oldPos + 0.5f * d;
            for (var i = 0; i < brushes.Length; i++)
                brushes[i].Transform.Position = oldPos + MathF.Min(1f, BrushSpacing * i) * d;
            UpdatePercentage();
            EventPusher();
            oldPos = next;
        }
        newPos = null;
    }

    /// <summary>
    /// Right after the mask camera's first frame since this tracker started: begin this ticket from a black
    /// mask. (A ticket made mid-frame is rendered once before its Start; that render does not count.)
    /// </summary>
    public void OnPostRender()
    {
        if (!renderTextureNotCleared || tex is null) return;
        renderTextureNotCleared = false;
        Scene.Graphics.ClearActiveTarget(Color.Clear);
        UpdatePercentage();
    }

    private void UpdatePercentage()
    {
        previousScratchCompleted = scratchCompleted;
        var graphics = Scene.Graphics;
        graphics.ActiveTarget = myCam.Target;
        tex.ReadPixels(graphics, new RectInt(0, 0, tex.Width, tex.Height), 0, 0);
        var pixels = tex.GetPixels32();
        scratchCompleted = MaskPixels.CountWhite(pixels) / (float)pixels.Length;
        graphics.ActiveTarget = null;
        foreach (var h in onScratchAmountHandlers.Raise()) h(scratchCompleted - previousScratchCompleted);
    }

    private void EventPusher()
    {
        if (previousScratchCompleted == 0f && scratchCompleted != 0f)
            foreach (var h in onScratchStartHandlers.Raise()) h();
        if (myState != TicketState.COMPLETED && scratchCompleted > completeConditions && onScratchDoneHandlers.Count > 0)
        {
            clearMask.SetActive(true);
            foreach (var h in onScratchDoneHandlers.Raise()) h();
            coin.SendMessage("DeactivateCoin");
            myState = TicketState.COMPLETED;
        }
    }
}
