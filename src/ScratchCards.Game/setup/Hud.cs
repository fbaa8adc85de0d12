using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The bars above and below the table: balance and experience on top; back, the bet selector and the instant
/// scratch below. The level map's header shows the same balance and level.
/// </summary>
internal static class Hud
{
    public static Cashier Balance(GameObject screen)
    {
        var art = SceneContent.Art;
        screen.Picture("TopBar", art.TopBar, Layers.Hud, 0, Layout.TopBarY);

        var coins = screen.Child("BalanceCoins", -445, Layout.TopBarY + 15).AddComponent<ParticleEmitter>();
        coins.Sprite = art.CoinSmall;
        coins.SortingOrder = Layers.Hud + 5;
        coins.MaxParticles = 64;
        coins.Lifetime = new Vector2(0.5f, 0.8f);
        coins.Speed = new Vector2(260, 460);
        coins.Angle = 80;
        coins.Spread = 35;
        coins.Gravity = new Vector2(0, -1500);
        coins.StartSize = new Vector2(30, 44);
        coins.EndColor = Color.White;
        coins.Spin = 360;

        var balance = BalanceDisplay(screen);
        balance.AddComponent<AudioSource>();
        return balance.AddComponent<Cashier>(c =>
        {
            c.myParticles = coins;
            c.tick = SceneContent.Sounds.Tick;
            c.spendTick = SceneContent.Sounds.SpendTick;
        });
    }

    /// <summary>The balance's pill with its coin and number, on the left of a top bar.</summary>
    public static GameObject BalanceDisplay(GameObject parent)
    {
        var art = SceneContent.Art;
        var balance = parent.Child("Balance", -240, Layout.TopBarY + 15);
        balance.Picture("Panel", art.BalancePanel, Layers.Hud + 1, -40, 0);
        balance.Picture("CoinIcon", art.Coin, Layers.Hud + 2, -235, 0, 110, 110);
        var text = balance.Text("100", 72, Color.White, Layers.Hud + 3);
        // Any stored balance, however long, stays inside its pill.
        text.FitWidth = 290;
        text.Outline = Color.FromHex(0x2A1650);
        return balance;
    }

    /// <summary>The level and its experience bar, on the right of a top bar; a passive one mirrors the game screen's.</summary>
    public static XPTracker Experience(GameObject screen, bool passive = false)
    {
        var art = SceneContent.Art;
        var xp = screen.Child("Experience", 250, Layout.TopBarY - 22);
        xp.Transform.Size = new Vector2(460, 44);
        xp.Picture("Trough", art.XpBarBack, Layers.Hud + 1);
        var fill = xp.Picture("Fill", art.XpBarFill, Layers.Hud + 2);
        var slider = xp.AddComponent<Slider>();
        slider.Fill = fill;
        var label = xp.Label("Level", "Level 1", 52, Color.White, Layers.Hud + 3, 0, 62);
        label.Outline = Color.FromHex(0x2A1650);
        if (passive)
        {
            return xp.AddComponent<XPTracker>(t =>
            {
                t.passive = true;
                t.label = label;
            });
        }
        // A level-up reads as a promotion: the old label floats up and away as the new one bursts in, gold-lit.
        var drop = xp.Label("LevelDrop", "Level 1", 52, Color.White, Layers.Hud + 4, 0, 62);
        drop.Outline = Color.FromHex(0x2A1650);
        drop.GameObject.AddComponent<LabelDrop>();
        var rise = new AnimationClip("Drop", 0.5f)
            .Track("", AnimatedProperty.PositionY, K(0, 62, Ease.EaseOut), K(0.5f, 118))
            .Track("", AnimatedProperty.Scale, K(0, 1, Ease.EaseIn), K(0.5f, 0.7f))
            .Track("", AnimatedProperty.Alpha, K(0, 1, Ease.EaseIn), K(0.3f, 0))
            .Call(0.5f, nameof(LabelDrop.DisableMe));
        var controller = new AnimatorController();
        controller.State("Drop", rise);
        controller.State("Gone");
        controller.On(null, "Drop", "Gone");
        drop.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        drop.GameObject.SetActive(false);
        Promotion(label.GameObject, art);
        return xp.AddComponent<XPTracker>(t =>
        {
            t.label = label;
            t.labelDrop = drop;
        });
    }

    /// <summary>The new level's label bursting in over a gold glow and sparkles, as the old one has floated away.</summary>
    private static void Promotion(GameObject label, GameArt art)
    {
        var glow = label.Picture("Glow", art.Glow, Layers.Hud + 2, 0, 0, 320, 130);
        glow.Color = Color.FromHex(0xFFC83A);
        glow.Transform.Alpha = 0f;
        var sparkles = label.Child("Sparkles").AddComponent<ParticleEmitter>();
        sparkles.Sprite = art.Sparkle;
        sparkles.Color = Color.FromHex(0xFFF3B0);
        sparkles.SortingOrder = Layers.Hud + 5;
        sparkles.MaxParticles = 24;
        sparkles.SpawnArea = new Vector2(220, 40);
        sparkles.Speed = new Vector2(60, 200);
        sparkles.Spread = 180;
        sparkles.Lifetime = new Vector2(0.4f, 0.8f);
        sparkles.StartSize = new Vector2(22, 44);
        sparkles.EndSizeFactor = 0.2f;
        var burst = new AnimationClip("Promote", 1f)
            .Track("", AnimatedProperty.Scale, K(0, 0f), K(0.2f, 0f, Ease.BackOut), K(0.55f, 1.3f, Ease.EaseInOut), K(0.85f, 1f))
            .Track("Glow", AnimatedProperty.Alpha, K(0, 0f), K(0.2f, 0f, Ease.EaseOut), K(0.45f, 1f, Ease.EaseIn), K(1f, 0f))
            .Call(0.3f, nameof(LevelPromotion.Sparkle));
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Promote", burst);
        controller.On("Promote", null, "Promote").On(null, "Promote", "Idle");
        label.AddComponent<Animator>(a => a.Controller = controller);
        label.AddComponent<LevelPromotion>().sparkles = sparkles;
    }

    public static BetButton Bet(GameObject screen)
    {
        var art = SceneContent.Art;
        screen.Picture("BottomBar", art.BottomBar, Layers.Hud, 0, Layout.BottomBarY);
        var bet = screen.Child("BetButton", 0, Layout.BottomBarY);
        bet.ButtonFace(art.ButtonPill, Layers.Hud + 1).WithClick().Interactable = false;
        bet.Label("Caption", "BET", 30, Color.FromHex(0x7A3E00), Layers.Hud + 2, 0, 44);
        var amount = bet.Label("Amount", "$5", 76, Color.FromHex(0x4A2000), Layers.Hud + 2, 0, -10);
        amount.FitWidth = 260;
        bet.AddComponent<KeyShortcut>().Keys = [Key.Right, Key.B];
        return bet.AddComponent<BetButton>(b => b.label = amount);
    }

    /// <summary>Back to the level map, left of the bet: usable while the ticket lies unscratched, front up.</summary>
    public static BackButton Back(GameObject screen)
    {
        var art = SceneContent.Art;
        var button = screen.Child("BackButton", -330, Layout.BottomBarY);
        button.ButtonFace(art.ButtonRound, Layers.Hud + 1, 170, 170).WithClick().Interactable = false;
        button.Picture("Icon", art.IconBack, Layers.Hud + 2, -2, 8, 80, 80);
        button.Label("Caption", "BACK", 28, Color.White, Layers.Hud + 2, 0, -64).Outline = Color.FromHex(0x0D2A66);
        return button.AddComponent<BackButton>();
    }

    /// <summary>The instant scratch, right of the bet: usable once a ticket is ready.</summary>
    public static InstaScratchButton Instant(GameObject screen)
    {
        var art = SceneContent.Art;
        var button = screen.Child("InstaScratchButton", 330, Layout.BottomBarY);
        button.ButtonFace(art.ButtonRound, Layers.Hud + 1, 170, 170).WithClick().Interactable = false;
        button.Picture("Icon", art.IconInstant, Layers.Hud + 2, 0, 8, 84, 84);
        var caption = button.Label("Caption", "INSTANT", 28, Color.White, Layers.Hud + 2, 0, -64);
        caption.Outline = Color.FromHex(0x0D2A66);
        caption.FitWidth = 140;
        button.AddComponent<KeyShortcut>().Keys = [Key.Space];
        return button.AddComponent<InstaScratchButton>();
    }

    /// <summary>The music's volume: at its loudest some 3 dB under the loss, the quietest result, and 12 under a plain win.</summary>
    private const float MusicLevel = 0.15f;

    /// <summary>The speaker in the screen's top corner, over both screens: M or a tap mutes every sound.</summary>
    public static SoundSwitch Speaker(Scene scene)
    {
        var art = SceneContent.Art;
        var speaker = scene.Root("SoundSwitch", Layout.Width - 62, Layout.Height - 58);
        speaker.ButtonFace(art.ButtonRound, Layers.Overlay, 84, 84).WithClick();
        var icon = speaker.Picture("Icon", art.IconSound, Layers.Overlay + 1, 0, 3, 46, 46);
        return speaker.AddComponent<SoundSwitch>(s =>
        {
            s.icon = icon;
            s.soundOn = art.IconSound;
            s.soundOff = art.IconMuted;
        });
    }

    /// <summary>The music's note beside the speaker, and the looping music it turns on and off and steps back under <paramref name="duckUnder"/>.</summary>
    public static MusicSwitch Music(Scene scene, IReadOnlyList<AudioSource> duckUnder)
    {
        var art = SceneContent.Art;
        var music = scene.Root("Music").AddComponent<AudioSource>();
        music.Clip = SceneContent.Sounds.Music;
        music.Loop = true;
        var note = scene.Root("MusicSwitch", Layout.Width - 154, Layout.Height - 58);
        note.ButtonFace(art.ButtonRound, Layers.Overlay, 80, 80).WithClick();
        var icon = note.Picture("Icon", art.IconMusic, Layers.Overlay + 1, 0, 3, 44, 44);
        return note.AddComponent<MusicSwitch>(s =>
        {
            s.icon = icon;
            s.musicOn = art.IconMusic;
            s.musicOff = art.IconMusicOff;
            s.music = music;
            s.level = MusicLevel;
            s.duckUnder = duckUnder;
        });
    }
}
