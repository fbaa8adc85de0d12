using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// What makes one ticket type its own, for <see cref="TicketShape"/> to build a ticket from: how much must
/// be scratched and by how wide a brush, its prize rule, and what is printed on its front and its info side.
/// Its geometry (cover, spots, mask) and its art are those of the same type.
/// </summary>
/// <param name="Type">The ticket type, 1 to 4; also names the template ("Ticket1") and picks the art.</param>
/// <param name="Name">The name printed on the card's title, and wherever the game names the type.</param>
/// <param name="CompleteConditions">Share of the cover that must be exceeded; the instant-scratch path alone passes it.</param>
/// <param name="AddRule">Puts the type's prize rule, with its icon templates, on the object that holds the spot markers.</param>
/// <param name="Rule">The type's prize rule as plain code: the rule behaviour deals its card from it, and `simulate` plays it alone.</param>
/// <param name="PrintFront">Lays the front's labels and pictures (title, paytable) on the front face's sheet, once for every copy.</param>
/// <param name="PrintBack">Lays the info side's labels on the back face's sheet.</param>
/// <param name="DialogY">Where the result dialogs sit on the game screen (panel-local y) over this card: on
/// the part that matters least once it is revealed, clear of its title and its symbols.</param>
internal sealed record TicketKind(
    int Type,
    string Name,
    float CompleteConditions,
    float BrushRadius,
    int BrushCount,
    Action<GameObject> AddRule,
    PrizeRule Rule,
    Action<PrintedSheet> PrintFront,
    Action<PrintedSheet> PrintBack,
    float DialogY)
{
    public CardGeometry Geometry => CardGeometry.ByType[Type - 1];
}
