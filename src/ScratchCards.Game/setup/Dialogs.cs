using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Setup.Art;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The prize dialogs: the win window (grows in over turning rays, counts the money from 0.7 s while coins
/// spout, closes at the end of its show; bigger wins get a longer, louder show with confetti behind the window, and a
/// mega win takes the whole screen: it darkens everything else, lands bigger in the middle with a flash and a shake
/// under a shower of confetti, and counts for longer) and the loss message (a stamp that lands at a slant). Both are
/// placed over each ticket where they hide nothing that matters (see <see cref="TicketKind.DialogY"/>), the mega win's
/// window excepted.
/// </summary>
internal static class Dialogs
{
    public const float CountAt = 0.7f;

    /// <summary>The window's size: low enough to sit between a card's title and its symbols.</summary>
    public static readonly Vector2 WindowSize = new(820, 430);

    /// <summary>Where a mega win's window lands on the game screen (panel-local y), over the middle of the table.</summary>
    private const float MegaY = 80;

    /// <summary>How much bigger a mega win's window lands.</summary>
    private const float MegaScale = 1.25f;

    public static PrizeMessager Make(GameObject screen)
    {
        var won = WonWindow(screen, out var title, out var fanfare);
        var lost = LostMessage(screen);
        var messager = screen.Child("PrizeMessager");
        var shimmer = Shimmer(messager.Child("Shimmer"));
        messager.AddComponent<WinCelebration>(c =>
        {
            c.wonWindow = won;
            c.lostMessage = lost;
            c.title = title;
            c.fanfare = fanfare;
            c.shimmer = shimmer;
            c.confetti = won.Transform.Find("Confetti")!.GameObject;
            c.takeover = won.Transform.Find("Takeover")!.GameObject;
            c.fullScreenY = MegaY;
            var sounds = SceneContent.Sounds;
            c.looks =
            [
                Look("BET BACK", 2.4f, 1f, sounds.BetBack, 0.4f, 6, 8),
                Look("YOU WIN!", 2.8f, 1f, sounds.WinFanfare, 0.45f, 14, 18),
                Look("BIG WIN!", 4.2f, 1.4f, sounds.BigWinFanfare, 0.48f, 34, 34),
                Look("MEGA WIN!", 6.5f, 2.6f, sounds.MegaWinFanfare, 0.59f, 64, 60, fullScreen: true),
            ];
        });
        return messager.AddComponent<PrizeMessager>(m =>
        {
            m.WonWindow = won;
            m.LostMessage = lost;
        });
    }

    /// <summary>A tier's look: its show of <paramref name="length"/> seconds counting for <paramref name="count"/>, its fanfare, coins and shimmer.</summary>
    private static TierLook Look(string title, float length, float count, AudioClip fanfare, float volume, int coins, float shimmer, bool fullScreen = false) =>
        new(title, Show(length, count, fullScreen), fanfare, volume, coins, shimmer, count, fullScreen);

    private static GameObject WonWindow(GameObject screen, out TextLabel title, out SoundCue fanfare)
    {
        var art = SceneContent.Art;
        var window = screen.Child("WonWindow");
        Takeover(window, art);
        var rays = window.Picture("Rays", art.Rays, Layers.Dialogs, 0, 0, 900, 900);
        rays.Color = Color.White.WithAlpha(0.45f);
        rays.GameObject.AddComponent<Animator>(a => a.Controller = Spin());
        var body = window.Child("Body");
        body.Picture("Panel", art.WinWindow, Layers.Dialogs + 1, 0, 0, WindowSize.X, WindowSize.Y);
        title = body.Label("Title", "YOU WIN!", 78, Gold, Layers.Dialogs + 2, 0, 138);
        title.Outline = Color.FromHex(0x5A0A06);
        body.Picture("Coin", art.Coin, Layers.Dialogs + 2, -230, 4, 124, 124);
        var amount = body.Label("Amount", "0", 150, Gold, Layers.Dialogs + 2, 60, 4);
        amount.FitWidth = 520;
        amount.Outline = Color.FromHex(0x5A0A06);
        var multiplier = body.Label("Multiplier", "x2", 54, Color.White, Layers.Dialogs + 2, 0, -112);
        multiplier.Outline = Color.FromHex(0x3A0603);
        // The coins spout and the confetti falls from behind the panel, so the digits stay readable.
        var fountain = Fountain(window.Child("Fountain", 0, -WindowSize.Y / 4), art.Coin);
        Confetti(window.Child("Confetti", 0, WindowSize.Y / 2 + 60), art.Confetti, WindowSize.X + 200, shower: false);
        fanfare = window.Cue(SceneContent.Sounds.WinFanfare, 0.45f);
        window.AddComponent<WonMessage>(w =>
        {
            w.myMultiplier = multiplier;
            w.myAmount = amount;
        });
        window.AddComponent<WinShow>(s =>
        {
            s.amountLabel = amount;
            s.fountain = fountain;
        });
        window.AddComponent<Animator>(a => a.Controller = Show(2.8f, 1f));
        window.Transform.LocalScale = Vector3.Zero;
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// What a mega win lays over the whole screen, under its window: a veil darkening all else, a white flash as the
    /// window lands, and confetti showering from the top of the screen. Hidden for smaller wins.
    /// </summary>
    private static void Takeover(GameObject window, GameArt art)
    {
        var takeover = window.Child("Takeover");
        takeover.Dim(Layers.Dialogs - 2, 0.7f, 3 * Layout.Width, 3 * Layout.Height);
        var flash = takeover.Picture("Flash", art.Dot, Layers.Dialogs - 1, 0, 0, 3 * Layout.Width, 3 * Layout.Height);
        flash.Color = Color.White;
        flash.Transform.Alpha = 0f;
        // From the screen's top edge, however big the window has grown.
        Confetti(takeover.Child("Shower", 0, (Layout.Height / 2 - MegaY) / MegaScale + 40), art.Confetti, Layout.Width / MegaScale + 100, shower: true);
        takeover.SetActive(false);
    }

    /// <summary>
    /// A win's show over <paramref name="length"/> seconds: the window grows in, pays at <see cref="CountAt"/> and counts
    /// for <paramref name="count"/> seconds, holds, and fades at the end; a mega win lands bigger over a darkened
    /// screen, with a flash and a shake, its rays spread over the screen, and its amount keeps beating while it holds.
    /// </summary>
    private static AnimatorController Show(float length, float count, bool mega = false)
    {
        var size = mega ? MegaScale : 1f;
        var counted = CountAt + count;
        var show = new AnimationClip("Show", length)
            .Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.45f, size))
            .Track("Body/Amount", AnimatedProperty.Scale, K(0, 0.6f), K(CountAt, 0.6f, Ease.BackOut), K(CountAt + 0.3f, 1f),
                K(counted, 1f, Ease.EaseOut), K(counted + 0.15f, 1.15f, Ease.EaseIn), K(counted + 0.35f, 1f))
            .Track("", AnimatedProperty.Alpha, K(0, 1f), K(length - 0.3f, 1f, Ease.EaseIn), K(length, 0f))
            .Call(0f, nameof(WinShow.Ready))
            .Call(0f, nameof(SoundCue.PlayCue))
            .Call(CountAt, nameof(WonMessage.CountMoney))
            .Call(CountAt, nameof(WinShow.CountUp))
            .Call(CountAt, nameof(WinShow.Burst))
            .Call(length, nameof(WonMessage.EndMessage));
        if (mega)
        {
            var beats = new List<Keyframe> { K(0, 1f) };
            for (var t = counted + 0.35f; t + 0.6f < length - 0.3f; t += 0.6f) beats.AddRange([K(t, 1f, Ease.EaseInOut), K(t + 0.3f, 1.07f, Ease.EaseInOut), K(t + 0.6f, 1f)]);
            show.Track("Takeover/Dim", AnimatedProperty.Alpha, K(0, 0f, Ease.EaseOut), K(0.35f, 1f))
                .Track("Takeover/Flash", AnimatedProperty.Alpha, K(0, 0f), K(0.4f, 0f, Ease.EaseOut), K(0.47f, 0.75f, Ease.EaseIn), K(0.9f, 0f))
                .Track("Rays", AnimatedProperty.Scale, K(0, 1f, Ease.EaseOut), K(0.6f, 2.1f))
                .Track("Body", AnimatedProperty.Scale, [.. beats])
                .Track("Body", AnimatedProperty.Rotation, K(0.45f, 0f), K(0.52f, -3f), K(0.6f, 2.5f), K(0.68f, -1.5f), K(0.78f, 0f))
                .Track("Body", AnimatedProperty.PositionX, K(0.45f, 0f), K(0.5f, 14f), K(0.56f, -12f), K(0.63f, 8f), K(0.72f, 0f));
        }
        var controller = new AnimatorController();
        controller.State("Show", show);
        controller.State("Done");
        controller.On(null, "Show", "Done");
        return controller;
    }

    private static GameObject LostMessage(GameObject screen)
    {
        var art = SceneContent.Art;
        var message = screen.Child("LostMessage");
        var stamp = message.Child("Stamp");
        stamp.Picture(art.LossStamp, Layers.Dialogs + 1);
        stamp.Transform.LocalRotation = 8f;
        var words = stamp.Label("Words", "NO LUCK", 118, Color.FromHex(0xD8202A), Layers.Dialogs + 2, 0, 0);
        words.Outline = Color.FromHex(0xFFF1E8, 0.6f);
        // Modest: a loss is the commonest result, and no louder than the chime of a win.
        stamp.Cue(SceneContent.Sounds.Stamp, 0.45f);
        stamp.AddComponent<UnluckyStamp>();
        var land = new AnimationClip("Land", 0.22f)
            .Track("", AnimatedProperty.Scale, K(0, 2.4f, Ease.EaseIn), K(0.22f, 1f))
            .Track("", AnimatedProperty.Alpha, K(0, 0f, Ease.EaseOut), K(0.12f, 1f))
            .Call(0.2f, nameof(SoundCue.PlayCue));
        var controller = new AnimatorController();
        controller.State("Land", land);
        controller.State("Still");
        controller.On(null, "Land", "Still");
        stamp.AddComponent<Animator>(a => a.Controller = controller);
        message.SetActive(false);
        return message;
    }

    /// <summary>Coins that spout from the window's bottom edge and fall.</summary>
    private static ParticleEmitter Fountain(GameObject at, Sprite coin)
    {
        var emitter = at.AddComponent<ParticleEmitter>();
        emitter.Sprite = coin;
        emitter.SortingOrder = Layers.Dialogs;
        emitter.MaxParticles = 64;
        emitter.Lifetime = new Vector2(1.1f, 1.6f);
        emitter.Speed = new Vector2(700, 1250);
        emitter.Angle = 90;
        emitter.Spread = 32;
        emitter.Gravity = new Vector2(0, -1900);
        emitter.StartSize = new Vector2(46, 74);
        emitter.EndColor = Color.White;
        emitter.Spin = 420;
        emitter.SpawnArea = new Vector2(WindowSize.X * 0.6f, 10);
        return emitter;
    }

    /// <summary>
    /// Confetti behind the window while it shows a big win: thrown up from over it, or, as a <paramref name="shower"/>,
    /// falling from the top of the screen across its width.
    /// </summary>
    private static void Confetti(GameObject at, Sprite piece, float width, bool shower)
    {
        int[] rainbow = [0xFF4D6D, 0xFFD34D, 0x4DD6FF, 0x7CFF6B, 0xC77DFF];
        for (var i = 0; i < rainbow.Length; i++)
        {
            var emitter = at.Child($"Colour{i}").AddComponent<ParticleEmitter>();
            emitter.Sprite = piece;
            emitter.Color = Color.FromHex((uint)rainbow[i]);
            emitter.SortingOrder = Layers.Dialogs;
            emitter.EmissionRate = shower ? 16 : 14;
            emitter.MaxParticles = shower ? 70 : 40;
            emitter.SpawnArea = new Vector2(width, 10);
            emitter.Angle = shower ? -90 : 90;
            emitter.Spread = shower ? 25 : 60;
            emitter.Speed = shower ? new Vector2(120, 260) : new Vector2(250, 520);
            emitter.Gravity = new Vector2(0, shower ? -260 : -700);
            emitter.Lifetime = shower ? new Vector2(3.5f, 4.5f) : new Vector2(1.6f, 2.4f);
            emitter.StartSize = shower ? new Vector2(26, 42) : new Vector2(22, 36);
            emitter.EndColor = Color.White;
            emitter.Spin = 500;
        }
        if (!shower) at.SetActive(false);
    }

    /// <summary>Sparkles rising off the card while a win waits for its window.</summary>
    private static ParticleEmitter Shimmer(GameObject at)
    {
        var emitter = at.AddComponent<ParticleEmitter>();
        emitter.Sprite = SceneContent.Art.Sparkle;
        emitter.Color = Color.FromHex(0xFFF3B0);
        emitter.SortingOrder = Layers.Effects + 1;
        emitter.MaxParticles = 160;
        emitter.SpawnArea = new Vector2(760, 560);
        emitter.Angle = 90;
        emitter.Spread = 12;
        emitter.Speed = new Vector2(90, 220);
        emitter.Lifetime = new Vector2(0.9f, 1.6f);
        emitter.StartSize = new Vector2(24, 56);
        emitter.EndSizeFactor = 0.2f;
        emitter.Spin = 90;
        return emitter;
    }

    /// <summary>Rays turning slowly behind a window that celebrates.</summary>
    public static AnimatorController Spin()
    {
        var turn = new AnimationClip("Turn", 12f, loop: true).Track("", AnimatedProperty.Rotation, K(0, 0), K(12f, -360f));
        var controller = new AnimatorController();
        controller.State("Turn", turn);
        return controller;
    }
}
