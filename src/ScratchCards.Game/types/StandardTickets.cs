using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;

namespace ScratchCards.Game.Types;

/// <summary>The game's four ticket types, in the order the levels open them.</summary>
public static class StandardTickets
{
    public static readonly TicketCatalogue Catalogue = new([FruitTicket.Kind, PairsTicket.Kind, GardenTicket.Kind, LotteryTicket.Kind]);
}
