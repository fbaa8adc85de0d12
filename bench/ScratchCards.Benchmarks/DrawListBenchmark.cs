using System.Numerics;
using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;

namespace ScratchCards.Benchmarks;

/// <summary>
/// The draw list the host builds every frame: for the real scene with a ticket on the table, and for a clipped
/// scroll view being dragged (a frame of input, scrolling and scrollbar, then the list with its clip and culling).
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private const float FrameTime = 1f / 60f;
    private readonly DrawList drawList = new();
    private Scene scene = null!;
    private int step;

    [GlobalSetup(Target = nameof(GameScreen))]
    public void SetupGame()
    {
        scene = PlayingScene.Create();
    }

    [GlobalSetup(Target = nameof(DraggedList))]
    public void SetupList()
    {
        scene = new Scene(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => new DateOnly(2026, 12, 22)));
        var white = new Sprite("white", 1, 1, c => c.Fill(c.Everything(), Color.White));
        new GameObject(scene, "Camera").AddComponent<Camera>().Transform.Position = new Vector3(540, 960, 0);
        var viewport = new GameObject(scene, "List");
        viewport.Transform.Position = new Vector3(540, 960, 0);
        viewport.Transform.Size = new Vector2(1080, 1200);
        var view = viewport.AddComponent<ScrollView>();
        viewport.AddComponent<RectClip>();
        viewport.AddComponent<Scrollbar>(b => b.Sprite = white);
        var content = new GameObject(scene, "Content", viewport.Transform).Transform;
        content.Size = new Vector2(1080, 4000);
        view.Content = content;
        for (var i = 0; i < 20; i++)
        {
            var row = new GameObject(scene, $"Row{i}", content);
            row.Transform.LocalPosition = new Vector3(0, 1900 - 200 * i, 0);
            row.Transform.Size = new Vector2(900, 160);
            row.AddComponent<Image>(image => image.Sprite = white);
            row.AddComponent<Button>();
            new GameObject(scene, "Label", row.Transform).AddComponent<TextLabel>(label => label.Text = $"Row {i}\nsecond line");
        }
        scene.Start();
        view.NormalizedPosition = 0.5f;
        scene.Input.PointerDown(new Vector2(540, 960));
        scene.Frame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Unload();

    [Benchmark]
    public int GameScreen()
    {
        drawList.Build(scene);
        return drawList.Items.Length;
    }

    [Benchmark]
    public int DraggedList()
    {
        // Up and down by 600 units, a new position every frame.
        step = (step + 1) % 60;
        var t = step < 30 ? step / 30f : (60 - step) / 30f;
        scene.Input.PointerMove(new Vector2(540, 660 + 600 * t));
        scene.Frame(FrameTime);
        drawList.Build(scene);
        return drawList.Items.Length;
    }
}
