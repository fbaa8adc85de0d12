using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// Input as the host reports it (pointer down, move, up; the wheel; Escape and the shortcut keys), queued and delivered
/// during the frame's input step. The pointer hits the topmost active <see cref="IPointerTarget"/> under it (the one
/// drawn last, and not clipped away by a <see cref="RectClip"/>), and each notification goes to the nearest
/// handler on that object or its ancestors; a turn of the wheel goes likewise to what lies under the pointer.
/// A drag begins once the pointer has moved <see cref="DragThreshold"/> pixels from the press. A recorded session's
/// recorder hears each call as it is made: new input is recorded by telling it here.
/// </summary>
public sealed class PointerInput
{
    public const float DragThreshold = 10f;

    private readonly Scene scene;
    private readonly Queue<(Kind kind, Vector2 position, float notches)> queue = new();
    private readonly List<GameObject> hitScratch = [];
    private bool escapeQueued;
    private readonly Queue<Key> keysQueued = new();
    private uint keysDown;
    private bool pressed;
    private bool dragging;
    private Vector2 pressPosition;
    private GameObject? pressTarget;
    private IDragHandler? dragTarget;

    internal PointerInput(Scene scene) => this.scene = scene;

    private enum Kind { Down, Move, Up, Scroll }

    /// <summary>Whether Escape (the phone's Back) went down in this frame.</summary>
    public bool EscapeDown { get; private set; }

    public bool IsPressed => pressed;

    public void PointerDown(Vector2 position) => queue.Enqueue((Kind.Down, Recorded(EntryKind.Down, position), 0f));
    public void PointerMove(Vector2 position) => queue.Enqueue((Kind.Move, Recorded(EntryKind.Move, position), 0f));
    public void PointerUp(Vector2 position) => queue.Enqueue((Kind.Up, Recorded(EntryKind.Up, position), 0f));

    /// <summary>
    /// The wheel turned, or a trackpad scrolled, by <paramref name="notches"/> (a trackpad's may be fractions), positive
    /// away from the player, over <paramref name="position"/>.
    /// </summary>
    public void Scroll(Vector2 position, float notches)
    {
        var (at, turn) = scene.Recorder?.Scroll(position, notches, scene.Screen) ?? (position, notches);
        queue.Enqueue((Kind.Scroll, at, turn));
    }

    public void Escape()
    {
        scene.Recorder?.Escape();
        escapeQueued = true;
    }

    /// <summary>
    /// A key went down; the game sees it in the next frame's input step that has seen no other key. One key a frame:
    /// presses that arrive together, during a slow frame such as the first ones of a launch, each get a frame of their
    /// own instead of becoming one.
    /// </summary>
    public void Press(Key key)
    {
        scene.Recorder?.Press(key);
        keysQueued.Enqueue(key);
    }

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public bool KeyDown(Key key) => (keysDown & (1u << (int)key)) != 0;

    // A recorded session takes the position its record keeps, which its replay hands the game again.
    private Vector2 Recorded(EntryKind kind, Vector2 position) => scene.Recorder?.Pointer(kind, position, scene.Screen) ?? position;

    internal void Dispatch()
    {
        EscapeDown = escapeQueued;
        escapeQueued = false;
        keysDown = keysQueued.TryDequeue(out var key) ? 1u << (int)key : 0;
        while (queue.TryDequeue(out var item))
        {
            switch (item.kind)
            {
                case Kind.Down: Down(item.position); break;
                case Kind.Move: Move(item.position); break;
                case Kind.Up: Up(item.position); break;
                case Kind.Scroll: FindHandler<IScrollHandler>(HitTest(item.position))?.OnScroll(new ScrollEvent(item.position, item.notches)); break;
            }
        }
    }

    private void Down(Vector2 position)
    {
        if (pressed) Up(position);
        pressed = true;
        dragging = false;
        pressPosition = position;
        pressTarget = HitTest(position);
        dragTarget = null;
        FindHandler<IPointerPressHandler>(pressTarget)?.OnPointerPress(new PointerEvent(position, position));
    }

    private void Move(Vector2 position)
    {
        if (!pressed) return;
        var e = new PointerEvent(position, pressPosition);
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) < DragThreshold) return;
            dragging = true;
            FindHandler<IDragStartHandler>(pressTarget)?.OnDragStart(e);
            dragTarget = FindHandler<IDragHandler>(pressTarget);
        }
        if (Alive(dragTarget)) dragTarget!.OnDrag(e);
    }

    private void Up(Vector2 position)
    {
        if (!pressed) return;
        pressed = false;
        var e = new PointerEvent(position, pressPosition);
        if (dragging)
        {
            FindHandler<IDragEndHandler>(pressTarget)?.OnDragEnd(e);
        }
        else if (pressTarget is not null && HitTest(position) == pressTarget)
        {
            FindHandler<ITapHandler>(pressTarget)?.OnTap(e);
        }
        dragging = false;
        pressTarget = null;
        dragTarget = null;
    }

    private static bool Alive(object? handler) => handler is Behaviour { IsActiveAndEnabled: true };

    private static T? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is T handler && c is Behaviour { IsActiveAndEnabled: true }) return handler;
        return null;
    }

    /// <summary>
    /// Whether a tap at the centre of <paramref name="target"/> would land on it or on something inside it; not
    /// while a window that takes every tap lies over it. Keys ask this, so that they do only what a finger could.
    /// </summary>
    public bool Reaches(GameObject target)
    {
        if (scene.MainCamera is not { } camera) return false;
        for (var t = HitTest(camera.WorldToScreen(target.Transform.Position))?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == target) return true;
        }
        return false;
    }

    /// <summary>The topmost object with a pointer target under the screen position, or null.</summary>
    public GameObject? HitTest(Vector2 screenPosition)
    {
        if (scene.MainCamera is not { } camera) return null;
        var world = camera.ScreenToWorld(new Vector3(screenPosition, 0f));
        var point = new Vector2(world.X, world.Y);
        hitScratch.Clear();
        foreach (var root in scene.Roots) Collect(root, point);
        if (hitScratch.Count == 0) return null;
        // The target drawn last lies on top: higher sorting order first, then later in tree order.
        var best = hitScratch[0];
        var bestOrder = SortingOrderOf(best);
        for (var i = 1; i < hitScratch.Count; i++)
        {
            var order = SortingOrderOf(hitScratch[i]);
            if (order < bestOrder) continue;
            best = hitScratch[i];
            bestOrder = order;
        }
        return best;
    }

    private void Collect(Transform t, Vector2 point)
    {
        // What cannot be seen cannot be touched: inactive, fully faded and clipped-away subtrees are skipped.
        if (!t.GameObject.ActiveSelf || t.Alpha <= 0f) return;
        if (RectClip.Clips(t.GameObject) && !WorldRect.Around(t.LocalToWorld, t.Size / 2f).Contains(point)) return;
        foreach (var c in t.GameObject.ComponentList)
        {
            if (c is IPointerTarget { BlocksPointer: true } && c is Behaviour { Enabled: true } && Contains(t, point))
            {
                hitScratch.Add(t.GameObject);
                break;
            }
        }
        foreach (var child in t.ChildList) Collect(child, point);
    }

    private static int SortingOrderOf(GameObject gameObject) => gameObject.GetComponent<Renderer>()?.SortingOrder ?? 0;

    private static bool Contains(Transform t, Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(t.LocalToWorld, out var inverse)) return false;
        var local = Vector2.Transform(worldPoint, inverse);
        var half = t.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
