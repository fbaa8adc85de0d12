using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Setup;

/// <summary>
/// Assembles the whole game scene and starts it. Called once by the host and by the test harness. The
/// settings object comes first, so the tables exist before anything else is created. The two screens, the
/// level map and the game screen, are panels of one canvas at the screen's centre, so a panel's place under
/// it is its anchored position; the daily bonus pops up over both.
/// </summary>
public static class GameScene
{
    /// <summary>Every sprite the scene may show, for the host to draw ahead of their first showing.</summary>
    public static IReadOnlyCollection<Sprite> Sprites => SceneContent.Art.All;

    /// <summary>Every sound the scene may play, for a host with a sound device to synthesise ahead of play.</summary>
    public static IReadOnlyList<AudioClip> Clips => SceneContent.Sounds.All;

    public static Scene Create(SceneServices services)
    {
        SharedValues.Reset();
        var scene = new Scene(services);
        scene.Root("Settings").AddComponent<SetupSettings>();

        var camera = scene.Root("Main Camera", Layout.ScreenCentre.X, Layout.ScreenCentre.Y);
        camera.Transform.LocalPosition = camera.Transform.LocalPosition with { Z = -10 };
        camera.AddComponent<Camera>(c => c.ViewSize = new Vector2(Layout.Width, Layout.Height));

        var sounds = SceneContent.Sounds;
        var fx = scene.Root("AudioFXManager");
        fx.AddComponent<AudioSource>();
        fx.AddComponent<AudioFXManager>(m =>
        {
            m.buttonClick = sounds.Click;
            m.matchedIcons = sounds.Chime;
            m.scratchSound = sounds.Scratch;
        });

        var canvas = scene.Root("Canvas", Layout.ScreenCentre.X, Layout.ScreenCentre.Y);
        canvas.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        var cashier = GameScreen.Make(canvas);
        LevelMap.Make(canvas).source = cashier.GameObject.GetComponent<TextLabel>()!;
        NewLevelWindow.Make(canvas);
        Popups.Bonus(canvas);
        Hud.Speaker(scene);
        Journal(scene, canvas);
        scene.Start();
        return scene;
    }

    /// <summary>Made after the screens, so its handlers follow their buttons' and have the last word.</summary>
    private static void Journal(Scene scene, GameObject canvas)
    {
        var levels = new List<LevelButton>();
        canvas.GetComponentsInChildren(levels);
        scene.Root("TicketJournal").AddComponent<TicketJournal>(j =>
        {
            j.levelButtons = [.. levels.OrderBy(b => b.levelID).Select(b => b.GameObject.GetComponent<Button>()!)];
            j.bet = canvas.GetComponentInChildren<BetButton>()!;
            j.back = canvas.GetComponentInChildren<BackButton>()!;
        });
    }
}
