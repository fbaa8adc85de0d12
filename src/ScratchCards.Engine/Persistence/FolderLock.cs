namespace ScratchCards.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a small file in it, held while the game runs. The lock is the
/// system's advisory one (flock on Unix, a sharing lock on Windows), which the system drops when the process ends
/// however it ends, so a crash never leaves the folder locked; the file itself stays and holds nothing.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "ScratchCards.lock";

    // How the runtime reports a lock another process holds: the Windows sharing violation, or on Unix the errno of a
    // lock that would block (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private static readonly int HeldElsewhere = OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream? stream;

    private FolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// The lock of <paramref name="directory"/>, or null while another process holds it. A folder where the lock file
    /// cannot be made (one that cannot be written) is not locked: nothing can be saved there by any copy of the game.
    /// </summary>
    public static FolderLock? TryTake(string directory, ILog log)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The data folder {directory} cannot be locked for this game alone ({e.Message}); it goes on without the lock.");
            return new FolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
