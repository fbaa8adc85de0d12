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

        var camera = scene.Root("Main Camera", Layout.Width / 2, Layout.Height / 2);
        camera.Transform.LocalPosition = camera.Transform.LocalPosition with { Z = -10 };
        camera.AddComponent<Camera>(c => c.ViewSize = new Vector2(Layout.Width, Layout.Height));

        var art = SceneContent.Art;
        scene.Root("Table", Layout.Width / 2, Layout.Height / 2).Picture(art.Table, -10);
        var touch = scene.Root("TouchPanel", Layout.Width / 2, Layout.Height / 2);
        touch.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        touch.AddComponent<TouchPanel>();

        var icons = PrizeManager1.SymbolKeys.ToDictionary(key => key, FruitIcons.Make);
        var dispenser = scene.Root("Dispenser", Layout.Dispenser.X, Layout.Dispenser.Y).AddComponent<TicketSpowner>(d => d.tickets =
        [
            TicketOne.Make(icons),
            new Template("Ticket2", _ => { }),
            new Template("Ticket3", _ => { }),
            new Template("Ticket4", _ => { }),
        ]);

        var cashier = Hud.Balance(scene);
        Hud.Experience(scene);
        var bet = Hud.Bet(scene);
        Dialogs.Make(scene);
        NewLevelWindow.Make(scene);

        scene.Root("PlayStandIn").AddComponent<PlayStandIn>(p =>
        {
            p.dispenser = dispenser;
            p.bet = bet;
            p.cashier = cashier;
        });
        scene.Start();
        return scene;
    }
}
