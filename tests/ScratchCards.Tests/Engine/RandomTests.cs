using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class RandomTests
{
    [Fact]
    public void Integers_cover_the_half_open_range_and_floats_reach_both_ends()
    {
        var random = new GameRandom(3);
        var seen = new int[3];
        for (var i = 0; i < 30_000; i++) seen[random.Range(1, 4) - 1]++;
        Assert.All(seen, n => Assert.InRange(n, 9_000, 11_000));
        Assert.Equal(5, new GameRandom(1).Range(5, 5));

        // The float maps the top 24 bits onto [0, 1], so the lowest and highest draws are exactly the ends.
        Assert.Equal(0f, GameRandom.UnitFloat(0));
        Assert.Equal(0f, GameRandom.UnitFloat(0xFF));
        Assert.Equal(1f, GameRandom.UnitFloat(uint.MaxValue));
        Assert.True(GameRandom.UnitFloat(uint.MaxValue - 0x100) < 1f);
        var floats = new GameRandom(4);
        for (var i = 0; i < 10_000; i++) Assert.InRange(floats.Value, 0f, 1f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
