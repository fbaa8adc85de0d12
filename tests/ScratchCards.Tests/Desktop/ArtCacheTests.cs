/*
 * Checks ArtCache on a real temporary folder, where each new ArtCache on that folder stands for
 * another launch. The test square raises paintings whenever its painter runs, so an unchanged
 * count after a Get means the picture was read from disk. xUnit builds the class anew for each
 * test, so each starts with an empty folder and a zero count.
 */
using ScratchCards.Desktop;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Desktop;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("art-cache-").FullName;
    private int paintings;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A 40 × 40 opaque square on a clear field, counting how often it is painted.
    private Sprite Square() => new("Square", 60, 60, c =>
    {
        paintings++;
        c.Fill(Shapes.Polygon([new(10, 10), new(50, 10), new(50, 50), new(10, 50)]), Color.FromHex(0x3366CC));
    });

    [Fact]
    public void ALaterLaunchReadsThePictureBackAsPaintedAndPaintsOnlyAScaleItHasNotSeen()
    {
        var sprite = Square();
        var painted = new ArtCache(folder).Get(sprite, 1f);
        var read = new ArtCache(folder).Get(sprite, 1f);
        Assert.Equal(1, paintings);
        Assert.Equal(painted.Chain, read.Chain);
        Assert.Equal((painted.Width, painted.Height, painted.Opaque), (read.Width, read.Height, read.Opaque));
        // Right and Bottom lie one past the last opaque pixel: 50 − 10 = 40 pixels each way.
        Assert.Equal(new PixelRect(10, 10, 50, 50), read.Opaque);

        new ArtCache(folder).Get(sprite, 0.5f);
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void ADamagedFileIsPaintedAgainAndAnotherBuildsFolderIsRemoved()
    {
        var sprite = Square();
        var painted = new ArtCache(folder).Get(sprite, 1f);
        var file = Directory.EnumerateFiles(Path.Combine(folder, "art"), "*.px", SearchOption.AllDirectories).Single();
        // Half a file keeps its name and place, so only its content can show the damage.
        using (var stream = File.OpenWrite(file)) stream.SetLength(stream.Length / 2);
        Assert.Equal(painted.Chain, new ArtCache(folder).Get(sprite, 1f).Chain);
        Assert.Equal(2, paintings);

        var old = Directory.CreateDirectory(Path.Combine(folder, "art", "an-older-build")).FullName;
        File.WriteAllText(Path.Combine(old, "Square@3f800000.px"), "stale");
        // With the current picture's folder gone too, the next Get has to paint, the third time
        // after the first painting and the repair.
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        new ArtCache(folder).Get(sprite, 1f);
        Assert.False(Directory.Exists(old));
        Assert.Equal(3, paintings);
    }

    [Fact]
    public void ASecondSpriteOfTheSameNameIsPaintedNotReadAsTheFirst()
    {
        // Name, size and scale all match the first sprite's, so only the painting differs; the
        // expected pixels are drawn without the cache.
        var cache = new ArtCache(folder);
        cache.Get(Square(), 1f);
        var other = new Sprite("Square", 60, 60, c => c.Fill(Shapes.Polygon([new(0, 0), new(60, 0), new(60, 60)]), Color.FromHex(0xCC3366)));
        Assert.Equal(PaintedSprite.Draw(other, 1f).Chain, cache.Get(other, 1f).Chain);
    }

    [Fact]
    public void ALaunchPastTheLimitRemovesThePicturesUsedLongestAgo()
    {
        var sprite = Square();
        var cache = new ArtCache(folder);
        foreach (var scale in new[] { 1f, 0.5f, 0.25f }) cache.Get(sprite, scale);
        // The file name ends in the scale's float bits in hex, 3f800000 for 1. This local function
        // hides System.IO.File, hence the full names below.
        string File(string bits) => Directory.EnumerateFiles(Path.Combine(folder, "art"), $"*@{bits}.px", SearchOption.AllDirectories).Single();
        var (whole, half, quarter) = (File("3f800000"), File("3f000000"), File("3e800000"));
        System.IO.File.SetLastWriteTimeUtc(whole, DateTime.UtcNow.AddHours(-3));
        System.IO.File.SetLastWriteTimeUtc(half, DateTime.UtcNow.AddHours(-2));
        System.IO.File.SetLastWriteTimeUtc(quarter, DateTime.UtcNow.AddHours(-1));
        new ArtCache(folder).Get(sprite, 1f); // read, and so used last

        // The limit has room for just the whole and quarter pictures. The read above renewed the
        // whole one's time, so the half, two hours old, is now the oldest, and constructing the
        // cache is enough to remove it.
        new ArtCache(folder, limit: new FileInfo(whole).Length + new FileInfo(quarter).Length);

        Assert.False(System.IO.File.Exists(half));
        Assert.True(System.IO.File.Exists(whole) && System.IO.File.Exists(quarter));
        Assert.Equal(3, paintings);
    }
}
