using ScratchCards.Engine;

namespace ScratchCards.Game;

// Declared ahead of the control that raises them, so that every handler can subscribe already.
#pragma warning disable CS0067

public sealed partial class BuyCoins : Behaviour
{
    public delegate void BuyScreenMessage();
    public delegate void BuyScreenAction(int amount);

    private static readonly HandlerList<BuyScreenMessage> BuyScreenAppearHandlers = new();
    public static event BuyScreenMessage? BuyScreenAppear
    {
        add => BuyScreenAppearHandlers.Add(value);
        remove => BuyScreenAppearHandlers.Remove(value);
    }
    public static event BuyScreenMessage? BuyScreenDissapear;

    /// <summary>A watched advert's reward; nothing in the game raises it.</summary>
    public static event BuyScreenAction? AdVideoWatched;
}
