using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class OpaqueAreaTests
{
    private const uint Opaque = 0xFF336699;
    private const uint AlmostOpaque = 0xFE336699;

    // A 60 × 40 picture with a clear border of 2, framed in a stride of 64 with one spare row above it.
    private static (uint[] Pixels, int Offset) Picture(Func<int, int, uint> at)
    {
        var pixels = new uint[64 * 41];
        for (var y = 0; y < 40; y++)
            for (var x = 0; x < 60; x++) pixels[64 + y * 64 + x] = at(x, y);
        return (pixels, 64);
    }

    [Fact]
    public void FindsTheLargestWhollyOpaqueRectangleAndNothingThatLetsAnyThrough()
    {
        var (card, offset) = Picture((x, y) => x is >= 2 and < 58 && y is >= 2 and < 38 ? Opaque : 0);
        Assert.Equal(new PixelRect(2, 2, 58, 38), OpaqueArea.Find(card, offset, 64, 60, 40));

        // A hole near the right cuts the rectangle to the larger side of it.
        card[offset + 20 * 64 + 50] = AlmostOpaque;
        Assert.Equal(new PixelRect(2, 2, 50, 38), OpaqueArea.Find(card, offset, 64, 60, 40));

        var (glass, glassOffset) = Picture((_, _) => AlmostOpaque);
        Assert.True(OpaqueArea.Find(glass, glassOffset, 64, 60, 40).IsEmpty);
    }

    [Fact]
    public void AStripNarrowerThanTheSmallestWorthKeepingCountsAsNone()
    {
        var (strip, offset) = Picture((x, _) => x < 20 ? Opaque : 0);
        Assert.True(OpaqueArea.Find(strip, offset, 64, 60, 40).IsEmpty);
    }
}
