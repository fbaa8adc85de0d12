using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The prize dialogs: the win window (grows in over turning rays, counts the money from 0.7 s while coins
/// spout, closes at the end of its show; bigger wins get a longer, louder show with confetti, a flash and
/// a shake) and the loss message (a stamp that lands at a slant). Both are placed over each ticket where
/// they hide nothing that matters (see <see cref="TicketKind.DialogY"/>).
/// </summary>
internal static class Dialogs
{
    public const float CountAt = 0.7f;

    /// <summary>The window's size: low enough to sit between a card's title and its symbols.</summary>
    public static readonly Vector2 WindowSize = new(820, 430);

    public static PrizeMessager Make(GameObject screen)
    {
        var won = WonWindow(screen, out var title, out var fanfare);
        var lost = LostMessage(screen);
        var messager = screen.Child("PrizeMessager");
        var shimmer = Shimmer(messager.Child("Shimmer"));
        var flash = won.Transform.Find("Flash")!.GameObject;
        messager.AddComponent<WinCelebration>(c =>
        {
            c.wonWindow = won;
            c.lostMessage = lost;
            c.title = title;
            c.fanfare = fanfare;
            c.shimmer = shimmer;
            c.confetti = won.Transform.Find("Confetti")!.GameObject;
            var sounds = SceneContent.Sounds;
            c.looks =
            [
                new("BET BACK", Show(2.4f, shake: false), sounds.BetBack, 0.4f, 6, 8),
                new("YOU WIN!", Show(2.8f, shake: false), sounds.WinFanfare, 0.45f, 14, 18),
                new("BIG WIN!", Show(3.4f, shake: false), sounds.BigWinFanfare, 0.7f, 34, 34),
                new("MEGA WIN!", Show(4.0f, shake: true), sounds.MegaWinFanfare, 0.85f, 64, 60),
            ];
        });
        return messager.AddComponent<PrizeMessager>(m =>
        {
            m.WonWindow = won;
            m.LostMessage = lost;
        });
    }

    private static GameObject WonWindow(GameObject screen, out TextLabel title, out SoundCue fanfare)
    {
        var art = SceneContent.Art;
        var window = screen.Child("WonWindow");
        var flash = window.Picture("Flash", art.Dot, Layers.Dialogs - 1, 0, 0, 3 * Layout.Width, 3 * Layout.Height);
        flash.Color = Color.White;
        flash.Transform.Alpha = 0f;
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
        // The coins spout from behind the panel, so the digits stay readable.
        var fountain = Fountain(window.Child("Fountain", 0, -WindowSize.Y / 4), art.Coin);
        Confetti(window.Child("Confetti", 0, WindowSize.Y / 2 + 60), art.Confetti);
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
        window.AddComponent<Animator>(a => a.Controller = Show(2.8f, shake: false));
        window.Transform.LocalScale = Vector3.Zero;
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// A win's show over <paramref name="length"/> seconds: the window grows in, pays at <see cref="CountAt"/>,
    /// holds, and fades at the end; a mega win also flashes and shakes as it lands.
    /// </summary>
    private static AnimatorController Show(float length, bool shake)
    {
        var show = new AnimationClip("Show", length)
            .Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.45f, 1f))
            .Track("Body/Amount", AnimatedProperty.Scale, K(0, 0.6f), K(CountAt, 0.6f, Ease.BackOut), K(CountAt + 0.3f, 1f),
                K(CountAt + 1f, 1f, Ease.EaseOut), K(CountAt + 1.15f, 1.15f, Ease.EaseIn), K(CountAt + 1.35f, 1f))
            .Track("", AnimatedProperty.Alpha, K(0, 1f), K(length - 0.3f, 1f, Ease.EaseIn), K(length, 0f))
            .Call(0f, nameof(WinShow.Ready))
            .Call(0f, nameof(SoundCue.PlayCue))
            .Call(CountAt, nameof(WonMessage.CountMoney))
            .Call(CountAt, nameof(WinShow.CountUp))
            .Call(CountAt, nameof(WinShow.Burst))
            .Call(length, nameof(WonMessage.EndMessage));
        if (shake)
        {
            show.Track("Flash", AnimatedProperty.Alpha, K(0, 0f), K(0.4f, 0f, Ease.EaseOut), K(0.47f, 0.75f, Ease.EaseIn), K(0.9f, 0f))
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

    /// <summary>Confetti raining from over the window while it shows a big win.</summary>
    private static void Confetti(GameObject at, Sprite piece)
    {
        int[] rainbow = [0xFF4D6D, 0xFFD34D, 0x4DD6FF, 0x7CFF6B, 0xC77DFF];
        for (var i = 0; i < rainbow.Length; i++)
        {
            var emitter = at.Child($"Colour{i}").AddComponent<ParticleEmitter>();
            emitter.Sprite = piece;
            emitter.Color = Color.FromHex((uint)rainbow[i]);
            emitter.SortingOrder = Layers.Dialogs + 3;
            emitter.EmissionRate = 14;
            emitter.MaxParticles = 40;
            emitter.SpawnArea = new Vector2(WindowSize.X + 200, 10);
            emitter.Angle = 90;
            emitter.Spread = 60;
            emitter.Speed = new Vector2(250, 520);
            emitter.Gravity = new Vector2(0, -700);
            emitter.Lifetime = new Vector2(1.6f, 2.4f);
            emitter.StartSize = new Vector2(22, 36);
            emitter.EndColor = Color.White;
            emitter.Spin = 500;
        }
        at.SetActive(false);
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
