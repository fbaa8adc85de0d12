using System.Numerics;

namespace ScratchCards.Engine;

/// <summary>
/// A thin bar inside the right edge of the <see cref="ScrollView"/> on the same object: the handle's length is
/// the share of the content in view, its place the scroll position (at the top at position 1). It shows while
/// the list moves and fades out once the list has been still for a moment; a list with nothing to scroll shows
/// none. The game gives it a sprite and colours only. Its parts, a child "Scrollbar" (the track) with a child
/// "Handle", are made at Start, once the scene has put the content in, and draw over it: they follow it in
/// tree order and take a sorting order above everything in the scroll view.
/// </summary>
public sealed class Scrollbar : Behaviour
{
    private const float ShownSeconds = 1f;
    private const float FadeSeconds = 0.3f;

    private ScrollView? view;
    private Transform? track;
    private Transform? handle;
    private float stillSeconds;

    /// <summary>Stretched over the track and the handle, tinted by their colours; a plain white sprite will do.</summary>
    public Sprite? Sprite { get; set; }

    public Color TrackColor { get; set; } = new(0f, 0f, 0f, 0.25f);
    public Color HandleColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Width of the bar in the viewport's units; it keeps as much from the viewport's edges.</summary>
    public float Width { get; set; } = 12f;

    protected override void Start()
    {
        view = GameObject.GetComponent<ScrollView>() ?? throw new InvalidOperationException($"{GameObject.Name}: a scrollbar needs a scroll view on its object");
        var renderers = new List<Renderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var order = renderers.Count == 0 ? 0 : renderers.Max(r => r.SortingOrder) + 1;
        track = Part("Scrollbar", Transform, TrackColor, order);
        handle = Part("Handle", track, HandleColor, order);
        view.ValueChanged += OnMoved;
        Layout();
    }

    protected override void Update()
    {
        stillSeconds += Scene.Clock.DeltaTime;
        Layout();
    }

    // A routine may move the list after this Update, so the bar follows at once rather than a frame late.
    private void OnMoved(float position)
    {
        stillSeconds = 0f;
        Layout();
    }

    private Transform Part(string name, Transform parent, Color color, int order)
    {
        var part = new GameObject(Scene, name, parent);
        part.AddComponent<Image>(image =>
        {
            image.Sprite = Sprite;
            image.Color = color;
            image.SortingOrder = order;
        });
        return part.Transform;
    }

    private void Layout()
    {
        if (view is null || track is null || handle is null) return;
        var viewport = Transform.Size;
        var length = Math.Max(0f, viewport.Y - 2f * Width);
        track.LocalPosition = new Vector3(viewport.X / 2f - 1.5f * Width, 0f, 0f);
        track.Size = new Vector2(Width, length);
        var handleLength = Math.Min(length, Math.Max(2f * Width, view.VisibleShare * length));
        handle.LocalPosition = new Vector3(0f, (Math.Clamp(view.NormalizedPosition, 0f, 1f) - 0.5f) * (length - handleLength), 0f);
        handle.Size = new Vector2(Width, handleLength);
        var fade = 1f - Math.Clamp((stillSeconds - ShownSeconds) / FadeSeconds, 0f, 1f);
        track.Alpha = view.VisibleShare < 1f ? fade : 0f;
    }
}
