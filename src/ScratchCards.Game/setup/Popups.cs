using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The passing messages: the daily bonus, which pops up over both screens until a tap sends it off, the notice on
/// the game screen asking to finish the ticket first, and the one over both screens saying a purse is full.
/// </summary>
internal static class Popups
{
    private const float BonusShow = 0.45f;
    private const float BonusLeave = 0.3f;

    public static DailyBonus Bonus(GameObject canvas)
    {
        var art = SceneContent.Art;
        var order = Layers.Overlay + 10;
        var popup = canvas.Child("DailyBonus");
        // The bonus is paid when it shows; a tap anywhere sends it off, and until then it keeps the map's buttons covered.
        // Wider than the screen, so the squeeze of a press does not show its edges.
        popup.Dim(order - 1, 0.55f, 2 * Layout.Width, 2 * Layout.Height);
        var window = popup.Child("Window", 0, 80);
        var rays = window.Picture("Rays", art.Rays, order, 0, 0, 1150, 1150);
        rays.Color = Color.White.WithAlpha(0.7f);
        rays.GameObject.AddComponent<Animator>(a => a.Controller = Dialogs.Spin());
        window.Picture("Panel", art.WinWindow, order + 1);
        window.Label("Title", "DAILY BONUS", 76, Gold, order + 2, 0, 125).Outline = Color.FromHex(0x5A0A06);
        window.Picture("Coins", art.CoinHeap, order + 2, -150, -25, 250, 188);
        var amount = window.Label("Amount", "", 140, Gold, order + 2, 120, -20);
        amount.Outline = Color.FromHex(0x5A0A06);
        window.Label("Next", "Come back tomorrow for more!", 36, Cream, order + 2, 0, -150).Outline = Color.FromHex(0x3A0603, 0.7f);
        var great = window.Child("Great", 0, -320);
        great.Picture(art.ButtonPillGreen, order + 2);
        great.Label("Caption", "GREAT!", 60, Color.White, order + 3).Outline = Color.FromHex(0x0B4A1A);

        var show = new AnimationClip("Show", BonusShow)
            .Track("Window", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(BonusShow, 1f))
            .Track("Dim", AnimatedProperty.Alpha, K(0, 0f), K(BonusShow * 0.5f, 1f))
            .Call(0f, nameof(BonusSounds.Reveal));
        var leave = new AnimationClip("Leave", BonusLeave)
            .Track("Window", AnimatedProperty.Scale, K(0, 1f, Ease.EaseIn), K(BonusLeave, 0f))
            .Track("", AnimatedProperty.Alpha, K(0, 1f), K(BonusLeave, 0f))
            .Call(0f, nameof(BonusSounds.CoinsIn))
            .Call(BonusLeave, nameof(DailyBonus.DisableMe));
        var controller = new AnimatorController();
        controller.State("Show", show);
        controller.State("Shown");
        controller.State("Leave", leave);
        controller.On(null, "Show", "Shown").On("Hide", "Shown", "Leave");
        var animator = popup.AddComponent<Animator>(a => a.Controller = controller);
        window.Transform.LocalScale = Vector3.Zero;
        // Played from a root of their own: the pop-up hides itself as the coins go in, and a hidden source falls silent.
        var source = canvas.Scene.Root("BonusSource").AddComponent<AudioSource>();
        popup.AddComponent<BonusSounds>(s =>
        {
            s.source = source;
            s.reveal = SceneContent.Sounds.BonusReveal;
            s.revealVolume = 0.4f;
            s.coinsIn = SceneContent.Sounds.BonusCoins;
            s.coinsVolume = 0.5f;
        });
        var bonus = popup.AddComponent<DailyBonus>(b => b.myText = amount);
        popup.AddComponent<Button>().WithClick().Clicked += () =>
        {
            bonus.Take();
            animator.SetTrigger("Hide");
        };
        return bonus;
    }

    /// <summary>Over both screens and the windows on them, where the coins that did not fit were won.</summary>
    public static PurseFullNotice PurseFull(GameObject canvas)
    {
        var art = SceneContent.Art;
        var order = Layers.Overlay + 20;
        var notice = canvas.Child("PurseFullNotice", 0, Layout.TopBarY - 230);
        var panel = notice.Picture("Panel", art.NoticePill, order, 0, 0, 960, 150);
        panel.Color = Color.Clear;
        var text = notice.Label("Text", "", 50, Color.White.WithAlpha(0f), order + 1);
        text.FitWidth = 880;
        return notice.AddComponent<PurseFullNotice>(n =>
        {
            n.panel = panel;
            n.text = text;
        });
    }

    public static CompleteNotice Notice(GameObject screen)
    {
        var art = SceneContent.Art;
        var notice = screen.Child("CompleteNotice", 0, Layout.BottomBarY + 290);
        var panel = notice.Picture("Panel", art.NoticePill, Layers.Overlay, 0, 0, 820, 150);
        panel.Color = Color.Clear;
        var text = notice.Label("Text", "Finish this ticket first!", 58, Color.White.WithAlpha(0f), Layers.Overlay + 1);
        return notice.AddComponent<CompleteNotice>(n =>
        {
            n.panel = panel;
            n.text = text;
        });
    }
}
