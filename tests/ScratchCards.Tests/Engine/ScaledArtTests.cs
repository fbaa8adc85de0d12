using ScratchCards.Engine;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Types;

namespace ScratchCards.Tests.Engine;

/// <summary>The host draws each sprite at the size it has in the window: smaller, it must be the same picture.</summary>
public sealed class ScaledArtTests
{
    public static TheoryData<string> Sprites => new() { "coin", "front", "cover", "button", "table", "stamp", "icon" };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_drawn_at_half_size_matches_its_full_size_picture_averaged_down(string name)
    {
        var art = SceneContent.Art;
        var sprite = name switch
        {
            "coin" => art.Coin,
            "front" => StandardTickets.Catalogue[1].Art.Front,
            "cover" => StandardTickets.Catalogue[3].Art.Cover,
            "button" => art.ButtonPill,
            "table" => art.Table,
            "icon" => WindowIconArt.Sprite,
            _ => art.LossStamp,
        };
        var full = sprite.Draw(1);
        var half = sprite.Draw(0.5f);

        Assert.Equal((full.Width / 2, full.Height / 2), (half.Width, half.Height));
        // Compared over 4 × 4 blocks of the half-size picture, so edges a pixel apart do not count, but an
        // outline, shadow or offset drawn at the wrong size does.
        double worst = 0;
        for (int by = 0; by + 4 <= half.Height; by += 4)
            for (int bx = 0; bx + 4 <= half.Width; bx += 4)
                worst = Math.Max(worst, Difference(Block(full, 2 * bx, 2 * by, 8), Block(half, bx, by, 4)));
        Assert.True(worst < 0.08, $"{name}: a block differs by {worst:F3}");
    }

    // Mean premultiplied colour of a size × size block.
    private static (double R, double G, double B, double A) Block(SpritePixels p, int x0, int y0, int size)
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (int y = y0; y < y0 + size && y < p.Height; y++)
        {
            for (int x = x0; x < x0 + size && x < p.Width; x++)
            {
                var c = p.At(x, y);
                double alpha = c.A / 255.0;
                r += c.R / 255.0 * alpha;
                g += c.G / 255.0 * alpha;
                b += c.B / 255.0 * alpha;
                a += alpha;
            }
        }
        double n = size * size;
        return (r / n, g / n, b / n, a / n);
    }

    private static double Difference((double R, double G, double B, double A) p, (double R, double G, double B, double A) q) =>
        Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
}
