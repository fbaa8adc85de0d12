using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The shop screen: announces that it appears and disappears. Its watch-a-video button has nothing to show,
/// as no video service is part of the game; its close button (bound by the scene) calls <see cref="DisableMe"/>.
/// </summary>
public sealed partial class BuyCoins
{
    public Button watchAds { get; set; } = null!;

    protected override void OnEnable()
    {
        foreach (var h in BuyScreenAppearHandlers.Raise()) h();
    }

    protected override void OnDisable() => BuyScreenDissapear?.Invoke();

    public void DisableMe() => GameObject.SetActive(false);

    /// <summary>
    /// The watch-a-video button's action. A video service would pay its reward from here by raising
    /// <see cref="AdVideoWatched"/>; there is none, so the scene shows the button as not available.
    /// </summary>
    public void ShowRewardedAd()
    {
    }
}
