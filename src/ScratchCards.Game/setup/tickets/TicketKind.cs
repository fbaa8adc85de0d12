using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup.Art;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// One ticket type: what it offers the player (<see cref="Terms"/>: name, bets, instant-scratch path, the experience
/// that opens it), where its card keeps its cover and spots, its pictures, how much must be scratched and by how wide
/// a brush, its prize rule, what is printed on its front and its info side, and where its result dialogs sit. The
/// catalogue lists these, and every per-type table and count of the game is made from that list.
/// </summary>
/// <param name="Type">The ticket type, its place in the catalogue from 1; also names the template ("Ticket1").</param>
/// <param name="AddRule">Puts the type's prize rule behaviour, with its icon templates, on the object that holds the spot markers.</param>
/// <param name="Rule">The type's prize rule as plain code: the rule behaviour deals its card from it, and `simulate` plays it alone.</param>
/// <param name="PrintFront">Lays the front's labels and pictures (title, paytable) on the front face's sheet, once for every copy.</param>
/// <param name="PrintBack">Lays the info side's labels on the back face's sheet.</param>
internal sealed record TicketKind(int Type, TicketTerms Terms, CardGeometry Geometry, TicketArt Art, PrizeRule Rule,
    Action<GameObject> AddRule, Action<PrintedSheet> PrintFront, Action<PrintedSheet> PrintBack)
{
    /// <summary>Share of the cover that must be exceeded; the instant-scratch path alone passes it.</summary>
    public required float CompleteConditions { get; init; }

    /// <summary>
    /// Where the result dialogs sit on the game screen (panel-local y) over this card: on the part that matters least
    /// once it is revealed, clear of its title and its symbols.
    /// </summary>
    public required float DialogY { get; init; }

    /// <summary>The brushes' radius in layout units and how many spread along each stroke step.</summary>
    public float BrushRadius { get; init; } = 46f;

    public int BrushCount { get; init; } = 12;

    /// <summary>The name printed on the card's title, and wherever the game names the type.</summary>
    public string Name => Terms.Name;
}
