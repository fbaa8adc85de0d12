using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;

namespace ScratchCards.Game.UI;

/// <summary>
/// Drives the level map's scroll view: the player drags and flicks the list freely, or throws it with the wheel (a
/// notch about one type); once it moves slower than 100 units a second it eases to the nearest ticket type's stop, and each time the map comes back
/// into view it eases to the type last played or newly opened. Type 1 is at position 1 (the top), the last
/// type at 0.
/// </summary>
public sealed class LevelScroll : Behaviour
{
    /// <summary>Index (ticket type − 1) of the level the map scrolls to when it next comes into view.</summary>
    public static int currentLevelPlaying
    {
        get => GameSession.Current?.LevelPlaying ?? 0;
        set => GameSession.Current!.LevelPlaying = value;
    }

    private const float SnapSpeed = 100f;
    private const float Ease = 0.2f;
    private const float Near = 0.01f;

    private Routine? slide;

    public ScrollView myScroll { get; private set; } = null!;
    public int stepsNumber { get; set; } = 4;
    public float[] steps { get; private set; } = [];
    public float halfStep { get; private set; }
    public bool dragging { get; private set; }
    public bool sliding { get; private set; }

    protected override void Listen(Subscriptions on)
    {
        on.To(LevelUI.LevelUILoadedHandlers, ScrollToCurrentLevel);
        on.To(XPTracker.XPNewLevelHandlers, NewLevelReached);
    }

    protected override void Start()
    {
        myScroll = GameObject.GetComponent<ScrollView>()!;
        halfStep = 0.5f / (stepsNumber - 1);
        steps = new float[stepsNumber];
        for (var i = 0; i < stepsNumber; i++) steps[i] = halfStep * (2 * i);
        myScroll.ValueChanged += scr;
        myScroll.DragStarted += OnDragStarted;
        myScroll.DragEnded += OnDragEnded;
        myScroll.Scrolled += OnScrolled;
        currentLevelPlaying = XPTracker.levelID;
        ScrollToCurrentLevel();
    }

    public void ScrollToCurrentLevel()
    {
        sliding = true;
        Slide(steps[stepsNumber - 1 - currentLevelPlaying]);
    }

    public void NewLevelReached(int levelID) => currentLevelPlaying = levelID;

    /// <summary>The ticket type (0-based) whose stop is nearest the list's position.</summary>
    public int TypeInView()
    {
        var v = Math.Clamp(myScroll.NormalizedPosition, 0f, 1f);
        var stop = (int)MathF.Round(v / (2 * halfStep));
        return stepsNumber - 1 - stop;
    }

    /// <summary>Eases the list to ticket type <paramref name="index"/> (0-based), held to the list's ends.</summary>
    public void ShowType(int index)
    {
        sliding = true;
        Slide(steps[stepsNumber - 1 - Math.Clamp(index, 0, stepsNumber - 1)]);
    }

    /// <summary>
    /// The value-changed listener: a list left free and slow enough snaps to a stop. One pulled past an end
    /// is left to spring back onto that end's stop, as snapping would make it jump.
    /// </summary>
    public void scr(float position)
    {
        if (dragging || sliding || MathF.Abs(myScroll.Velocity) >= SnapSpeed || position is < 0f or > 1f) return;
        sliding = true;
        OnStop();
    }

    /// <summary>Eases to the first stop the position lies below, by half a step.</summary>
    public void OnStop()
    {
        var v = myScroll.NormalizedPosition;
        foreach (var stop in steps)
        {
            if (v >= stop + halfStep) continue;
            Slide(stop);
            return;
        }
    }

    public IEnumerator<Wait> SlideTo(float target)
    {
        while (true)
        {
            var v = myScroll.NormalizedPosition;
            if (MathF.Abs(v - target) <= Near) break;
            myScroll.NormalizedPosition = v + (target - v) * Ease;
            yield return Wait.NextFrame;
        }
        sliding = false;
        yield return Wait.NextFrame;
    }

    /// <summary>The ticket type (0-based) whose stop the running slide heads for; meaningful while <see cref="sliding"/>.</summary>
    public int TargetType { get; private set; }

    // One slide at a time: two running towards different stops would hold the list between them.
    private void Slide(float target)
    {
        TargetType = stepsNumber - 1 - (int)MathF.Round(target / (2 * halfStep));
        slide?.Stop();
        slide = StartRoutine(SlideTo(target));
    }

    private void OnDragStarted()
    {
        slide?.Stop();
        dragging = true;
        sliding = false;
    }

    // The wheel's throw takes over from an easing under way, which would hold the list to its stop.
    private void OnScrolled()
    {
        slide?.Stop();
        sliding = false;
    }

    // A list let go without a throw does not move again, so the release itself is its last chance to snap.
    private void OnDragEnded()
    {
        dragging = false;
        scr(myScroll.NormalizedPosition);
    }
}
