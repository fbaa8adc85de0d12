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

    [Fact]
    public void A_discarded_draw_steps_the_generator_only_when_drawn_and_takes_a_scripted_draw_only_then()
    {
        var drawn = new GameRandom(7);
        var discarded = new GameRandom(7);
        discarded.DiscardIf(false, 1, 3);
        Assert.Equal(new GameRandom(7).State, discarded.State);
        drawn.Range(1, 3);
        discarded.DiscardIf(true, 1, 3);
        Assert.Equal(drawn.State, discarded.State);
        // A span that is no power of two may draw again on a rejection, so it is drawn as a draw is.
        drawn.Range(0, 1000);
        discarded.DiscardIf(true, 0, 1000);
        Assert.Equal(drawn.State, discarded.State);

        discarded.Script(2, 1);
        discarded.DiscardIf(false, 1, 3);
        discarded.DiscardIf(true, 1, 3);
        Assert.Equal(1, discarded.Range(1, 3));
    }

    [Fact]
    public void A_jump_moves_on_to_a_stream_of_its_own_and_the_same_for_the_same_state()
    {
        var a = new GameRandom(9);
        var b = new GameRandom(9);
        a.Jump();
        b.Jump();
        Assert.Equal(a.State, b.State);
        // Far from where it stood: none of the next thousand states of the start is the jumped one.
        var start = new GameRandom(9);
        for (var i = 0; i < 1000; i++)
        {
            Assert.NotEqual(a.State, start.State);
            start.NextUInt();
        }
        Assert.NotEqual(a.NextUInt(), new GameRandom(9).NextUInt());
    }
}
