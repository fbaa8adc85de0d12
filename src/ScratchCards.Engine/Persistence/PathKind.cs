using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

internal enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    Device,
    Socket,
}

/// <summary>
/// What sits at a path, learned without opening it. The store and the analytics client ask before they open
/// their files: opening a FIFO blocks until someone opens its other end, and a device is no place for a save.
/// </summary>
internal static partial class PathKinds
{
    private const int CurrentDirectory = -100;
    private const uint TypeWanted = 0x1;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    /// <summary>Follows symbolic links, so a link is what it points to and a dangling one is missing.</summary>
    internal static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (statx(CurrentDirectory, path, 0, TypeWanted, out var status) == 0)
                {
                    return FromMode(status.Mode);
                }
                if (Marshal.GetLastPInvokeError() is NoSuchFile or NotADirectory)
                {
                    return PathKind.Missing;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: fall through to what .NET can tell.
            }
        }
        // Elsewhere .NET tells directories from the rest; Windows has no FIFOs or devices among plain paths.
        return Directory.Exists(path) ? PathKind.Directory
            : File.Exists(path) ? PathKind.RegularFile
            : PathKind.Missing;
    }

    internal static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a directory",
        PathKind.Fifo => "a FIFO",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only kinds that are not regular files are described."),
    };

    private static PathKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => PathKind.RegularFile,
        0x4000 => PathKind.Directory,
        0x1000 => PathKind.Fifo,
        0xC000 => PathKind.Socket,
        _ => PathKind.Device,
    };

    // The statx buffer has one layout on every Linux architecture, unlike struct stat.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int directory, string path, int flags, uint mask, out Status status);
}
