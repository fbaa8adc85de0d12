using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;

namespace ScratchCards.Benchmarks;

/// <summary>The real scene on a day whose bonus is paid, with ticket type 1 chosen on the map and its first ticket on the table.</summary>
internal static class PlayingScene
{
    public const float FrameTime = 1f / 60f;

    public static Scene Create()
    {
        var day = new DateOnly(2026, 12, 22);
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("LastBonus", day.DayOfYear);
        var scene = GameScene.Create(new SceneServices(new MemoryLog(), prefs, new RecordingAnalytics(), 1, () => day), StandardTickets.Catalogue);
        scene.Frame(FrameTime);
        var canvas = scene.Roots.Single(r => r.GameObject.Name == "Canvas");
        canvas.Find("LevelUI/LevelScroll/Content/LevelButton1")!.GameObject.GetComponent<Button>()!.Click();
        for (var i = 0; i < 120; i++) scene.Frame(FrameTime);
        return scene;
    }
}
