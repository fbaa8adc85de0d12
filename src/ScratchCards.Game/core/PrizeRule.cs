using ScratchCards.Engine;

namespace ScratchCards.Game.Core;

/// <summary>
/// A ticket type's prize rule as plain code: it deals a card from the random source and judges it. A rule
/// holds nothing of a ticket's, so one instance serves every ticket and every thread; the card is the
/// caller's, made once by <see cref="NewCard"/> and dealt into again and again without allocating. The rule
/// behaviour of a ticket lays its icons out from the card; `simulate` plays the rule alone.
/// </summary>
public abstract class PrizeRule
{
    /// <summary>The result of the rules that do not name a symbol.</summary>
    public const string Win = "win", Lost = "lost";

    private ExactOdds? odds;

    protected PrizeRule(IReadOnlyList<string> symbolKeys, int spots)
    {
        SymbolKeys = symbolKeys;
        Spots = spots;
    }

    /// <summary>The keys of the symbols the spots show, in the order of the icon templates; a card's symbols index this list.</summary>
    public IReadOnlyList<string> SymbolKeys { get; }

    /// <summary>How many spots a card fills.</summary>
    public int Spots { get; }

    /// <summary>
    /// The exact odds of a card, worked out from the rule's own tables and draws on first use (in a few
    /// milliseconds) and kept.
    /// </summary>
    public ExactOdds Odds => LazyInitializer.EnsureInitialized(ref odds, ComputeOdds);

    /// <summary>Works the odds out by going through the rule's draws, every one or by counting.</summary>
    protected abstract ExactOdds ComputeOdds();

    /// <summary>A card of this rule's own kind, to be dealt into.</summary>
    public abstract object NewCard();

    /// <summary>Deals into a card made by <see cref="NewCard"/>, for callers that do not know the rule's card.</summary>
    public abstract Judgement Deal(GameRandom random, object card);
}

/// <summary>A prize rule over its own kind of card.</summary>
public abstract class PrizeRule<TCard> : PrizeRule where TCard : class
{
    protected PrizeRule(IReadOnlyList<string> symbolKeys, int spots) : base(symbolKeys, spots) { }

    public abstract override TCard NewCard();

    /// <summary>Draws a new card over the old one, in the order the ticket always drew it, and judges it.</summary>
    public abstract Judgement Deal(GameRandom random, TCard card);

    public sealed override Judgement Deal(GameRandom random, object card) => Deal(random, (TCard)card);
}

/// <summary>What a card pays: its multiplier (0 for a loss) and the name the reveal announces to the icons.</summary>
public readonly record struct Judgement(int Multiplier, string Result);
