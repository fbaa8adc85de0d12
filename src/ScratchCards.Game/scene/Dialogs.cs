/*
 * Builds the two objects that announce a ticket's result, both left inactive under the game screen
 * and handed to a PrizeMessager. Once active, the win window runs itself: its Show clip plays the
 * fanfare, has WonMessage pay the coins and at the end has it deactivate the window. The loss
 * message only lands its stamp and then stands, as its clip makes no closing call. Tracks find
 * their target by child name, an empty name being the animator's own object, so a renamed child
 * needs its track renamed too.
 */
using System.Numerics;
using ScratchCards.Engine;
using static ScratchCards.Game.SceneSetup.SceneKit;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// The prize dialogs: the win window (grows in over turning rays, counts the money at 0.7 s, closes at
/// 2.8 s) and the loss message (a stamp that lands at a slant over a dimmed table).
/// </summary>
internal static class Dialogs
{
    /// <summary>
    /// Falls after the window reaches full size at 0.45 s. Moving it moves the payout itself, since
    /// CountMoney also settles the ticket.
    /// </summary>
    public const float CountAt = 0.7f;
    public const float ShowLength = 2.8f;

    /// <summary>Over the paytable, so the revealed symbols stay in sight.</summary>
    private const float WindowY = 210;

    public static PrizeMessager Make(GameObject screen)
    {
        var won = WonWindow(screen);
        var lost = LostMessage(screen);
        return screen.Child("PrizeMessager").AddComponent<PrizeMessager>(m =>
        {
            m.WonWindow = won;
            m.LostMessage = lost;
        });
    }

    private static GameObject WonWindow(GameObject screen)
    {
        var art = SceneContent.Art;
        var window = screen.Child("WonWindow", 0, WindowY);
        var rays = window.Picture("Rays", art.Rays, Layers.Dialogs, 0, 0, 1300, 1300);
        rays.Color = Color.White.WithAlpha(0.85f);
        rays.GameObject.AddComponent<Animator>(a => a.Controller = Spin());
        window.Picture("Panel", art.WinWindow, Layers.Dialogs + 1);
        var title = window.Label("Title", "YOU WIN!", 92, Gold, Layers.Dialogs + 2, 0, 215);
        title.Outline = Color.FromHex(0x5A0A06);
        var multiplier = window.Label("Multiplier", "x2", 170, Gold, Layers.Dialogs + 2, 0, 40);
        multiplier.Outline = Color.FromHex(0x5A0A06);
        window.Picture("Coin", art.Coin, Layers.Dialogs + 2, -150, -170, 100, 100);
        var amount = window.Label("Amount", "10", 120, Color.White, Layers.Dialogs + 2, 40, -170);
        amount.Outline = Color.FromHex(0x3A0603);
        window.Cue(SceneContent.Sounds.WinFanfare, 0.7f);
        window.AddComponent<WonMessage>(w =>
        {
            w.myMultiplier = multiplier;
            w.myAmount = amount;
        });
        // The multiplier waits at 0.4 of its size until the window is in, then pops to full size
        // by 0.8 s. Alpha holds until 2.5 s (2.8 - 0.3) and reaches 0 as EndMessage is called, so
        // the window has faded out when it is deactivated.
        var show = new AnimationClip("Show", ShowLength)
            .Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.45f, 1f))
            .Track("Multiplier", AnimatedProperty.Scale, K(0, 0.4f), K(0.45f, 0.4f, Ease.BackOut), K(0.8f, 1f))
            .Track("", AnimatedProperty.Alpha, K(0, 1f), K(ShowLength - 0.3f, 1f, Ease.EaseIn), K(ShowLength, 0f))
            .Call(0f, nameof(SoundCue.PlayCue))
            .Call(CountAt, nameof(WonMessage.CountMoney))
            .Call(ShowLength, nameof(WonMessage.EndMessage));
        var controller = new AnimatorController();
        controller.State("Show", show);
        controller.State("Done");
        controller.On(null, "Show", "Done");
        window.AddComponent<Animator>(a => a.Controller = controller);
        // Matches the clip's first key. WonMessage sets the same scale whenever the window is
        // disabled, so every showing grows from nothing.
        window.Transform.LocalScale = Vector3.Zero;
        window.SetActive(false);
        return window;
    }

    private static GameObject LostMessage(GameObject screen)
    {
        var art = SceneContent.Art;
        var message = screen.Child("LostMessage", 0, WindowY);
        // The offset of -210 cancels the message's own 210, which centres the screen-sized dim on
        // the screen.
        var dim = message.Picture("Dim", art.Dot, Layers.Dialogs - 1, 0, -WindowY, Layout.Width, Layout.Height);
        dim.Color = Color.Black.WithAlpha(0.25f);
        var stamp = message.Child("Stamp");
        stamp.Picture(art.LossStamp, Layers.Dialogs + 1);
        stamp.Transform.LocalRotation = 8f;
        var words = stamp.Label("Words", "NO LUCK", 118, Color.FromHex(0xD8202A), Layers.Dialogs + 2, 0, 0);
        words.Outline = Color.FromHex(0xFFF1E8, 0.6f);
        stamp.Cue(SceneContent.Sounds.Stamp);
        stamp.AddComponent<UnluckyStamp>();
        var land = new AnimationClip("Land", 0.22f)
            .Track("", AnimatedProperty.Scale, K(0, 2.4f, Ease.EaseIn), K(0.22f, 1f))
            .Track("", AnimatedProperty.Alpha, K(0, 0f, Ease.EaseOut), K(0.12f, 1f))
            .Call(0.2f, nameof(SoundCue.PlayCue));
        var controller = new AnimatorController();
        controller.State("Land", land);
        controller.State("Still");
        controller.On(null, "Land", "Still");
        // The animator sits on the stamp and not on the message, so the dim neither scales nor
        // fades with it. The clip has no rotation track, which leaves the slant of 8 alone.
        stamp.AddComponent<Animator>(a => a.Controller = controller);
        message.SetActive(false);
        return message;
    }

    /// <summary>Rays turning slowly behind a window that celebrates.</summary>
    public static AnimatorController Spin()
    {
        // A turn of 360 in 12 s is 30 degrees a second, and -360 looks the same as 0, so the loop
        // shows no jump.
        var turn = new AnimationClip("Turn", 12f, loop: true).Track("", AnimatedProperty.Rotation, K(0, 0), K(12f, -360f));
        var controller = new AnimatorController();
        controller.State("Turn", turn);
        return controller;
    }
}
