using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The game screen: one panel holding the table, the touch surface, the bars with balance, experience, back,
/// bet and instant scratch, the dispenser with a template per ticket type, the prize dialogs, the notice to
/// finish a ticket and the shop, so that one move of the panel moves the whole screen. (The new-level window
/// is the canvas's own: a spin left pending by a crash is offered over the map.)
/// </summary>
internal static class GameScreen
{
    public static Cashier Make(GameObject canvas, TicketCatalogue catalogue)
    {
        var screen = canvas.Child("GameUI");
        screen.Transform.Size = new Vector2(Layout.Width, Layout.Height);
        screen.Picture("Table", SceneContent.Art.Table, Layers.Table);
        screen.Child("TouchPanel").AddComponent<TouchPanel>().Transform.Size = new Vector2(Layout.Width, Layout.Height);

        var cashier = Hud.Balance(screen);
        Hud.Experience(screen);
        Hud.Back(screen);
        Hud.Bet(screen);
        Hud.Instant(screen);
        Dispenser(screen, catalogue);
        Dialogs.Make(screen);
        Popups.Notice(screen);
        ShopScreen.Make(screen);
        screen.AddComponent<GameUI>();
        return cashier;
    }

    /// <summary>The dispenser at the table's edge, with one template per ticket type.</summary>
    public static TicketSpowner Dispenser(GameObject parent, TicketCatalogue catalogue) =>
        parent.Child("Dispenser", Layout.Dispenser.X, Layout.Dispenser.Y).AddComponent<TicketSpowner>(d => d.tickets = [.. catalogue.Kinds.Select(TicketShape.Make)]);
}
