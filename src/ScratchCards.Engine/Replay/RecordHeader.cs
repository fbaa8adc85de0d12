using System.IO.Compression;

namespace ScratchCards.Engine;

/// <summary>
/// What a record says of its session before the first frame: the build that played it, the seed of its random
/// source, the session id its analytics events were queued under, and the data folder's files as the session
/// found them (compressed in the record).
/// </summary>
public sealed record RecordHeader(string Build, ulong Seed, string Session, IReadOnlyList<LaunchFile> Files)
{
    // Far more than any file a record carries; a header claiming more is damaged, and is not inflated.
    private const int LargestFile = 16 << 20;

    internal void Write(RecordBytes into)
    {
        into.Byte((byte)EntryKind.Header);
        into.Text(Build);
        into.UInt64(Seed);
        into.Text(Session);
        into.Unsigned((ulong)Files.Count);
        foreach (var file in Files)
        {
            into.Text(file.Name);
            into.Unsigned((ulong)file.Offset);
            if (file.Bytes is not { } bytes)
            {
                into.Byte(file.NotAFile ? (byte)2 : (byte)0);
                continue;
            }
            into.Byte(1);
            into.Unsigned((ulong)bytes.Length);
            var packed = new MemoryStream();
            using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(bytes);
            into.Unsigned((ulong)packed.Length);
            into.Span(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        }
    }

    internal static RecordHeader Read(ref RecordReader from)
    {
        if (from.Byte() != (byte)EntryKind.Header) throw new DamagedBlockException();
        var build = from.Text();
        var seed = from.UInt64();
        var session = from.Text();
        var files = new LaunchFile[from.Count(64)];
        for (var i = 0; i < files.Length; i++)
        {
            var name = from.Text();
            var offset = (long)from.Unsigned();
            if (offset < 0) throw new DamagedBlockException();
            files[i] = from.Byte() switch
            {
                0 => new LaunchFile(name, offset, null),
                1 => new LaunchFile(name, offset, Inflate(ref from)),
                2 => new LaunchFile(name, offset, null, NotAFile: true),
                _ => throw new DamagedBlockException(),
            };
        }
        if (!from.AtEnd) throw new DamagedBlockException();
        return new RecordHeader(build, seed, session, files);
    }

    private static byte[] Inflate(ref RecordReader from)
    {
        var bytes = new byte[from.Count(LargestFile)];
        var packed = from.Take(from.Count(LargestFile)).ToArray();
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            inflate.ReadExactly(bytes);
            if (inflate.ReadByte() != -1) throw new DamagedBlockException();
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new DamagedBlockException();
        }
        return bytes;
    }
}

/// <summary>
/// A file of the data folder as a session found it: <see cref="Bytes"/> are its content from <see cref="Offset"/>
/// on (all of it when the offset is 0), or null when there was no such file, or (<see cref="NotAFile"/>) something
/// else stood at its name, a directory, a FIFO or a device, which its store leaves unopened.
/// </summary>
public sealed record LaunchFile(string Name, long Offset, byte[]? Bytes, bool NotAFile = false)
{
    // What the preference store reads at most; a larger file it moves aside unread, as it does what is no regular file.
    private const long LargestWhole = 1 << 20;

    /// <summary>
    /// The file <paramref name="name"/> in <paramref name="directory"/> as it is now: missing when it is missing or too
    /// large to be read whole; with a <paramref name="tail"/>, only its lines that begin within its last that many
    /// bytes (those its reader looks at).
    /// </summary>
    public static LaunchFile Read(string directory, string name, int? tail = null)
    {
        var path = Path.Combine(directory, name);
        try
        {
            var kind = PathKinds.Of(path);
            if (kind != PathKind.RegularFile) return new(name, 0, null, NotAFile: kind != PathKind.Missing);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (tail is null && stream.Length > LargestWhole) return new(name, 0, null);
            var start = tail is { } most ? Math.Max(0, stream.Length - most) : 0;
            var bytes = new byte[stream.Length - start];
            stream.Position = start;
            stream.ReadExactly(bytes);
            var skip = start == 0 ? 0 : bytes.AsSpan().IndexOf((byte)'\n') + 1;
            return new(name, start + skip, bytes[skip..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be read here the store or the queue cannot read either, and starts without.
            return new(name, 0, null);
        }
    }

    /// <summary>The SHA-256 of the file at <paramref name="path"/> from <paramref name="offset"/> on; null when there is no such file.</summary>
    public static byte[]? Hash(string path, long offset)
    {
        try
        {
            if (PathKinds.Of(path) != PathKind.RegularFile) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Position = Math.Min(offset, stream.Length);
            return System.Security.Cryptography.SHA256.HashData(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
