using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The game screen: one panel holding the table, the touch surface, the bars with balance, experience and
/// bet, the dispenser with a template per ticket type, the prize dialogs and the new-level window, so that
/// one move of the panel moves the whole screen.
/// </summary>
internal static class GameScreen
{
    /// <summary>The ticket types in type order; the dispenser's templates and the simulation are made from them.</summary>
    public static readonly IReadOnlyList<TicketKind> Kinds = [FruitTicket.Kind, PairsTicket.Kind, GardenTicket.Kind, LotteryTicket.Kind];

    public static GameObject Make(Scene scene)
    {
        var screen = scene.Root("GameUI", Layout.ScreenCentre.X, Layout.ScreenCentre.Y);
        screen.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        screen.Picture("Table", SceneContent.Art.Table, Layers.Table);
        screen.Child("TouchPanel").AddComponent<TouchPanel>().Transform.Size = new Vector2(Layout.Width, Layout.Height);

        Hud.Balance(screen);
        Hud.Experience(screen);
        Hud.Bet(screen);
        Hud.Instant(screen);
        Dispenser(screen);
        Dialogs.Make(screen);
        NewLevelWindow.Make(screen);
        return screen;
    }

    /// <summary>The dispenser at the table's edge, with one template per ticket type.</summary>
    public static TicketSpowner Dispenser(GameObject parent) =>
        parent.Child("Dispenser", Layout.Dispenser.X, Layout.Dispenser.Y).AddComponent<TicketSpowner>(d => d.tickets = [.. Kinds.Select(TicketShape.Make)]);
}
