using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Scratch;

/// <summary>
/// The instant scratch: a tap with enough coins drags the scratch along the ticket type's path, one segment
/// per 1/7 s of game time, handing positions to the tracker as a finger would, until the ticket completes
/// or the path ends. Usable from a ticket's arrival until it is tapped, completed, turned to its info side or
/// left by going back.
/// </summary>
public sealed class InstaScratchButton : Behaviour
{
    public delegate void InstaButton();
    public delegate void MoneyMessage();

    /// <summary>The instant scratch is about to start.</summary>
    internal static readonly HandlerList<InstaButton> InstaPushHandlers = new();
    public static event InstaButton? InstaPush
    {
        add => InstaPushHandlers.Add(value);
        remove => InstaPushHandlers.Remove(value);
    }

    /// <summary>The instant scratch was tapped without enough coins.</summary>
    internal static readonly HandlerList<MoneyMessage> NeedMoneyHandlers = new();
    public static event MoneyMessage? NeedMoney
    {
        add => NeedMoneyHandlers.Add(value);
        remove => NeedMoneyHandlers.Remove(value);
    }

    /// <summary>Whether the current ticket is being or was scratched by the instant scratch.</summary>
    public static bool WasClicked
    {
        get => GameSession.Current?.InstantScratched ?? false;
        private set => GameSession.Current!.InstantScratched = value;
    }

    private const float SegmentsPerSecond = 7f;

    private IReadOnlyList<Vector2> fractions = [];
    private Routine? scratchCR;
    public Button myButton { get; private set; } = null!;

    protected override void Awake()
    {
        myButton = GameObject.GetComponent<Button>()!;
        myButton.Clicked += OnTap;
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.onScratchDoneHandlers, FadeOutButton);
        on.To(ScratchTracker.onScratchDoneHandlers, StopScratch);
        on.To(ScratchTracker.onScratchReadyHandlers, FadeInButton);
        on.To(InfoButton.InfoButtonPushHandlers, TurnTicket);
        on.To(LevelButton.LevelLoadHandlers, OnLevelLoaded);
        on.To(BackButton.GUIBackToLevelsHandlers, FadeOutButton);
    }

    /// <summary>Takes the type's path; it becomes pixels at each tap, so a window resized during play still lands on the ticket.</summary>
    public void OnLevelLoaded(int levelID) => fractions = SetupSettings.scretchPoints[levelID];

    public void FadeOutButton() => myButton.Interactable = false;

    public void StopScratch() => scratchCR?.Stop();

    public void FadeInButton()
    {
        myButton.Interactable = true;
        WasClicked = false;
    }

    public void TurnTicket(bool infoON) => myButton.Interactable = !infoON;

    public IEnumerator<Wait> MakeScratch()
    {
        var screen = Scene.Screen;
        var scratchPoints = new Vector2[fractions.Count];
        for (var i = 0; i < scratchPoints.Length; i++)
            scratchPoints[i] = new Vector2(fractions[i].X * screen.Width, fractions[i].Y * screen.Height);
        var tracker = ScratchTracker.instance!;
        tracker.Scratch(scratchPoints[0], true);
        for (var i = 1; i < scratchPoints.Length; i++)
        {
            var t0 = Scene.Clock.Time;
            var f = 0f;
            while (f < 1f)
            {
                f = (Scene.Clock.Time - t0) * SegmentsPerSecond;
                tracker.Scratch(Vector2.Lerp(scratchPoints[i - 1], scratchPoints[i], Math.Clamp(f, 0f, 1f)), false);
                yield return Wait.NextFrame;
            }
        }
    }

    private void OnTap()
    {
        if (!myButton.Interactable) return;
        if (!Cashier.IsEnoughMoney())
        {
            foreach (var h in NeedMoneyHandlers.Raise()) h();
            return;
        }
        foreach (var h in InstaPushHandlers.Raise()) h();
        WasClicked = true;
        myButton.Interactable = false;
        scratchCR = StartRoutine(MakeScratch());
    }
}
