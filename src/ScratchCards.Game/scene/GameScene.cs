using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Assembles the whole game scene and starts it. Called once by the host and by the test harness. The
/// settings object comes first, so the tables exist before anything else is created.
/// </summary>
public static class GameScene
{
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

        var screen = GameScreen.Make(scene);
        Hud.Speaker(scene);
        scene.Root("PlayStandIn").AddComponent<PlayStandIn>(p =>
        {
            p.dispenser = screen.GetComponentInChildren<TicketSpowner>()!;
            p.bet = screen.GetComponentInChildren<BetButton>()!;
            p.cashier = screen.GetComponentInChildren<Cashier>()!;
            p.instant = screen.GetComponentInChildren<InstaScratchButton>()!;
        });
        scene.Start();
        return scene;
    }
}
