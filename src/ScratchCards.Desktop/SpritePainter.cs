using System.Collections.Concurrent;

namespace ScratchCards.Desktop;

/// <summary>
/// Draws sprites off the main thread, each into an upload-ready premultiplied mip chain, for
/// <see cref="SpriteTextures"/> to take between frames. A sprite the main thread needs at once is drawn by
/// whoever gets to it first, and waited for if it is under way. A new batch (a new window size) cancels the
/// one before. A sprite painted at the same scale before, by this build, is read from the <see cref="ArtCache"/>.
/// </summary>
public sealed class SpritePainter(ArtCache cache) : IDisposable
{
    // Most of the cores: the software GL driver draws the frames on the rest meanwhile.
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount * 3 / 4);

    private readonly ConcurrentQueue<PaintedSprite> done = new();
    // The batch's sprites not yet taken; each slot is dropped as its sprite is taken, so no pixels stay behind once uploaded.
    private ConcurrentDictionary<Engine.Sprite, Lazy<PaintedSprite>> batch = new(ReferenceEqualityComparer.Instance);
    private float batchScale;
    private CancellationTokenSource cancel = new();

    /// <summary>Starts drawing <paramref name="sprites"/> at <paramref name="scale"/> pixels a unit, the largest first.
    /// A batch still running is told to stop; what it finishes is at its old scale, which the taker drops.</summary>
    public void Paint(IEnumerable<Engine.Sprite> sprites, float scale)
    {
        cancel.Cancel();
        cancel = new CancellationTokenSource();
        var order = sprites.OrderByDescending(s => s.Width * s.Height).ToArray();
        var slots = new ConcurrentDictionary<Engine.Sprite, Lazy<PaintedSprite>>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in order) slots[sprite] = new Lazy<PaintedSprite>(() => cache.Get(sprite, scale));
        (batch, batchScale) = (slots, scale);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers, CancellationToken = cancel.Token };
        _ = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(order, options, sprite =>
                {
                    if (slots.TryGetValue(sprite, out var slot)) done.Enqueue(slot.Value);
                });
            }
            catch (OperationCanceledException)
            {
                // A newer size replaced this batch, or the window closed.
            }
        });
    }

    /// <summary>The sprite at <paramref name="scale"/> now: the batch's copy (waited for if under way), else drawn here.</summary>
    public PaintedSprite Get(Engine.Sprite sprite, float scale) =>
        scale == batchScale && batch.TryRemove(sprite, out var slot) ? slot.Value : cache.Get(sprite, scale);

    /// <summary>The next sprite the background has drawn, no longer held here.</summary>
    public bool TryTake(out PaintedSprite painted)
    {
        if (!done.TryDequeue(out painted!)) return false;
        if (painted.Scale == batchScale) batch.TryRemove(painted.Sprite, out _);
        return true;
    }

    /// <summary>Stops the batch; the sprites under way finish on their own, and the process need not wait for them.</summary>
    public void Dispose() => cancel.Cancel();
}
