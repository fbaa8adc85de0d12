using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Tickets;

namespace ScratchCards.Game.Replay;

/// <summary>
/// A record played back: the game's scene made on an empty folder laid with the record's files (see
/// <see cref="GameFolder.Replay"/>), stepped one recorded frame at a time by <see cref="Step"/>, in a window or
/// headless, until <see cref="Finish"/> unloads it and says how the replay ended.
/// </summary>
public sealed class ReplayedGame
{
    private readonly SessionRecord record;
    private readonly SessionReplay replay;
    private readonly GameFolder folder;

    private ReplayedGame(SessionRecord record, string directory, ILog log, TicketCatalogue catalogue)
    {
        this.record = record;
        replay = new SessionReplay(record);
        folder = GameFolder.Replay(directory, log, replay);
        Scene = GameScene.Create(folder.Services, catalogue);
    }

    public Scene Scene { get; }

    /// <summary>The seconds of play replayed so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Makes the game of <paramref name="record"/> on <paramref name="directory"/>, which must be empty.</summary>
    public static ReplayedGame Start(SessionRecord record, string directory, ILog log, TicketCatalogue catalogue) =>
        new(record, directory, log, catalogue);

    /// <summary>
    /// Plays <paramref name="record"/> headless on <paramref name="directory"/> to its end, or for at most
    /// <paramref name="frames"/> frames, and unloads it.
    /// </summary>
    public static ReplayOutcome Run(SessionRecord record, string directory, ILog log, TicketCatalogue catalogue, long? frames = null)
    {
        var game = Start(record, directory, log, catalogue);
        try
        {
            while ((frames is null || game.replay.Frames < frames) && game.Step())
            {
            }
        }
        catch
        {
            game.Scene.Unload();
            throw;
        }
        return game.Finish();
    }

    /// <summary>Runs the next recorded frame; false once the replay has come to its end.</summary>
    public bool Step()
    {
        var more = replay.Step(Scene);
        Seconds = Scene.Clock.TimeAsDouble;
        return more;
    }

    /// <summary>Unloads the scene and says how the replay ended; a drift names the record's build when it is not this one.</summary>
    public ReplayOutcome Finish()
    {
        var outcome = replay.Finish(Scene, folder.Hashes);
        if (outcome.End != ReplayEnd.Drifted || record.Header.Build == GameFolder.Build) return outcome;
        return outcome with { Account = $"{outcome.Account} (the record was made by build {record.Header.Build}; this is {GameFolder.Build})" };
    }
}
