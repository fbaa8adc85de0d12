using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.UI;

namespace ScratchCards.Game.Economy;

/// <summary>
/// Opens the shop screen, its first child, when a ticket is to be played without enough coins: a touch on a
/// ready ticket or a tap on the instant scratch. Already open, it stays as it is. Leaving the ticket closes it,
/// so it is not still open over the next one.
/// </summary>
public sealed class ShopManager : Behaviour
{
    protected override void Listen(Subscriptions on)
    {
        on.To(ScratchTracker.NeedMoneyHandlers, NeedMoney);
        on.To(InstaScratchButton.NeedMoneyHandlers, NeedMoney);
        on.To(BackButton.GUIBackToLevelsHandlers, CloseShop);
    }

    public void NeedMoney() => Transform.GetChild(0).GameObject.SetActive(true);

    private void CloseShop() => Transform.GetChild(0).GameObject.SetActive(false);
}
