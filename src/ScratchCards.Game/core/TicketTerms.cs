using System.Numerics;

namespace ScratchCards.Game.Core;

/// <summary>
/// What a ticket type offers the player: its name, the bets the selector cycles through (the highest last), the
/// path the instant scratch drags the brush along (screen fractions, x from the left, y from the bottom), and the
/// experience that opens it, which is the threshold of the level before it (0 for a type open from the start).
/// </summary>
public sealed record TicketTerms(string Name, IReadOnlyList<int> Bets, IReadOnlyList<Vector2> InstantPath, int Unlock);
