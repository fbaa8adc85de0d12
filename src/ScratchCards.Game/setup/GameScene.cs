using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup.Tickets;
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
    /// <summary>Every effect the scene may play, for a host with a sound device to synthesise ahead of play (the music loops, and is made when first played).</summary>
    public static IReadOnlyList<AudioClip> Clips => SceneContent.Sounds.All;

    /// <summary>
    /// The scene of a game with the ticket types of <paramref name="catalogue"/>, started, its session current until it
    /// is unloaded. A scene that fails while it is made is unloaded before the failure goes on, so nothing of it lingers.
    /// </summary>
    public static Scene Create(SceneServices services, TicketCatalogue catalogue)
    {
        var scene = new Scene(services);
        try
        {
            Build(scene, catalogue);
            scene.Start();
            return scene;
        }
        catch
        {
            scene.Unload();
            throw;
        }
    }

    private static void Build(Scene scene, TicketCatalogue catalogue)
    {
        GameSession.Open(scene, catalogue.Terms);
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
        var grain = scene.Root("ScratchGrain");
        grain.AddComponent<AudioSource>();
        grain.AddComponent<ScratchGrain>(g =>
        {
            g.grain = sounds.ScratchGrain;
            // At a brisk stroke its ticks peak at two thirds of the rasp's at full volume.
            g.level = 0.4f;
        });

        var canvas = scene.Root("Canvas", Layout.ScreenCentre.X, Layout.ScreenCentre.Y);
        canvas.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        var cashier = GameScreen.Make(canvas, catalogue);
        LevelMap.Make(canvas, catalogue).source = cashier.GameObject.GetComponent<TextLabel>()!;
        var levelUp = NewLevelWindow.Make(canvas, catalogue);
        var bonus = Popups.Bonus(canvas);
        Popups.PurseFull(canvas);
        Hud.Speaker(scene);
        Hud.Music(scene,
        [
            canvas.GetComponentInChildren<WinCelebration>(includeInactive: true)!.fanfare.Source,
            levelUp.GameObject.GetComponent<SoundCue>()!.Source,
            bonus.GameObject.GetComponent<BonusSounds>()!.source,
        ]);
        Resume(scene, canvas);
    }

    private static void Resume(Scene scene, GameObject canvas)
    {
        var levels = new List<LevelButton>();
        canvas.GetComponentsInChildren(levels);
        scene.Root("TicketResume").AddComponent<TicketResume>(r =>
        {
            r.levelButtons = [.. levels.OrderBy(b => b.levelID).Select(b => b.GameObject.GetComponent<Button>()!)];
            r.bet = canvas.GetComponentInChildren<BetButton>()!;
        });
    }
}
