namespace ScratchCards.Engine;

/// <summary>
/// A texture that cameras render into, kept in memory as RGBA pixels (<see cref="Color32.Packed"/>),
/// row 0 at the bottom. <see cref="Version"/> changes with every change of its pixels, so that the host
/// uploads it only then.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    private uint[]? pixels;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Allocated on first use: a texture that is never rendered (a batch run) costs nothing.</summary>
    public uint[] Pixels => pixels ??= new uint[Width * Height];
    public int Version { get; private set; }

    /// <summary>Takes a copy of what <paramref name="source"/> holds now (the same size), as a still.</summary>
    public void CopyFrom(RenderTexture source)
    {
        if (source.Width != Width || source.Height != Height)
            throw new ArgumentException($"a {source.Width}x{source.Height} texture cannot be copied into a {Width}x{Height} one", nameof(source));
        source.Pixels.AsSpan().CopyTo(Pixels);
        Touch();
    }

    internal void Touch() => Version++;
}

/// <summary>An integer rectangle of pixels, x right and y up from the bottom-left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
