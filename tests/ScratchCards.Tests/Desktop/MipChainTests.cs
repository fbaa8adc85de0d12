using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class MipChainTests
{
    // Level sizes as GL makes them: halved, rounded down, never below 1, down to 1 × 1.
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(1, 6, 3, 6 + 3 + 1)]
    [InlineData(1024, 1, 11, 2047)]
    public void The_chain_holds_every_level_down_to_one_texel(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(texels * 2, MipChain.Size(width, height, 2));

        var chain = new byte[MipChain.Size(width, height, 2)];
        chain.AsSpan(0, width * height * 2).Fill(200);
        MipChain.Fill(chain, width, height, 2);
        Assert.All(chain, b => Assert.Equal(200, b));
    }

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_its_block_and_an_odd_last_column_is_left_out()
    {
        // 3 × 2, one channel: the next level is 1 × 1 from the left 2 × 2 block.
        byte[] chain = [10, 20, 250, 30, 41, 250, 0];
        MipChain.Fill(chain, 3, 2, 1);
        Assert.Equal((10 + 20 + 30 + 41 + 2) / 4, chain[6]);
    }
}
