/*
 * Checks which window rectangles FrameDamage asks to redraw when one frame's list of items follows
 * another's. Most tests go through After, which feeds two frames to the same FrameDamage and
 * returns the damage of the second against the first. The items are bare ItemLook values with
 * hand-set bounds, so nothing is painted and the expected rectangles can be worked out from the
 * corners.
 */
using System.Numerics;
using ScratchCards.Desktop;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Desktop;

public sealed class FrameDamageTests
{
    private static readonly PixelRect Window = new(0, 0, 500, 900);
    private static readonly Sprite Picture = new("picture", 10, 10, _ => { });

    private readonly FrameDamage damage = new();

    // A 40 × 40 sprite whose window rectangle has its top-left corner at (x, y).
    private static ItemLook At(int x, int y, float alpha = 1f, long texture = 1) =>
        ItemLook.Of(new DrawItem { Kind = DrawKind.Sprite, Sprite = Picture, World = Matrix3x2.CreateTranslation(x, y), Color = Color.White.WithAlpha(alpha) },
            texture, 0, Matrix3x2.Identity, new PixelRect(x, y, x + 40, y + 40));

    /// <summary>
    /// The first update only sets the frame to compare with. A test may call this twice: whatever
    /// the first update marks against the earlier call's frame is replaced by the second's result.
    /// </summary>
    private IReadOnlyList<PixelRect> After(ItemLook[] first, ItemLook[] second)
    {
        damage.Update(first, Window, whole: false);
        damage.Update(second, Window, whole: false);
        return damage.Rects;
    }

    [Fact]
    public void TheFirstFrameAndANewSizeDrawTheWholeWindowAndAnUnchangedFrameNothing()
    {
        ItemLook[] frame = [At(0, 0), At(100, 100)];
        damage.Update(frame, Window, whole: true);
        Assert.True(damage.Whole);
        Assert.Equal([Window], damage.Rects);

        damage.Update(frame, Window, whole: false);
        Assert.False(damage.Whole);
        Assert.Empty(damage.Rects);
    }

    [Fact]
    public void AMovedItemMarksWhereItWasAndWhereItIsAndNothingElse()
    {
        // A move of 10 leaves old and new places overlapping, 100–140 and 110–150 across, so one
        // rectangle from 100 to 150 covers both.
        var rects = After([At(0, 0), At(100, 100), At(300, 600)], [At(0, 0), At(110, 100), At(300, 600)]);
        Assert.Equal([new PixelRect(100, 100, 150, 140)], rects);

        // Here the two places lie 260 pixels apart and stay separate; sorting by Top keeps the
        // test from depending on their order.
        rects = After([At(0, 0), At(100, 100), At(300, 600)], [At(0, 0), At(100, 400), At(300, 600)]);
        Assert.Equal([new PixelRect(100, 100, 140, 140), new PixelRect(100, 400, 140, 440)], rects.OrderBy(r => r.Top));
    }

    [Theory]
    [InlineData("alpha")]
    [InlineData("texture")]
    public void AnItemThatLooksOtherwiseInPlaceIsDrawnAgain(string change)
    {
        var changed = change == "alpha" ? At(100, 100, alpha: 0.5f) : At(100, 100, texture: 2);
        Assert.Equal([new PixelRect(100, 100, 140, 140)], After([At(0, 0), At(100, 100)], [At(0, 0), changed]));
    }

    [Fact]
    public void AnItemBornOrGoneInTheMiddleMarksOnlyItselfNotTheItemsAfterIt()
    {
        // The extra item shifts the three after it by one index, so comparing the lists index by
        // index would mark those as well.
        ItemLook[] without = [At(0, 0), At(100, 100), At(200, 200), At(300, 300), At(400, 400)];
        ItemLook[] with = [At(0, 0), At(100, 100), At(50, 700), At(200, 200), At(300, 300), At(400, 400)];
        Assert.Equal([new PixelRect(50, 700, 90, 740)], After(without, with));
        Assert.Equal([new PixelRect(50, 700, 90, 740)], After(with, without));
    }

    [Fact]
    public void TwoItemsTradingPlacesInTheOrderRedrawTheOneWhoseRectangleHoldsTheirOverlap()
    {
        // Drawing order shows only where the two overlap, 120–140 both ways, and either item's
        // rectangle holds that square, so redrawing one is enough.
        var rects = After([At(0, 0), At(100, 100), At(120, 120)], [At(0, 0), At(120, 120), At(100, 100)]);
        Assert.Equal([new PixelRect(100, 100, 140, 140)], rects);
    }

    [Fact]
    public void ManyScatteredChangesBecomeAFewPiecesAndMostOfTheWindowTheWholeOfIt()
    {
        var before = Enumerable.Range(0, 20).Select(i => At(i * 20, i * 40)).ToArray();
        // Each item moves 5 to the right, so its changed area is 45 × 40. All twenty come to
        // 36,000 of the window's 450,000 pixels, far from a full redraw.
        var rects = After(before, [.. before.Select(l => At(l.Bounds.Left + 5, l.Bounds.Top))]);
        Assert.InRange(rects.Count, 1, 8);
        Assert.False(damage.Whole);
        // Every changed pixel is inside some piece.
        foreach (var look in before)
            Assert.Contains(rects, r => r.Intersect(look.Bounds with { Right = look.Bounds.Right + 5 }) == (look.Bounds with { Right = look.Bounds.Right + 5 }));

        // This item covers 350,000 of 450,000 pixels, about 78%, so a change of texture alone is
        // enough to redraw the whole window.
        var large = new PixelRect(0, 0, 500, 700);
        var big = ItemLook.Of(new DrawItem { Kind = DrawKind.Sprite, Sprite = Picture }, 1, 0, Matrix3x2.Identity, large);
        After([big], [big with { Texture = 2 }]);
        Assert.True(damage.Whole);
        Assert.Equal([Window], damage.Rects);
    }
}
