using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// A vertical scroll view. Its object's rectangle is the viewport; <see cref="Content"/>, a child taller than
/// it, moves up and down under the finger, coasts on after the release, slowing by
/// <see cref="DecelerationRate"/>, and can be pulled past either end against a growing resistance, springing
/// back on release (<see cref="Elasticity"/> sets how briskly) to rest exactly on the end. A turn of the mouse
/// wheel or a trackpad scroll over it throws the content as a flick would, a notch coasting it about 500 units.
/// Content no taller than the viewport rests with its top on the viewport's top. Put a <see cref="RectClip"/> on
/// the same object to hide and shield what lies outside the viewport, and a <see cref="Scrollbar"/> to show where
/// the view is.
///
/// The viewport catches the pointer itself, and a drag that starts on a button in the content comes here (the
/// nearest drag handler up the tree), so it scrolls and the button gets no tap. A game component that must
/// know about drags listens to <see cref="DragStarted"/> and <see cref="DragEnded"/>, and to <see cref="Scrolled"/> for
/// the wheel: it cannot take the handlers itself, as the pointer stops at the first one it finds.
///
/// Within a frame: drags arrive in the input step and move the content at once, and a scroll sets its speed;
/// <see cref="Update"/> then measures the drag's velocity or, once released, coasts or springs back; a routine that sets
/// <see cref="NormalizedPosition"/> runs after the Updates and so has the last word in its frame.
/// <see cref="ValueChanged"/> is raised by whichever step moved the content, with <see cref="Velocity"/>
/// already up to date. Distances are in the viewport's own units, layout units unless it is scaled.
/// </summary>
public sealed class ScrollView : Behaviour, IPointerTarget, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    // The speed a notch of the wheel adds, in units a second. A wheel spun hard, or a trackpad's burst of notches,
    // throws no harder than four notches: dozens would fling the content far past an end.
    private const float NotchSpeed = 1000f;
    private const float MaxWheelSpeed = 4 * NotchSpeed;

    // Below this speed a coast has ended.
    private const float StopSpeed = 1f;

    // This near an end and this slow, a spring back lands exactly on it.
    private const float SettleDistance = 0.01f;

    // Seconds over which the measured drag velocity follows the finger: short enough that a flick keeps its
    // speed, long enough to smooth uneven pointer reports; a finger held still before the release throws nothing.
    private const float VelocitySmoothing = 0.05f;

    // How soon the pull past an end stiffens: the content lags the finger more the farther it is pulled, and
    // never goes a whole viewport past the end.
    private const float RubberStiffness = 0.55f;

    private float decelerationRate = 0.135f;
    private float elasticity = 0.1f;
    private bool dragging;
    private bool released;
    private float dragStartY;
    private float lastY;

    public bool BlocksPointer => true;

    /// <summary>The child that scrolls; its rectangle (<see cref="Transform.Size"/>) is the whole list.</summary>
    public Transform? Content { get; set; }

    /// <summary>Share of its speed a coast keeps each second (velocity × rate^dt per frame), from 0 to 1.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
            decelerationRate = value;
        }
    }

    /// <summary>The spring's time constant in seconds: smaller snaps back harder. Above zero.</summary>
    public float Elasticity
    {
        get => elasticity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            elasticity = value;
        }
    }

    /// <summary>The content's vertical speed in units per second, positive upward (towards position 0).</summary>
    public float Velocity { get; private set; }

    /// <summary>
    /// 0 with the content's bottom on the viewport's bottom, 1 with its top on the viewport's top. Beyond 0..1
    /// while pulled past an end; a value set by code is clamped to 0..1, stops any coast and is raised.
    /// </summary>
    public float NormalizedPosition
    {
        get
        {
            if (Content is not { } content) return 0f;
            var (low, high) = Range(content);
            return high > low ? (high - content.LocalPosition.Y) / (high - low) : 1f;
        }
        set
        {
            if (Content is not { } content) return;
            Velocity = 0f;
            var (low, high) = Range(content);
            MoveTo(content, high - Math.Clamp(value, 0f, 1f) * (high - low));
        }
    }

    /// <summary>The share of the content that the viewport shows, at most 1.</summary>
    public float VisibleShare
    {
        get
        {
            var height = Content is { } content ? ContentHeight(content) : 0f;
            return height > Transform.Size.Y ? Transform.Size.Y / height : 1f;
        }
    }

    /// <summary>The new <see cref="NormalizedPosition"/>, each time the content has moved.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised as a drag takes hold of the list, before the drag first moves it.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when the finger lets go, or the view is disabled, after a <see cref="DragStarted"/>.</summary>
    public event Action? DragEnded;

    /// <summary>Raised as a turn of the wheel throws the content, before it moves. A held drag takes no scroll.</summary>
    public event Action? Scrolled;

    public void OnScroll(ScrollEvent e)
    {
        if (dragging || Content is null) return;
        released = false;
        // A notch away from the player brings what lies above into view: the content goes down.
        Velocity = Math.Clamp(Velocity - e.Notches * NotchSpeed, -MaxWheelSpeed, MaxWheelSpeed);
        Scrolled?.Invoke();
    }

    public void OnDragStart(PointerEvent e)
    {
        if (Content is not { } content) return;
        dragging = true;
        released = false;
        Velocity = 0f;
        var (low, high) = Range(content);
        var y = content.LocalPosition.Y;
        lastY = y;
        // A list caught while it springs back stays where it is under the finger.
        dragStartY = y > high ? high + Unrubber(y - high) : y < low ? low - Unrubber(low - y) : y;
        DragStarted?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging || Content is not { } content || Scene.MainCamera is not { } camera) return;
        var y = dragStartY + LocalY(camera, e.Position) - LocalY(camera, e.PressPosition);
        var (low, high) = Range(content);
        if (y > high) y = high + Rubber(y - high);
        else if (y < low) y = low - Rubber(low - y);
        MoveTo(content, y);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (!dragging) return;
        dragging = false;
        released = true;
        DragEnded?.Invoke();
    }

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        if (Content is not { } content || dt <= 0f) return;
        var y = content.LocalPosition.Y;
        // A last movement that came with the release still counts into the throw.
        if (dragging || (released && y != lastY)) Velocity += ((y - lastY) / dt - Velocity) * (1f - MathF.Exp(-dt / VelocitySmoothing));
        else Coast(content, y, dt);
        released = false;
        lastY = content.LocalPosition.Y;
    }

    protected override void OnDisable()
    {
        Velocity = 0f;
        released = false;
        if (!dragging) return;
        // The pointer sends nothing more to a disabled view, so a listener would wait for this drag's end forever.
        dragging = false;
        DragEnded?.Invoke();
    }

    private void Coast(Transform content, float y, float dt)
    {
        var (low, high) = Range(content);
        var end = Math.Clamp(y, low, high);
        if (end == y)
        {
            if (Velocity == 0f) return;
            // The distance the decaying speed covers over the frame, exactly, so a throw goes as far at any frame rate.
            var keep = MathF.Pow(decelerationRate, dt);
            var travel = decelerationRate < 1f ? Velocity * (1f - keep) / -MathF.Log(decelerationRate) : Velocity * dt;
            Velocity *= keep;
            if (MathF.Abs(Velocity) < StopSpeed) Velocity = 0f;
            MoveTo(content, y + travel);
            return;
        }
        // Past an end: a critically damped spring pulls the content back, solved exactly over the frame so
        // that the bounce is the same at any frame rate. Swinging back across the end hands over to the coast.
        var x = y - end;
        var omega = 2f / elasticity;
        var decay = MathF.Exp(-omega * dt);
        var push = Velocity + omega * x;
        x = (x + push * dt) * decay;
        Velocity = (Velocity - omega * push * dt) * decay;
        if (MathF.Abs(x) < SettleDistance && MathF.Abs(Velocity) < StopSpeed)
        {
            x = 0f;
            Velocity = 0f;
        }
        MoveTo(content, end + x);
    }

    private void MoveTo(Transform content, float y)
    {
        if (y == content.LocalPosition.Y) return;
        content.LocalPosition = content.LocalPosition with { Y = y };
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>The content's centre with its top on the viewport's top (low) and with its bottom on the bottom (high).</summary>
    private (float Low, float High) Range(Transform content)
    {
        var slack = ContentHeight(content) - Transform.Size.Y;
        var low = -slack / 2f;
        return (low, Math.Max(low, slack / 2f));
    }

    private static float ContentHeight(Transform content) => content.Size.Y * content.LocalScale.Y;

    // How far past an end the content goes for a pull of the finger, and back.
    private float Rubber(float pull) => (1f - 1f / (pull * RubberStiffness / Transform.Size.Y + 1f)) * Transform.Size.Y;

    private float Unrubber(float past) => past >= Transform.Size.Y ? past : Transform.Size.Y * past / (RubberStiffness * (Transform.Size.Y - past));

    private float LocalY(Camera camera, Vector2 screen)
    {
        var world = camera.ScreenToWorld(new Vector3(screen, 0f));
        Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal);
        return Vector2.Transform(new Vector2(world.X, world.Y), toLocal).Y;
    }
}
