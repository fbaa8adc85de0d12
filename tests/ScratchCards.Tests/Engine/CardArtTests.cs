/*
 * Checks the drawn art of the ticket types against the card geometry: picture sizes, a foil that
 * hides the print, symbols with clear corners, and label regions that avoid both foil and trim.
 * Tickets are looked up by type number in StandardTickets.Catalogue, which gives the art together
 * with the cover rectangle it must fit. The label test takes its cases from NamedRegions, which
 * supplies first the case names and then, inside the test, the rectangles.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;

namespace ScratchCards.Tests.Engine;

public sealed class CardArtTests
{
    private static GameArt Art => SceneContent.Art;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_ticket_type_has_a_front_a_back_and_an_opaque_foil_the_size_of_its_cover(int type)
    {
        var card = StandardTickets.Catalogue[type].Art;
        var cover = StandardTickets.Catalogue[type].Geometry.Cover;

        Assert.Equal((CardGeometry.Width, CardGeometry.Height), (card.Front.Width, card.Front.Height));
        Assert.Equal((CardGeometry.Width, CardGeometry.Height), (card.Back.Width, card.Back.Height));
        // The cast drops any fraction of the cover's size, so the foil must match the whole
        // pixels.
        Assert.Equal(((int)cover.Width, (int)cover.Height), (card.Cover.Width, card.Cover.Height));
        // Inside its rounded corners the foil hides every pixel of the print below it.
        const int corner = 24;
        var foil = card.Cover.Draw();
        for (int y = 0; y < foil.Height; y++)
        {
            // Only the outer 24 columns on the left and right are skipped, in every row. Top and
            // bottom rows are checked between them, so the foil must be solid right up to those
            // edges.
            for (int x = corner; x < foil.Width - corner; x++)
            {
                var pixel = foil.At(x, y);
                Assert.True(pixel.A == 255, $"foil {type} is see-through at {x}, {y}");
            }
        }
    }

    /// <summary>
    /// Each row is ticket type, symbol key and the side in pixels of the square sprite. Keys must
    /// be spelled as the art spells them, including "peper", since the lookup goes by the exact
    /// string.
    /// </summary>
    public static TheoryData<int, string, int> Symbols => new()
    {
        { 2, "die1", 150 }, { 2, "die6", 150 },
        { 3, "carrot", 140 }, { 3, "mushroom", 140 }, { 3, "corn", 140 }, { 3, "cabbage", 140 }, { 3, "tomato", 140 }, { 3, "peper", 140 },
        { 4, "ball", 130 },
    };

    [Theory]
    [MemberData(nameof(Symbols))]
    public void Each_symbol_key_of_the_new_tickets_is_drawn_with_a_clear_margin(int type, string key, int size)
    {
        // Size is read from the sprite before its pixels are looked at, because the corner and
        // middle positions below are derived from the same expected size.
        var sprite = StandardTickets.Catalogue[type].Art.Symbol(key);
        var pixels = sprite.Draw();

        Assert.Equal((size, size), (sprite.Width, sprite.Height));
        // The corners stay clear, so a symbol never shows as a square tile; its middle is solid.
        Assert.Equal(0, pixels.At(0, 0).A);
        Assert.Equal(0, pixels.At(size - 1, size - 1).A);
        Assert.Equal(255, pixels.At(size / 2, size / 2).A);
    }

    /// <summary>
    /// Only type and name go into the test data, so each case is listed under a readable name; the
    /// rectangle is dropped here and looked up again by the test.
    /// </summary>
    public static TheoryData<int, string> Regions()
    {
        var data = new TheoryData<int, string>();
        foreach (var (type, name, _) in NamedRegions())
            data.Add(type, name);
        return data;
    }

    /// <summary>Labels printed in these regions must lie on the card and off the foil, where they would
    /// be hidden, and clear of the trim along the bottom edge.</summary>
    [Theory]
    [MemberData(nameof(Regions))]
    public void Label_regions_lie_on_the_card_beside_the_cover(int type, string name)
    {
        // Single throws when two regions of one type share a name, so names must stay unique
        // within a ticket type.
        var region = NamedRegions().Single(r => r.Type == type && r.Name == name).Rect;
        var cover = StandardTickets.Catalogue[type].Geometry.Cover;

        // Both the left and right edges are held to a 30 pixel margin, and below, the region may
        // reach down to TrimTop but not past it.
        Assert.InRange(region.X, 30, CardGeometry.Width - 30);
        Assert.InRange(region.Right, 30, CardGeometry.Width - 30);
        Assert.InRange(region.Y, 30, CardArtKit.TrimTop);
        Assert.InRange(region.Bottom, 30, CardArtKit.TrimTop);
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // label ending at x = 400 beside a cover starting at 400 passes.
        bool overlaps = region.X < cover.Right && cover.X < region.Right && region.Y < cover.Bottom && cover.Y < region.Bottom;
        Assert.False(overlaps, $"{name} of type {type} lies under the cover");
    }

    /// <summary>
    /// A region is tested only if it is yielded here, so a new label area needs its own line. The
    /// number is the ticket type whose cover it is compared with.
    /// </summary>
    private static IEnumerable<(int Type, string Name, ArtRect Rect)> NamedRegions()
    {
        yield return (1, "banner", FruitCardArt.Banner);
        yield return (1, "paytable", FruitCardArt.Paytable);
        yield return (2, "title", PairsCardArt.Title);
        yield return (2, "ladder", PairsCardArt.Ladder);
        // Going by Count brings added rungs under test without a change here, and the index keeps
        // their names distinct.
        for (int i = 0; i < PairsCardArt.Rungs.Count; i++)
            yield return (2, $"rung {i}", PairsCardArt.Rungs[i]);
        yield return (2, "win rule", PairsCardArt.WinRule);
        yield return (2, "win text", PairsCardArt.WinText);
        yield return (2, "burn rule", PairsCardArt.BurnRule);
        yield return (2, "burn text", PairsCardArt.BurnText);
        yield return (3, "title", GardenCardArt.Title);
        yield return (3, "paytable", GardenCardArt.Paytable);
        yield return (3, "paytable heading", GardenCardArt.PaytableHeading);
        // A paytable row holds two separate rectangles, symbol and value, and each must clear the
        // foil by itself.
        for (int i = 0; i < GardenCardArt.Rows.Count; i++)
        {
            yield return (3, $"row {i} symbol", GardenCardArt.Rows[i].Symbol);
            yield return (3, $"row {i} value", GardenCardArt.Rows[i].Value);
        }
        yield return (3, "rule strip", GardenCardArt.RuleStrip);
        yield return (4, "title", LotteryCardArt.Title);
        yield return (4, "caption", LotteryCardArt.Caption);
        yield return (4, "rule strip", LotteryCardArt.RuleStrip);
    }
}
