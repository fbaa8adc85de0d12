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
internal sealed record TicketKind
{
    /// <summary>The ticket type, its place in the catalogue from 1; also names the template ("Ticket1").</summary>
    public required int Type { get; init; }

    public required TicketTerms Terms { get; init; }

    public required CardGeometry Geometry { get; init; }

    public required TicketArt Art { get; init; }

    /// <summary>Share of the cover that must be exceeded; the instant-scratch path alone passes it.</summary>
    public required float CompleteConditions { get; init; }

    public required float BrushRadius { get; init; }

    public required int BrushCount { get; init; }

    /// <summary>Puts the type's prize rule, with its icon templates, on the object that holds the spot markers.</summary>
    public required Action<GameObject> AddRule { get; init; }

    /// <summary>The type's prize rule as plain code: the rule behaviour deals its card from it, and `simulate` plays it alone.</summary>
    public required PrizeRule Rule { get; init; }

    /// <summary>Lays the front's labels and pictures (title, paytable) on the front face's sheet, once for every copy.</summary>
    public required Action<PrintedSheet> PrintFront { get; init; }

    /// <summary>Lays the info side's labels on the back face's sheet.</summary>
    public required Action<PrintedSheet> PrintBack { get; init; }

    /// <summary>
    /// Where the result dialogs sit on the game screen (panel-local y) over this card: on the part that matters least
    /// once it is revealed, clear of its title and its symbols.
    /// </summary>
    public required float DialogY { get; init; }

    /// <summary>The name printed on the card's title, and wherever the game names the type.</summary>
    public string Name => Terms.Name;
}
