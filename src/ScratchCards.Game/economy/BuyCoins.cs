using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The shop screen: announces that it appears and disappears. Its watch-a-video button has nothing to show,
/// as no video service is part of the game; its close button (bound by the scene) calls <see cref="DisableMe"/>.
/// </summary>
public sealed class BuyCoins : Behaviour
{
    public delegate void BuyScreenMessage();
    public delegate void BuyScreenAction(int amount);

    internal static readonly HandlerList<BuyScreenMessage> BuyScreenAppearHandlers = new();
    public static event BuyScreenMessage? BuyScreenAppear
    {
        add => BuyScreenAppearHandlers.Add(value);
        remove => BuyScreenAppearHandlers.Remove(value);
    }

    internal static readonly HandlerList<BuyScreenMessage> BuyScreenDissapearHandlers = new();
    public static event BuyScreenMessage? BuyScreenDissapear
    {
        add => BuyScreenDissapearHandlers.Add(value);
        remove => BuyScreenDissapearHandlers.Remove(value);
    }

    /// <summary>A watched advert's reward; nothing in the game raises it.</summary>
    internal static readonly HandlerList<BuyScreenAction> AdVideoWatchedHandlers = new();
    public static event BuyScreenAction? AdVideoWatched
    {
        add => AdVideoWatchedHandlers.Add(value);
        remove => AdVideoWatchedHandlers.Remove(value);
    }

    public Button watchAds { get; set; } = null!;

    protected override void OnEnable()
    {
        foreach (var h in BuyScreenAppearHandlers.Raise()) h();
    }

    protected override void OnDisable()
    {
        foreach (var h in BuyScreenDissapearHandlers.Raise()) h();
    }

    public void DisableMe() => GameObject.SetActive(false);

    /// <summary>
    /// The watch-a-video button's action. A video service would pay its reward from here by raising
    /// <see cref="AdVideoWatched"/>; there is none, so the scene shows the button as not available.
    /// </summary>
    public void ShowRewardedAd()
    {
    }
}
