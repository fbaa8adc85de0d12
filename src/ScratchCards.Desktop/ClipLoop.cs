namespace ScratchCards.Desktop;

/// <summary>A looping clip read round and round into the chunks a stream asks for, its end running on into its start.</summary>
public static class ClipLoop
{
    /// <summary>Fills <paramref name="chunk"/> from <paramref name="position"/> on, wrapping at the clip's end; returns where the next chunk starts.</summary>
    public static int Fill(ReadOnlySpan<float> clip, int position, Span<float> chunk)
    {
        var written = 0;
        while (written < chunk.Length)
        {
            var count = Math.Min(chunk.Length - written, clip.Length - position);
            clip.Slice(position, count).CopyTo(chunk[written..]);
            written += count;
            position = (position + count) % clip.Length;
        }
        return position;
    }
}
