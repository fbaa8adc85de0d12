using System.Diagnostics;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;

namespace ScratchCards.Tests.Game;

/// <summary>One game per data folder, and none on progress it cannot read.</summary>
public sealed class GameFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The real game in a child process plays from the folder; a second copy started on it says why in one line and
    /// ends with its code, having touched no file, and the first plays on. The lock goes with the first's death.
    /// </summary>
    [Fact]
    public void A_second_copy_is_refused_without_touching_a_file_and_the_lock_dies_with_the_first()
    {
        using var first = Child();
        try
        {
            Assert.Equal("paid", first.StandardOutput.ReadLine());
            var before = Snapshot();

            using var second = Child();
            Assert.True(second.WaitForExit(30_000));
            Assert.Equal(GameFolder.TakenExit, second.ExitCode);
            Assert.Contains($"another copy of ScratchCards is playing from {folder}", second.StandardError.ReadToEnd());
            Assert.Equal(before, Snapshot());
            Assert.False(first.HasExited);
            Assert.Equal(GameFolder.TakenExit, GameFolder.Open(folder, new MemoryLog(), 1, TimeProvider.System, () => null).Refusal?.ExitCode);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        var (taken, refusal) = GameFolder.Open(folder, new MemoryLog(), 1, TimeProvider.System, () => null);
        using (taken)
        {
            Assert.Null(refusal);
            Assert.Equal(95, taken!.Services.Prefs.GetInt(SaveSchema.Balance));
        }
    }

    [Fact]
    public void Progress_that_cannot_be_read_is_refused_with_why_and_left_as_it_is()
    {
        var prefs = Path.Combine(folder, "prefs.txt");
        File.CreateSymbolicLink(prefs, "/proc/self/mem");

        var (taken, refusal) = GameFolder.Open(folder, new MemoryLog(), 1, TimeProvider.System, () => null);

        Assert.Null(taken);
        Assert.Equal(GameFolder.UnreadableExit, refusal!.ExitCode);
        Assert.Contains(prefs, refusal.Message);
        Assert.Equal("/proc/self/mem", new FileInfo(prefs).LinkTarget);
        Assert.Equal(GameFolder.UnreadableExit, GameFolder.Open(folder, new MemoryLog(), 1, TimeProvider.System, () => null).Refusal?.ExitCode);
    }

    private Process Child()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "ScratchCards.GameChild.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return Process.Start(new ProcessStartInfo(host, [child, folder]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
    }

    // Every file's bytes and time of change; the lock file, which the lock keeps from being read, by its length and time.
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(folder).ToDictionary(f => f, f => (Path.GetFileName(f) == FolderLock.FileName ? new FileInfo(f).Length.ToString() : Convert.ToHexString(File.ReadAllBytes(f)))
            + "@" + File.GetLastWriteTimeUtc(f).Ticks);
}
