using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace ScratchCards.Desktop;

/// <summary>
/// Sprites painted before, kept on disk: a sprite drawn at a scale is stored once, upload-ready, and read back on
/// the next launch at that window size instead of being painted again, which is most of what a launch costs.
/// The pictures are the code's, so each build keeps its own folder (named after the assemblies that paint them) and
/// the first launch of a build removes the folders of the builds before. A folder holds what a few window sizes
/// need: past <see cref="Limit"/>, a launch removes the pictures used longest ago (a picture read is marked used).
/// The cache only ever saves work: a file that cannot be read or written is painted, or left unwritten, without a
/// word.
/// </summary>
public sealed class ArtCache
{
    private const string Magic = "SCART001";
    private const int HeaderSize = 8 + 4 * 7;

    /// <summary>Bytes a build's folder may hold: some four window sizes' pictures.</summary>
    public const long Limit = 64L << 20;

    private readonly string folder;
    // A file is named after its sprite, so a second sprite of the same name is painted each time, never read.
    private readonly ConcurrentDictionary<string, Engine.Sprite> named = new();

    /// <param name="parent">Where the cache's folders live (<see cref="Engine.DataFolder.Cache"/>).</param>
    public ArtCache(string parent) : this(parent, Limit)
    {
    }

    internal ArtCache(string parent, long limit)
    {
        var root = Path.Combine(parent, "art");
        folder = Path.Combine(root, BuildId());
        try
        {
            if (Directory.Exists(folder))
            {
                Trim(limit);
                return;
            }
            if (Directory.Exists(root))
                foreach (var old in Directory.EnumerateDirectories(root)) Directory.Delete(old, recursive: true);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another launch may be at the same folders; what is there is read, and writes that fail are skipped.
        }
    }

    /// <summary>The sprite at the scale, read from the cache or painted (and then stored).</summary>
    public PaintedSprite Get(Engine.Sprite sprite, float scale)
    {
        if (named.GetOrAdd(sprite.Name, sprite) != sprite) return PaintedSprite.Draw(sprite, scale);
        var path = Path.Combine(folder, FileName(sprite, scale));
        if (Read(path, sprite, scale) is { } kept)
        {
            MarkUsed(path);
            return kept;
        }
        var painted = PaintedSprite.Draw(sprite, scale);
        Write(path, painted);
        return painted;
    }

    private static void MarkUsed(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only what a trim removes first depends on it.
        }
    }

    // Every window size paints a set of its own, so a player who resizes often would fill the disk.
    private void Trim(long limit)
    {
        var files = new DirectoryInfo(folder).GetFiles("*.px");
        var total = files.Sum(f => f.Length);
        foreach (var file in files.OrderBy(f => f.LastWriteTimeUtc))
        {
            if (total <= limit) break;
            total -= file.Length;
            file.Delete();
        }
    }

    private static PaintedSprite? Read(string path, Engine.Sprite sprite, float scale)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..8].SequenceEqual(Encoding.ASCII.GetBytes(Magic)) || BinaryPrimitives.ReadSingleLittleEndian(header[8..]) != scale) return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            var opaque = new PixelRect(BinaryPrimitives.ReadInt32LittleEndian(header[20..]), BinaryPrimitives.ReadInt32LittleEndian(header[24..]),
                BinaryPrimitives.ReadInt32LittleEndian(header[28..]), BinaryPrimitives.ReadInt32LittleEndian(header[32..]));
            if (width < 1 || height < 1 || width > 1 << 14 || height > 1 << 14) return null;
            var chain = new byte[MipChain.Size(width + 2, height + 2, 4)];
            if (file.Length != HeaderSize + chain.Length) return null;
            file.ReadExactly(chain);
            return new PaintedSprite(sprite, scale, chain, width, height, opaque);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Through a file of its own, so a reader never sees half of it and two launches never write into one file.
    private static void Write(string path, PaintedSprite painted)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Encoding.ASCII.GetBytes(Magic, header);
                BinaryPrimitives.WriteSingleLittleEndian(header[8..], painted.Scale);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], painted.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], painted.Height);
                BinaryPrimitives.WriteInt32LittleEndian(header[20..], painted.Opaque.Left);
                BinaryPrimitives.WriteInt32LittleEndian(header[24..], painted.Opaque.Top);
                BinaryPrimitives.WriteInt32LittleEndian(header[28..], painted.Opaque.Right);
                BinaryPrimitives.WriteInt32LittleEndian(header[32..], painted.Opaque.Bottom);
                file.Write(header);
                file.Write(painted.Chain);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next build's launch removes the folder.
            }
        }
    }

    // The scale's exact bits: a window size gives one scale, and a picture drawn at another is another file.
    private static string FileName(Engine.Sprite sprite, float scale)
    {
        var name = new StringBuilder(sprite.Name.Length + 16);
        foreach (var c in sprite.Name) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return name.Append('@').Append(BitConverter.SingleToUInt32Bits(scale).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)).Append(".px").ToString();
    }

    // The assemblies whose code decides the pixels: the art, the canvas, and the premultiplying and mipmaps here.
    private static string BuildId()
    {
        Span<byte> ids = stackalloc byte[48];
        typeof(Game.Setup.Art.GameArt).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids);
        typeof(Engine.Canvas).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[16..]);
        typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[32..]);
        return Convert.ToHexStringLower(SHA256.HashData(ids))[..16];
    }
}
