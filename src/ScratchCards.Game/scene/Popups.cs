/*
 * Builds two popups and returns the component that runs each. The daily bonus is driven by its
 * animator: Show gives way to Leave when its time is up or on a tap, and Leave ends by calling
 * DailyBonus.DisableMe. The notice has no animator; its panel and text start transparent and are
 * handed to CompleteNotice.
 */
using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The passing messages: the daily bonus, which pops up over both screens, holds a moment and shrinks away
/// (a tap sends it off sooner), and the notice on the game screen asking to finish the ticket first.
/// </summary>
internal static class Popups
{
    /// <summary>
    /// Includes the 0.45 s of growing in, so an untapped popup stands at full size for 2.75 s and
    /// is gone 3.5 s after it began.
    /// </summary>
    private const float BonusHold = 3.2f;
    private const float BonusLeave = 0.3f;

    public static DailyBonus Bonus(GameObject canvas)
    {
        var art = SceneContent.Art;
        var order = Layers.Overlay + 10;
        var popup = canvas.Child("DailyBonus", 0, 80);
        var rays = popup.Picture("Rays", art.Rays, order, 0, 0, 1150, 1150);
        rays.Color = Color.White.WithAlpha(0.7f);
        rays.GameObject.AddComponent<Animator>(a => a.Controller = Dialogs.Spin());
        var panel = popup.Child("Panel");
        // The animator is looked up at the tap, not here, because it is added to the popup only
        // further down.
        panel.ButtonFace(art.WinWindow, order + 1).Clicked += () => popup.GetComponent<Animator>()!.SetTrigger("Hide");
        panel.Label("Title", "DAILY BONUS", 84, Gold, order + 2, 0, 215).Outline = Color.FromHex(0x5A0A06);
        panel.Picture("Coins", art.CoinHeap, order + 2, -140, 10, 300, 225);
        var amount = panel.Label("Amount", "", 150, Gold, order + 2, 130, 20);
        amount.Outline = Color.FromHex(0x5A0A06);
        panel.Label("Next", "Come back tomorrow for more!", 40, Cream, order + 2, 0, -175).Outline = Color.FromHex(0x3A0603, 0.7f);

        var show = new AnimationClip("Show", BonusHold)
            .Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.45f, 1f));
        var leave = new AnimationClip("Leave", BonusLeave)
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseIn), K(BonusLeave, 0f))
            .Track("", AnimatedProperty.Alpha, K(0, 1f), K(BonusLeave, 0f))
            .Call(BonusLeave, nameof(DailyBonus.DisableMe));
        var controller = new AnimatorController();
        controller.State("Show", show);
        controller.State("Leave", leave);
        // Hide leads only out of Show, so a tap while the popup is already leaving does not start
        // Leave again.
        controller.On(null, "Show", "Leave").On("Hide", "Show", "Leave");
        popup.AddComponent<Animator>(a => a.Controller = controller);
        popup.Transform.LocalScale = Vector3.Zero;
        return popup.AddComponent<DailyBonus>(b => b.myText = amount);
    }

    public static CompleteNotice Notice(GameObject screen)
    {
        var art = SceneContent.Art;
        var notice = screen.Child("CompleteNotice", 0, Layout.BottomBarY + 290);
        var panel = notice.Picture("Panel", art.NoticePill, Layers.Overlay, 0, 0, 820, 150);
        // The clear panel and the zero-alpha text keep the notice out of sight while its object
        // stays active.
        panel.Color = Color.Clear;
        var text = notice.Label("Text", "Finish this ticket first!", 58, Color.White.WithAlpha(0f), Layers.Overlay + 1);
        return notice.AddComponent<CompleteNotice>(n =>
        {
            n.panel = panel;
            n.text = text;
        });
    }
}
