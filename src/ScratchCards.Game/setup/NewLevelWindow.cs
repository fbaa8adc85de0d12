using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Sounds;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The new-level window with its wheel of fortune. The wheel's six segments are numbered clockwise from
/// the top as drawn; at rest angle a the segment under the pointer is the one centred a degrees clockwise
/// from the top, which is how the prizes are printed on them.
/// </summary>
internal static class NewLevelWindow
{
    /// <summary>The prize printed on each segment, clockwise from the top (segment 1 is the empty one).</summary>
    public static readonly int[] SegmentPrizes = [300, 0, 150, 50, 100, 30];

    private const int Order = Layers.Window;

    /// <summary>The balance's layers in the bar (the bar's own + 1 to + 5) lifted over the window's dim, just under the window.</summary>
    private const int BalanceLift = Order - 6 - Layers.Hud;

    public static NewLevelMessage Make(GameObject screen, TicketCatalogue catalogue)
    {
        var art = SceneContent.Art;
        var sounds = SceneContent.Sounds;
        var window = screen.Child("NewLevelWindow");

        var panel = window.Child("Panel");
        // The window is modal: nothing under it takes a tap while it is open. The balance stays lit, so the wheel's
        // prize is seen arriving in it.
        panel.Dim(Order - 6, 0.6f, 3 * Layout.Width, 3 * Layout.Height);
        panel.AddComponent<Spotlight>(s =>
        {
            s.lit = BalanceRenderers(screen);
            s.lift = BalanceLift;
        });
        panel.Picture("Window", art.NewLevelPanel, Order, 0, 40);
        var title = panel.Label("Title", "LEVEL UP!", 110, Gold, Order + 2, 0, 560);
        title.Outline = Color.FromHex(0x24104A);
        panel.Label("Waiting", "A new ticket is waiting for you!", 44, Cream, Order + 2, 0, 385);
        panel.SetActive(false);

        var badge = window.Child("Badge", 0, 250);
        badge.Picture(art.LevelBadge, Order + 1, 240, 240);
        var levelText = badge.Text("2", 128, Color.FromHex(0x5A2A00), Order + 2);
        badge.SetActive(false);

        var unlocked = Unlocked(window, panel, catalogue);
        var wheel = Wheel(window, art, sounds);
        var wheelButton = window.Child("WheelButton", 0, -470);
        wheelButton.ButtonFace(art.ButtonPillGreen, Order + 3).WithClick().Clicked += () =>
        {
            wheel.SetActive(true);
            wheelButton.SetActive(false);
            unlocked.Hide();
        };
        var spin = wheelButton.Label("Caption", "SPIN THE WHEEL", 52, Color.White, Order + 4);
        spin.Outline = Color.FromHex(0x0B4A1A);
        spin.FitWidth = 330;
        wheelButton.SetActive(false);

        var button = window.Child("Continue", 0, -470);
        var cont = button.ButtonFace(art.ButtonPillGreen, Order + 3).WithClick();
        var caption = button.Label("Caption", "CONTINUE", 60, Color.White, Order + 4);
        caption.Outline = Color.FromHex(0x0B4A1A);
        caption.FitWidth = 330;
        button.SetActive(false);

        var confetti = Confetti(window, art);
        var salute = Salute(window, art);

        // The loudest sound of the game: a new level is rarer than any win.
        window.Cue(sounds.LevelUp, 0.95f);
        var show = new AnimationClip("Show", 0.5f)
            .Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.5f, 1f))
            .Call(0f, nameof(SoundCue.PlayCue));
        // Continue closes the window by this animation, which hands over to the window's own continue at its end.
        var hide = new AnimationClip("Hide", 0.3f)
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseIn), K(0.3f, 0f))
            .Call(0.3f, nameof(NewLevelMessage.GoToNewTicket));
        var controller = new AnimatorController();
        controller.State("Hidden");
        controller.State("Show", show);
        controller.State("Shown");
        controller.State("Hide", hide);
        controller.On("show", null, "Show").On(null, "Show", "Shown")
            .On("hide", "Shown", "Hide").On(null, "Hide", "Hidden");
        var animator = window.AddComponent<Animator>(a => a.Controller = controller);
        window.Transform.LocalScale = Vector3.Zero;
        var message = window.AddComponent<NewLevelMessage>(m =>
        {
            m.panel = panel;
            m.levelText = levelText;
            m.button = button;
            m.particles = confetti;
            m.salute = salute;
            m.wheelOfFortune = wheel;
            m.wheelButton = wheelButton;
        });
        // Once: a tap while the window closes would leave a trigger behind that closed the next new level's window at once.
        cont.Clicked += () =>
        {
            if (animator.IsInState("Shown")) animator.SetTrigger("hide");
        };
        return message;
    }

    /// <summary>What the new level opens: the picture and the name of the ticket type it unlocks.</summary>
    private static UnlockShowcase Unlocked(GameObject window, GameObject panel, TicketCatalogue catalogue)
    {
        var unlocked = panel.Child("Unlocked", 0, -40);
        var glow = unlocked.Picture("Glow", SceneContent.Art.Glow, Order + 1, 0, 0, 520, 520);
        glow.Color = Color.FromHex(0xFFD34D, 0.7f);
        var picture = unlocked.Picture("Ticket", catalogue[1].Art.Front, Order + 2, 0, 0, 230, 230 * CardGeometry.Height / CardGeometry.Width);
        picture.Transform.LocalRotation = -6f;
        var name = unlocked.Label("Name", "", 62, Gold, Order + 3, 0, -225);
        name.Outline = Color.FromHex(0x24104A);
        unlocked.Label("IsOpen", "IS UNLOCKED!", 44, Cream, Order + 3, 0, -290).Outline = Color.FromHex(0x24104A);
        // On the window, which is always active, so it hears of the level while the panel is still hidden.
        return window.AddComponent<UnlockShowcase>(u =>
        {
            u.group = unlocked;
            u.picture = picture;
            u.title = name;
            u.fronts = [.. catalogue.Kinds.Select(k => k.Art.Front)];
            u.names = [.. catalogue.Kinds.Select(k => k.Name)];
        });
    }

    private static GameObject Wheel(GameObject window, GameArt art, GameSounds sounds)
    {
        var wheel = window.Child("WheelOfFortune", 0, -175);
        var disc = wheel.Child("Disc");
        disc.Picture(art.Wheel, Order + 1, 540, 540);
        for (var k = 0; k < SegmentPrizes.Length; k++)
        {
            var angle = 90f - 60f * k;
            var rad = angle * MathF.PI / 180f;
            var text = SegmentPrizes[k] == 0 ? "0" : SegmentPrizes[k].ToString(CultureInfo.InvariantCulture);
            var label = disc.Label($"Prize{k}", text, 56, Color.White, Order + 2, MathF.Cos(rad) * 175, MathF.Sin(rad) * 175);
            label.Outline = Color.FromHex(0x1B0B33);
            label.Transform.LocalRotation = angle - 90f;
        }
        var spinner = disc.AddComponent<Wheel>();
        var clicks = disc.AddComponent<AudioSource>();
        disc.AddComponent<WheelClicker>(c =>
        {
            c.source = clicks;
            c.tick = sounds.WheelTick;
        });
        // Its own source: the last peg's tick must not cut it.
        disc.AddComponent<WheelPrizeSound>().cue = disc.Child("Ring").Cue(sounds.WheelWin, 0.45f);
        wheel.Picture("Pointer", art.WheelPointer, Order + 3, 0, 285, 88, 110);
        Callout(wheel, spinner, art);

        var appear = new AnimationClip("Appear", 0.35f).Track("", AnimatedProperty.Scale, K(0, 0.2f, Ease.BackOut), K(0.35f, 1f));
        var hide = new AnimationClip("Hide", 0.4f).Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseIn), K(0.4f, 0f));
        var controller = new AnimatorController();
        controller.State("Appear", appear);
        controller.State("Idle");
        controller.State("Hide", hide, new WheelDisable());
        controller.State("Gone");
        controller.On(null, "Appear", "Idle").On("Hide", null, "Hide").On(null, "Hide", "Gone");
        wheel.AddComponent<Animator>(a => a.Controller = controller);
        wheel.SetActive(false);
        return wheel;
    }

    /// <summary>
    /// The plate over the wheel's lower half that says what the spin paid; the segment under the pointer stays in
    /// sight above it, and the confetti falls behind it.
    /// </summary>
    private static void Callout(GameObject wheel, Wheel spinner, GameArt art)
    {
        var callout = wheel.Child("Callout", 0, -70);
        var coins = callout.Child("Coins", 0, 60).AddComponent<ParticleEmitter>();
        coins.Sprite = art.Coin;
        coins.SortingOrder = Order + 5;
        coins.MaxParticles = 32;
        coins.Lifetime = new Vector2(0.9f, 1.3f);
        coins.Speed = new Vector2(550, 950);
        coins.Angle = 90;
        coins.Spread = 40;
        coins.Gravity = new Vector2(0, -1700);
        coins.StartSize = new Vector2(40, 64);
        coins.EndColor = Color.White;
        coins.Spin = 420;
        coins.SpawnArea = new Vector2(300, 10);
        callout.Picture("Panel", art.WinWindow, Order + 6, 0, 0, 600, 315);
        var title = callout.Label("Title", "YOU WON", 66, Gold, Order + 7, 0, 100);
        title.Outline = Color.FromHex(0x5A0A06);
        var row = callout.Child("Prize", 0, -5);
        row.Picture("Coin", art.Coin, Order + 7, -165, 0, 96, 96);
        var amount = row.Label("Amount", "+0", 120, Gold, Order + 7, 45, 0);
        amount.Outline = Color.FromHex(0x5A0A06);
        amount.FitWidth = 330;
        var note = callout.Label("Note", "", 36, Cream, Order + 7, 0, -95);
        note.Outline = Color.FromHex(0x3A0603, 0.7f);
        var pop = new AnimationClip("Pop", 0.35f).Track("", AnimatedProperty.Scale, K(0, 0f, Ease.BackOut), K(0.35f, 1f));
        var controller = new AnimatorController();
        controller.State("Pop", pop);
        controller.State("Shown");
        controller.On(null, "Pop", "Shown");
        callout.AddComponent<Animator>(a => a.Controller = controller);
        callout.SetActive(false);
        wheel.AddComponent<WheelCallout>(c =>
        {
            c.wheel = spinner;
            c.callout = callout;
            c.title = title;
            c.prizeRow = row;
            c.amount = amount;
            c.note = note;
            c.coins = coins;
        });
    }

    /// <summary>What draws the balance on either screen: its pill, coin and number, and the coins that stream from it.</summary>
    private static Renderer[] BalanceRenderers(GameObject canvas)
    {
        var lit = new List<Renderer>();
        foreach (var path in new[] { "GameUI/Balance", "GameUI/BalanceCoins", "LevelUI/Balance" })
            canvas.Transform.Find(path)!.GameObject.GetComponentsInChildren(lit, includeInactive: true);
        return [.. lit];
    }

    private static GameObject Confetti(GameObject window, GameArt art)
    {
        var confetti = window.Child("Confetti", 0, 1000);
        var rainbow = new[] { 0xFF4D6D, 0xFFD34D, 0x4DD6FF, 0x7CFF6B, 0xC77DFF };
        for (var i = 0; i < rainbow.Length; i++)
        {
            var emitter = confetti.Child($"Colour{i}").AddComponent<ParticleEmitter>();
            emitter.Sprite = art.Confetti;
            emitter.Color = Color.FromHex((uint)rainbow[i]);
            emitter.EndColor = Color.White;
            emitter.SortingOrder = Order + 5;
            emitter.EmissionRate = 9;
            emitter.MaxParticles = 60;
            emitter.SpawnArea = new Vector2(Layout.Width, 10);
            emitter.Angle = -90;
            emitter.Spread = 20;
            emitter.Speed = new Vector2(180, 320);
            emitter.Gravity = new Vector2(0, -120);
            emitter.Lifetime = new Vector2(5f, 7f);
            emitter.StartSize = new Vector2(20, 34);
            emitter.Spin = 400;
        }
        confetti.SetActive(false);
        return confetti;
    }

    private static GameObject Salute(GameObject window, GameArt art)
    {
        var salute = window.Child("Salute", 0, 250);
        var sparkles = salute.AddComponent<ParticleEmitter>();
        sparkles.Sprite = art.Sparkle;
        sparkles.Color = Color.FromHex(0xFFF3B0);
        sparkles.SortingOrder = Order + 5;
        sparkles.EmissionRate = 14;
        sparkles.SpawnArea = new Vector2(360, 360);
        sparkles.Speed = new Vector2(10, 60);
        sparkles.Lifetime = new Vector2(0.6f, 1.2f);
        sparkles.StartSize = new Vector2(30, 70);
        sparkles.EndSizeFactor = 0.1f;
        salute.SetActive(false);
        return salute;
    }
}
