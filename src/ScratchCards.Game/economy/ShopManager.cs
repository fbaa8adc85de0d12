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
    protected override void OnEnable()
    {
        ScratchTracker.NeedMoney += NeedMoney;
        InstaScratchButton.NeedMoney += NeedMoney;
        BackButton.GUIBackToLevels += CloseShop;
    }

    protected override void OnDisable()
    {
        ScratchTracker.NeedMoney -= NeedMoney;
        InstaScratchButton.NeedMoney -= NeedMoney;
        BackButton.GUIBackToLevels -= CloseShop;
    }

    public void NeedMoney() => Transform.GetChild(0).GameObject.SetActive(true);

    private void CloseShop() => Transform.GetChild(0).GameObject.SetActive(false);
}
