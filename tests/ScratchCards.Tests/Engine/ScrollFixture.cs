using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// A clipped scroll view on a 1080 × 1920 screen whose pixels are layout units: the viewport spans y 700 to 1300,
/// the content 3600 units, a button near the content's top (in view at first) and one just below the viewport.
/// </summary>
internal sealed class ScrollFixture
{
    public const float ViewportBottom = 700f;
    public const float ViewportTop = 1300f;
    public const float ContentHeight = 3600f;

    private static readonly Sprite White = new("white", 1, 1, c => c.Fill(c.Everything(), Color.White));
    private Vector2 pointer;

    public ScrollFixture()
    {
        new GameObject(Scene, "Camera").AddComponent<Camera>().Transform.Position = new Vector3(540, 960, 0);
        var viewport = new GameObject(Scene, "Viewport");
        viewport.Transform.Position = new Vector3(540, 1000, 0);
        viewport.Transform.Size = new Vector2(1080, ViewportTop - ViewportBottom);
        View = viewport.AddComponent<ScrollView>();
        viewport.AddComponent<RectClip>();
        viewport.AddComponent<Scrollbar>(b => b.Sprite = White);
        Content = new GameObject(Scene, "Content", viewport.Transform).Transform;
        Content.Size = new Vector2(1080, ContentHeight);
        View.Content = Content;
        View.NormalizedPosition = 1f;
        Top = AddButton("Top", ContentHeight / 2f - 200f);
        Hidden = AddButton("Hidden", ContentHeight / 2f - 700f);
        View.ValueChanged += Values.Add;
        View.DragStarted += () => Drags.Add("start");
        View.DragEnded += () => Drags.Add("end");
        View.Scrolled += () => Drags.Add("scroll");
        Scene.Start();
        Frames();
    }

    public Scene Scene { get; } = new SceneFixture().Scene;
    public ScrollView View { get; }
    public Transform Content { get; }
    public Button Top { get; }
    public Button Hidden { get; }
    public List<float> Values { get; } = [];
    public List<string> Drags { get; } = [];
    public List<string> Clicks { get; } = [];

    /// <summary>The world y of the content's top and bottom edges.</summary>
    public float ContentTopY => Content.Position.Y + ContentHeight / 2f;

    public float ContentBottomY => Content.Position.Y - ContentHeight / 2f;

    public float FrameTime { get; set; } = 1f / 60f;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.Frame(FrameTime);
    }

    public void Press(Vector2 at)
    {
        pointer = at;
        Scene.Input.PointerDown(at);
        Frames();
    }

    /// <summary>Moves the pressed pointer <paramref name="step"/> units up a frame, <paramref name="frames"/> times.</summary>
    public void Move(float step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            pointer.Y += step;
            Scene.Input.PointerMove(pointer);
            Frames();
        }
    }

    /// <summary>A turn of the wheel by <paramref name="notches"/> (positive away from the player) over <paramref name="at"/>.</summary>
    public void Scroll(Vector2 at, float notches)
    {
        Scene.Input.Scroll(at, notches);
        Frames();
    }

    public void Lift()
    {
        Scene.Input.PointerUp(pointer);
        Frames();
    }

    /// <summary>Frames until the list has been still for a frame; the speeds seen on the way.</summary>
    public List<float> UntilStill(int maxFrames = 2000)
    {
        var speeds = new List<float>();
        for (var i = 0; i < maxFrames; i++)
        {
            var before = Content.LocalPosition.Y;
            Frames();
            speeds.Add(View.Velocity);
            if (Content.LocalPosition.Y == before && View.Velocity == 0f) return speeds;
        }
        throw new InvalidOperationException("the list never came to rest");
    }

    public DrawList Screen()
    {
        var list = new DrawList();
        list.Build(Scene);
        return list;
    }

    private Button AddButton(string name, float y)
    {
        var go = new GameObject(Scene, name, Content);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        go.Transform.Size = new Vector2(600, 150);
        // Layered above the scene's world, as the game's screens are.
        go.AddComponent<Image>(i =>
        {
            i.Sprite = White;
            i.SortingOrder = 100;
        });
        new GameObject(Scene, "Label", go.Transform).AddComponent<TextLabel>(l =>
        {
            l.Text = name;
            l.SortingOrder = 101;
        });
        var button = go.AddComponent<Button>();
        button.Clicked += () => Clicks.Add(name);
        return button;
    }
}
