using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace ScratchCards.Desktop;

/// <summary>
/// Draws sprites off the main thread, each into an upload-ready premultiplied mip chain, for
/// <see cref="SpriteTextures"/> to take between frames. A new batch (a new window size) cancels the one before.
/// </summary>
public sealed class SpritePainter : IDisposable
{
    // Half the cores: the software GL driver draws the frames on the others meanwhile.
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount / 2);

    private readonly ConcurrentQueue<PaintedSprite> done = new();
    private CancellationTokenSource cancel = new();
    private Task running = Task.CompletedTask;

    /// <summary>Starts drawing <paramref name="sprites"/> at <paramref name="scale"/> pixels a unit, the largest first.
    /// A batch still running is told to stop; what it finishes is at its old scale, which the taker drops.</summary>
    public void Paint(IEnumerable<Engine.Sprite> sprites, float scale)
    {
        cancel.Cancel();
        cancel = new CancellationTokenSource();
        var order = sprites.OrderByDescending(s => s.Width * s.Height).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers, CancellationToken = cancel.Token };
        var batch = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(order, options, sprite => done.Enqueue(PaintedSprite.Draw(sprite, scale)));
            }
            catch (OperationCanceledException)
            {
                // A newer size replaced this batch, or the window closed.
            }
        });
        running = Task.WhenAll(running, batch);
    }

    public bool TryTake(out PaintedSprite painted) => done.TryDequeue(out painted!);

    /// <summary>Stops drawing and waits for the sprites already under way, which take a moment at most.</summary>
    public void Dispose()
    {
        cancel.Cancel();
        running.Wait();
        cancel.Dispose();
    }
}

/// <summary>One sprite drawn at one scale: its premultiplied level 0 followed by its mipmaps (<see cref="MipChain"/>).</summary>
public sealed record PaintedSprite(Engine.Sprite Sprite, float Scale, byte[] Chain, int Width, int Height)
{
    public static PaintedSprite Draw(Engine.Sprite sprite, float scale)
    {
        var pixels = sprite.Draw(scale);
        var chain = new byte[MipChain.Size(pixels.Width, pixels.Height, 4)];
        SpriteTextures.Premultiply(pixels.Pixels, MemoryMarshal.Cast<byte, uint>(chain.AsSpan())[..pixels.Pixels.Length]);
        MipChain.Fill(chain, pixels.Width, pixels.Height, 4);
        return new PaintedSprite(sprite, scale, chain, pixels.Width, pixels.Height);
    }
}
