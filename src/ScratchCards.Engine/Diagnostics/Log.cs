namespace ScratchCards.Engine;

/// <summary>
/// The diagnostic log. <see cref="Info"/> is the game's own diagnostic output (one line per touch press);
/// <see cref="Warn"/> is for the few things a player or maintainer must hear about (no sound device,
/// progress that cannot be saved, a preference file set aside).
/// </summary>
public interface ILog
{
    void Info(string line);
    void Warn(string line);
}

/// <summary>The desktop log: diagnostics and warnings both to stderr, so that stdout stays free for machine output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);
    public void Warn(string line) => Console.Error.WriteLine("ScratchCards: " + line);
}

/// <summary>Keeps every line, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> infos = [];
    private readonly List<string> warnings = [];

    public IReadOnlyList<string> Infos => infos;
    public IReadOnlyList<string> Warnings => warnings;

    public void Info(string line) => infos.Add(line);
    public void Warn(string line) => warnings.Add(line);
}
