/*
 * Builds the shop window under a screen object and returns the component that manages it. Make
 * creates the manager object, hangs the BuyCoins window from it and fills that from back to front,
 * then ties the two buttons to the BuyCoins component and gives the two text labels to ShopAdvice.
 * The window is switched off last, while its parent stays active, so the returned ShopManager does
 * not go inactive with it.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The shop manager with its one child, the shop screen: it says why it opened and what the player can still
/// play, offers a video button that shows it is not available, and closes with its own button.
/// </summary>
internal static class ShopScreen
{
    /// <summary>
    /// The veil draws at Order, the panel at +1, texts and button faces at +2, and what lies on a
    /// button at +3, so captions stay in front of their faces.
    /// </summary>
    private const int Order = Layers.Overlay + 20;

    public static ShopManager Make(GameObject screen)
    {
        var art = SceneContent.Art;
        var manager = screen.Child("ShopManager");
        var shop = manager.Child("BuyCoins");
        shop.Dim(Order, 0.65f, Layout.Width, Layout.Height);
        shop.Picture("Panel", art.NewLevelPanel, Order + 1, 0, 20);
        shop.Label("Title", "OUT OF COINS", 84, Gold, Order + 2, 0, 492).Outline = Color.FromHex(0x24104A);
        shop.Picture("Coins", art.CoinHeap, Order + 2, 0, 330, 300, 225);
        // Reason and advice start blank; ShopAdvice receives both labels below.
        var reason = shop.Label("Reason", "", 50, Color.White, Order + 2, 0, 170);
        reason.Outline = Color.FromHex(0x1B0B33, 0.7f);
        var advice = shop.Label("Advice", "", 46, Gold, Order + 2, 0, -40);
        advice.Outline = Color.FromHex(0x1B0B33, 0.7f);

        var video = shop.Child("WatchAds", 0, -270);
        var watchAds = video.ButtonFace(art.ButtonPill, Order + 2, 460, 136).WithClick();
        video.Picture("Icon", art.IconVideo, Order + 3, -160, 6, 70, 70);
        video.Label("Caption", "FREE COINS", 44, Color.FromHex(0x4A2000), Order + 3, 40, 6);
        shop.Label("VideoNote", "Videos are not available.", 36, Cream, Order + 2, 0, -370);
        watchAds.Interactable = false;

        var close = shop.Child("Close", 0, -500);
        var closeButton = close.ButtonFace(art.ButtonPillGreen, Order + 2).WithClick();
        close.Label("Caption", "GOT IT", 60, Color.White, Order + 3).Outline = Color.FromHex(0x0B4A1A);

        var buyCoins = shop.AddComponent<BuyCoins>(b => b.watchAds = watchAds);
        watchAds.Clicked += buyCoins.ShowRewardedAd;
        closeButton.Clicked += buyCoins.DisableMe;
        shop.AddComponent<ShopAdvice>(a =>
        {
            a.reason = reason;
            a.advice = advice;
        });
        shop.SetActive(false);
        return manager.AddComponent<ShopManager>();
    }
}
