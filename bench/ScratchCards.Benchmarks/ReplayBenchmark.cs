using BenchmarkDotNet.Attributes;
using ScratchCards.Engine;
using ScratchCards.Game.Replay;
using ScratchCards.Game.Types;

namespace ScratchCards.Benchmarks;

/// <summary>
/// A recorded session of the tests replayed headless, from laying its files to its last check: the replay's speed is
/// the record's frames (first-launch 417, level-up 970, resize-and-map 433, resumed-after-kill 338) over this time.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    private SessionRecord record = null!;
    private string folder = null!;

    [Params("first-launch", "level-up", "resize-and-map", "resumed-after-kill")]
    public string Session { get; set; } = "";

    [GlobalSetup]
    public void Setup() => record = SessionRecord.Read(Path.Combine(AppContext.BaseDirectory, "Replays", Session + ".screc"));

    [IterationSetup]
    public void NewFolder() => folder = Directory.CreateTempSubdirectory("scratchcards-bench-").FullName;

    [IterationCleanup]
    public void RemoveFolder() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public ReplayEnd Replay() => ReplayedGame.Run(record, Path.Combine(folder, "replayed"), new MemoryLog(), StandardTickets.Catalogue).End;
}
