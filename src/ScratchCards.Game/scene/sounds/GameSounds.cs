using ScratchCards.Engine;

namespace ScratchCards.Game.SceneSetup;

/// <summary>
/// Every sound effect of the game, synthesised once when the scene is built; identical on every launch.
/// </summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        // Each recipe owns its buffer and noise, so they are built side by side and start-up waits only for
        // the slowest; the heaviest are queued first for machines with few cores.
        var megaWin = Task.Run(MusicSounds.MegaWinFanfare);
        var bigWin = Task.Run(MusicSounds.BigWinFanfare);
        var levelUp = Task.Run(MusicSounds.LevelUp);
        var winFanfare = Task.Run(MusicSounds.WinFanfare);
        var chime = Task.Run(MusicSounds.Chime);
        var trash = Task.Run(PaperSounds.Trash);
        var scratch = Task.Run(PaperSounds.Scratch);
        var wheelWin = Task.Run(MusicSounds.WheelWin);
        var stamp = Task.Run(PaperSounds.Stamp);
        var flyIn = Task.Run(PaperSounds.FlyIn);
        var tick = Task.Run(ClickSounds.Tick);
        var spendTick = Task.Run(ClickSounds.SpendTick);
        var click = Task.Run(ClickSounds.Click);
        var wheelTick = Task.Run(ClickSounds.WheelTick);
        MegaWinFanfare = megaWin.Result;
        BigWinFanfare = bigWin.Result;
        LevelUp = levelUp.Result;
        WinFanfare = winFanfare.Result;
        Chime = chime.Result;
        Trash = trash.Result;
        Scratch = scratch.Result;
        WheelWin = wheelWin.Result;
        Stamp = stamp.Result;
        FlyIn = flyIn.Result;
        Tick = tick.Result;
        SpendTick = spendTick.Result;
        Click = click.Result;
        WheelTick = wheelTick.Result;
    }

    /// <summary>Coin tink repeated while the balance counts up.</summary>
    public AudioClip Tick { get; }

    /// <summary>Coin clack repeated while the balance counts down.</summary>
    public AudioClip SpendTick { get; }

    /// <summary>The ticket crumpled and thrown away.</summary>
    public AudioClip Trash { get; }

    /// <summary>Scratching; restarted whenever it ends while the player scratches, its pitch and volume set live.</summary>
    public AudioClip Scratch { get; }

    /// <summary>Matching symbols revealed; meant for pitch 1.2.</summary>
    public AudioClip Chime { get; }

    /// <summary>A UI button press.</summary>
    public AudioClip Click { get; }

    /// <summary>A ticket flying onto the table.</summary>
    public AudioClip FlyIn { get; }

    /// <summary>The loss stamp landing.</summary>
    public AudioClip Stamp { get; }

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
}
