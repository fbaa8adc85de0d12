using System.Runtime.InteropServices;

namespace ScratchCards.Tests.Engine;

/// <summary>
/// Puts something that is not a regular file where the store or the analytics client looks for one, and runs
/// the code under test with a deadline so that a blocking open fails the test instead of hanging the run.
/// </summary>
internal static partial class SpecialFiles
{
    public static TheoryData<string> Kinds => ["fifo", "directory", "device"];

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                Assert.True(mkfifo(path, 0b110_110_110) == 0, $"mkfifo failed: errno {Marshal.GetLastPInvokeError()}");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "device":
                // Opening it never blocks, but what is written there vanishes.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    public static T WithinDeadline<T>(Func<T> action, string path)
    {
        var work = Task.Run(action);
        if (work.Wait(TimeSpan.FromSeconds(10)))
        {
            return work.Result;
        }
        // Opening a FIFO for both reading and writing never blocks on Linux, and it lets the stuck open return.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
        {
        }
        throw new TimeoutException($"Still blocked on {path} after 10 s.");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mkfifo(string path, uint mode);
}
