using System.Numerics;

namespace ScratchCards.Desktop;

/// <summary>A rectangle of the window in whole window units, y down; <see cref="Right"/> and <see cref="Bottom"/> are outside it.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left >= Right || Top >= Bottom;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public bool Overlaps(PixelRect other) => other.Left < Right && other.Right > Left && other.Top < Bottom && other.Bottom > Top;

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public PixelRect Union(PixelRect other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>The whole units that <paramref name="left"/>..<paramref name="right"/> × <paramref name="top"/>..<paramref name="bottom"/> touches, and <paramref name="margin"/> more all round.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom, int margin) =>
        new((int)MathF.Floor(left) - margin, (int)MathF.Floor(top) - margin, (int)MathF.Ceiling(right) + margin, (int)MathF.Ceiling(bottom) + margin);

    /// <summary>The box around the unit square's corners <paramref name="a"/> to <paramref name="d"/>.</summary>
    public static PixelRect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int margin) =>
        Around(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)), margin);
}

/// <summary>
/// What decides the pixels of one item of the draw list: the item without its place in the list's order (which
/// only the items around it show), the texture it is drawn from, its mask's contents and where the mask lies, and
/// the window rectangle its pixels can reach (<see cref="Bounds"/>, empty when none show).
/// </summary>
public readonly record struct ItemLook(Engine.DrawItem Item, long Texture, int MaskVersion, Matrix3x2 WorldToMask, PixelRect Bounds)
{
    public static ItemLook Of(in Engine.DrawItem item, long texture, int maskVersion, Matrix3x2 worldToMask, PixelRect bounds) =>
        new(item with { Sequence = 0, Order = 0 }, texture, maskVersion, worldToMask, bounds);
}

/// <summary>
/// The parts of the window a frame must draw again: each frame's looks are compared with the frame before's, in
/// order, and every item that came, went or changed marks the rectangles it covered and covers. Nearby marks are
/// merged into a few rectangles; when they would cover most of the window, or very many items changed, the whole
/// window is drawn instead, which costs less than many pieces of it.
/// </summary>
public sealed class FrameDamage
{
    // How far ahead an item that stayed is looked for after an item came or went (a particle born, a window shown).
    private const int Lookahead = 8;
    private const int MaxMarks = 96;
    private const int MaxPieces = 8;
    private const float WholeShare = 0.6f;

    private readonly List<PixelRect> rects = [];
    private ItemLook[] previous = [];
    private int previousCount;

    /// <summary>What to draw again, in window units: empty when the frame shows what the last one did.</summary>
    public IReadOnlyList<PixelRect> Rects => rects;

    /// <summary>Whether the whole window is to be drawn (then <see cref="Rects"/> is the window alone).</summary>
    public bool Whole { get; private set; }

    /// <summary>Compares <paramref name="current"/> with the looks of the last call and keeps it for the next.</summary>
    /// <param name="whole">Draw everything regardless (the first frame, a new window size).</param>
    public void Update(ReadOnlySpan<ItemLook> current, PixelRect window, bool whole)
    {
        rects.Clear();
        Whole = whole || !Mark(previous.AsSpan(0, previousCount), current, window) || !Merge(window);
        if (Whole)
        {
            rects.Clear();
            rects.Add(window);
        }
        if (previous.Length < current.Length) previous = new ItemLook[Math.Max(current.Length, previous.Length * 2)];
        current.CopyTo(previous);
        previousCount = current.Length;
    }

    // False when too many items changed to be worth following.
    private bool Mark(ReadOnlySpan<ItemLook> before, ReadOnlySpan<ItemLook> now, PixelRect window)
    {
        int i = 0, j = 0;
        while (i < before.Length && j < now.Length)
        {
            if (before[i] == now[j])
            {
                i++;
                j++;
                continue;
            }
            var stayed = Find(before, i, now[j]);
            var came = Find(now, j, before[i]);
            if (stayed >= 0 && (came < 0 || stayed - i <= came - j))
            {
                while (i < stayed) Add(before[i++].Bounds, window);
            }
            else if (came >= 0)
            {
                while (j < came) Add(now[j++].Bounds, window);
            }
            else
            {
                Add(before[i++].Bounds, window);
                Add(now[j++].Bounds, window);
            }
            if (rects.Count > MaxMarks) return false;
        }
        while (i < before.Length) Add(before[i++].Bounds, window);
        while (j < now.Length) Add(now[j++].Bounds, window);
        return rects.Count <= MaxMarks;
    }

    private static int Find(ReadOnlySpan<ItemLook> looks, int from, in ItemLook look)
    {
        var end = Math.Min(looks.Length, from + 1 + Lookahead);
        for (var k = from + 1; k < end; k++)
            if (looks[k] == look) return k;
        return -1;
    }

    private void Add(PixelRect bounds, PixelRect window)
    {
        var r = bounds.Intersect(window);
        if (!r.IsEmpty) rects.Add(r);
    }

    // Overlapping marks become one; then the pair that adds least area is joined until few are left. False when the
    // result would cover most of the window.
    private bool Merge(PixelRect window)
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var a = 0; a < rects.Count; a++)
            {
                for (var b = a + 1; b < rects.Count; b++)
                {
                    if (!rects[a].Overlaps(rects[b])) continue;
                    rects[a] = rects[a].Union(rects[b]);
                    rects.RemoveAt(b);
                    joined = true;
                    b = a;
                }
            }
        }
        while (rects.Count > MaxPieces)
        {
            int bestA = 0, bestB = 1;
            var best = long.MaxValue;
            for (var a = 0; a < rects.Count; a++)
            {
                for (var b = a + 1; b < rects.Count; b++)
                {
                    var extra = rects[a].Union(rects[b]).Area - rects[a].Area - rects[b].Area;
                    if (extra >= best) continue;
                    (best, bestA, bestB) = (extra, a, b);
                }
            }
            rects[bestA] = rects[bestA].Union(rects[bestB]);
            rects.RemoveAt(bestB);
            // A union may now overlap a third piece: drawn twice, its pixels would still come out right.
        }
        long area = 0;
        foreach (var r in rects) area += r.Area;
        return area <= window.Area * WholeShare;
    }
}
