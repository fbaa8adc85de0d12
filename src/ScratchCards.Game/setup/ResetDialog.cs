/*
 * Builds the dialog once, hidden, and hands it to the map, whose reset control shows it by
 * activating the same object. Keep hides it again and touches nothing else, while erase passes the
 * tap to the ResetButton component.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The confirmation behind the map's reset control, so that one stray tap cannot wipe the player's progress:
/// keeping is the big friendly button, erasing the red one beside it.
/// </summary>
internal static class ResetDialog
{
    /// <summary>
    /// The dialog draws on Order to Order + 3, under the daily bonus, whose dim starts at
    /// Layers.Overlay + 9; further layers here must stay below that.
    /// </summary>
    private const int Order = Layers.Overlay;

    public static GameObject Make(GameObject map)
    {
        var art = SceneContent.Art;
        var dialog = map.Child("ResetDialog");
        dialog.Dim(Order, 0.65f, Layout.Width, Layout.Height);
        dialog.Picture("Panel", art.NewLevelPanel, Order + 1, 0, 0, 820, 1130);
        dialog.Label("Title", "START OVER?", 80, Gold, Order + 2, 0, 430).Outline = Color.FromHex(0x24104A);
        dialog.Picture("Icon", art.IconReset, Order + 2, 0, 210, 190, 190);
        dialog.Label("Text", "Your coins, levels and\nexperience will be erased,\nand the game will close.", 48, Cream, Order + 2, 0, -10)
            .Outline = Color.FromHex(0x1B0B33, 0.6f);

        var keep = dialog.Child("Keep", 0, -230);
        keep.ButtonFace(art.ButtonPillGreen, Order + 2).WithClick().Clicked += () => dialog.SetActive(false);
        var keepCaption = keep.Label("Caption", "KEEP PLAYING", 54, Color.White, Order + 3);
        keepCaption.Outline = Color.FromHex(0x0B4A1A);
        keepCaption.FitWidth = 360;

        var erase = dialog.Child("Erase", 0, -400);
        var button = erase.ButtonFace(art.ButtonPillRed, Order + 2, 340, 122).WithClick();
        erase.Label("Caption", "ERASE ALL", 44, Color.White, Order + 3).Outline = Color.FromHex(0x4E0410);
        // This handler leaves the dialog showing, as the text tells the player that the game
        // closes after erasing.
        button.Clicked += erase.AddComponent<ResetButton>().ResetStats;
        // Without this the map would open with the dialog over it.
        dialog.SetActive(false);
        return dialog;
    }
}
