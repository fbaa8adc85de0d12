using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

/// <summary>A bare scene for engine tests, with a journal that behaviours write their lifecycle into.</summary>
internal sealed class SceneFixture
{
    public SceneFixture(ulong seed = 7) =>
        Scene = new Scene(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), seed, () => new DateOnly(2026, 1, 1)));

    public Scene Scene { get; }
    public List<string> Journal { get; } = [];

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.Frame(1f / 60f);
    }
}

/// <summary>Writes each lifecycle step into the fixture's journal as "name:Step".</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "";

    protected override void Awake() => Journal.Add(Label + ":Awake");
    protected override void OnEnable() => Journal.Add(Label + ":OnEnable");
    protected override void Start() => Journal.Add(Label + ":Start");
    protected override void Update() => Journal.Add(Label + ":Update");
    protected override void OnDisable() => Journal.Add(Label + ":OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ":OnDestroy");
}
