using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Setup.Tickets;

/// <summary>
/// The ticket types of a game, in type order: the only list of them. The dispenser's templates, the level map's
/// buttons and stops, the bets, the instant-scratch paths, the levels and their thresholds, the new-level window's
/// pictures and every sprite of a type are made from it.
/// </summary>
public sealed class TicketCatalogue
{
    internal TicketCatalogue(IReadOnlyList<TicketKind> kinds)
    {
        if (kinds.Count == 0) throw new ArgumentException("a game needs a ticket type", nameof(kinds));
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i].Type != i + 1) throw new ArgumentException($"ticket type {kinds[i].Type} stands at place {i + 1}", nameof(kinds));
        Kinds = kinds;
        Terms = [.. kinds.Select(k => k.Terms)];
    }

    internal IReadOnlyList<TicketKind> Kinds { get; }

    public int Count => Kinds.Count;

    internal IReadOnlyList<TicketTerms> Terms { get; }

    /// <summary>A ticket type's kind, by its type (from 1).</summary>
    internal TicketKind this[int type] => Kinds[type - 1];

    /// <summary>Every sprite a scene of these types may show: the shared ones and each type's own.</summary>
    public IReadOnlyCollection<Sprite> Sprites => [.. SceneContent.Art.All, .. Kinds.SelectMany(k => k.Art.All)];
}
