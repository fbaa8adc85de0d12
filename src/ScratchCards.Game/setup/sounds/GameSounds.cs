using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Sounds;

/// <summary>
/// Every sound of the game, as clips of known length whose samples are synthesised when a host with a sound
/// device first asks (<see cref="All"/>, ahead of play); identical on every launch.
/// </summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        MegaWinFanfare = MusicSounds.MegaWinFanfare();
        BigWinFanfare = MusicSounds.BigWinFanfare();
        LevelUp = MusicSounds.LevelUp();
        WinFanfare = MusicSounds.WinFanfare();
        Chime = MusicSounds.Chime();
        Trash = PaperSounds.Trash();
        Scratch = PaperSounds.Scratch();
        ScratchGrain = PaperSounds.ScratchGrain();
        WheelWin = MusicSounds.WheelWin();
        BetBack = MusicSounds.BetBack();
        Burn = PaperSounds.Burn();
        Stamp = PaperSounds.Stamp();
        FlyIn = PaperSounds.FlyIn();
        Tick = ClickSounds.Tick();
        SpendTick = ClickSounds.SpendTick();
        Click = ClickSounds.Click();
        WheelTick = ClickSounds.WheelTick();
        BonusReveal = MusicSounds.BonusReveal();
        BonusCoins = ClickSounds.BonusCoins();
        Music = Groove.Track();
        All = [BonusReveal, BonusCoins, MegaWinFanfare, BigWinFanfare, LevelUp, WinFanfare, Chime, Trash, Scratch, ScratchGrain, WheelWin, BetBack, Burn, Stamp, FlyIn, Tick, SpendTick, Click, WheelTick];
    }

    /// <summary>
    /// Every effect, for a host to synthesise before they are played: the daily bonus's first, as its pop-up greets a
    /// launch, then the heaviest first. The music is not among them: it is long and a player may keep it off, and a
    /// host makes a looping clip it lacks once it is played.
    /// </summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Coin tink repeated while the balance counts up.</summary>
    public AudioClip Tick { get; }

    /// <summary>Coin clack repeated while the balance counts down.</summary>
    public AudioClip SpendTick { get; }

    /// <summary>The ticket crumpled and thrown away.</summary>
    public AudioClip Trash { get; }

    /// <summary>Scratching; restarted whenever it ends while the player scratches, its pitch and volume set live.</summary>
    public AudioClip Scratch { get; }

    /// <summary>The coin catching on the foil under the scratching, looped; its level and pitch follow the stroke's speed.</summary>
    public AudioClip ScratchGrain { get; }

    /// <summary>Matching symbols revealed; meant for pitch 1.2.</summary>
    public AudioClip Chime { get; }

    /// <summary>A UI button press.</summary>
    public AudioClip Click { get; }

    /// <summary>A ticket flying onto the table.</summary>
    public AudioClip FlyIn { get; }

    /// <summary>A ticket of number pairs burning.</summary>
    public AudioClip Burn { get; }

    /// <summary>The loss stamp landing.</summary>
    public AudioClip Stamp { get; }

    /// <summary>The win window opening on a win of the bet itself (x1).</summary>
    public AudioClip BetBack { get; }

    /// <summary>The win window opening on a plain win.</summary>
    public AudioClip WinFanfare { get; }

    /// <summary>The win window opening on a big win.</summary>
    public AudioClip BigWinFanfare { get; }

    /// <summary>The win window opening on a mega win.</summary>
    public AudioClip MegaWinFanfare { get; }

    /// <summary>A new level reached.</summary>
    public AudioClip LevelUp { get; }

    /// <summary>The wheel's pointer passing a peg.</summary>
    public AudioClip WheelTick { get; }

    /// <summary>The wheel stopping on a prize.</summary>
    public AudioClip WheelWin { get; }

    /// <summary>The daily bonus's pop-up showing its coins.</summary>
    public AudioClip BonusReveal { get; }

    /// <summary>The daily bonus's coins counted into the balance as the pop-up is accepted.</summary>
    public AudioClip BonusCoins { get; }

    /// <summary>The music under play: two minutes that run on into themselves, to be looped.</summary>
    public AudioClip Music { get; }
}
