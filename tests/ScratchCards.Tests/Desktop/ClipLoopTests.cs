/*
 * Feeds ClipLoop.Fill its own returned position chunk after chunk and checks that the joined
 * output is the clip repeated end to end.
 */
using ScratchCards.Desktop;

namespace ScratchCards.Tests.Desktop;

public sealed class ClipLoopTests
{
    [Theory]
    [InlineData(1000)]
    [InlineData(2205)]
    [InlineData(5000)]
    public void Chunks_of_any_size_carry_the_clip_round_without_a_sample_lost_or_repeated_at_the_wrap(int chunkSize)
    {
        // Each sample's value is its index, so a lost or repeated one shows. The chunk sizes are
        // shorter than the clip, equal to it, and over twice as long, wrapping twice in one fill.
        var clip = Enumerable.Range(0, 2205).Select(i => (float)i).ToArray();
        var chunk = new float[chunkSize];
        var position = 0;
        var heard = new List<float>();

        for (var k = 0; k < 7; k++)
        {
            position = ClipLoop.Fill(clip, position, chunk);
            heard.AddRange(chunk);
        }

        Assert.Equal(Enumerable.Range(0, heard.Count).Select(i => (float)(i % clip.Length)), heard);
    }
}
