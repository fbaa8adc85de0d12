using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// A line of balances across its plot, the oldest at the left and the latest, larger, at the right, between guide
/// lines at the lowest, middle and highest balance shown. Its points, the segments between them and the guides are
/// made once, as many as the chart can hold, and laid out again each time it is shown; with nothing to show it says so.
/// </summary>
public sealed class BalanceChart : Behaviour
{
    // A flat run of balances still spans this many coins, so a change of one coin is not drawn as a cliff.
    private const int LeastSpan = 10;

    /// <summary>The plot's lower left corner and size, in the chart object's units.</summary>
    public Vector2 origin { get; set; }
    public Vector2 size { get; set; }

    public Image[] points { get; set; } = [];
    public Image[] segments { get; set; } = [];
    public float pointSize { get; set; }
    public float lastPointSize { get; set; }
    public Color pointColor { get; set; }
    public Color lastPointColor { get; set; }
    public float lineWidth { get; set; }

    /// <summary>The pictures a segment is drawn from, shortest first: it takes the longest that is not longer than itself, so it is never squeezed and its soft ends, stretched little, stay under its points.</summary>
    public Sprite[] lines { get; set; } = [];

    /// <summary>The guide lines and their labels, lowest first.</summary>
    public Image[] guides { get; set; } = [];
    public TextLabel[] guideLabels { get; set; } = [];
    public GameObject empty { get; set; } = null!;

    public void Show(IReadOnlyList<int> balances)
    {
        var n = Math.Min(balances.Count, points.Length);
        empty.SetActive(n == 0);
        for (var i = 0; i < points.Length; i++) points[i].GameObject.SetActive(i < n);
        for (var i = 0; i < segments.Length; i++) segments[i].GameObject.SetActive(i < n - 1);
        for (var i = 0; i < guides.Length; i++)
        {
            guides[i].GameObject.SetActive(n > 0);
            guideLabels[i].GameObject.SetActive(n > 0);
        }
        if (n == 0) return;

        var shown = balances.Skip(balances.Count - n).ToArray();
        long low = shown.Min(), high = shown.Max();
        if (high - low < LeastSpan)
        {
            low -= (LeastSpan - (high - low)) / 2;
            high = low + LeastSpan;
        }
        Vector2 At(int i, long balance) => origin + new Vector2(n == 1 ? size.X / 2 : size.X * i / (n - 1), size.Y * (balance - low) / (high - low));

        for (var i = 0; i < guides.Length; i++)
        {
            var balance = low + (high - low) * i / (guides.Length - 1);
            var y = At(0, balance).Y;
            guides[i].Transform.LocalPosition = new Vector3(origin.X + size.X / 2, y, 0);
            guideLabels[i].Transform.LocalPosition = guideLabels[i].Transform.LocalPosition with { Y = y };
            guideLabels[i].Text = balance.ToString("N0", CultureInfo.InvariantCulture);
        }
        // Points close together shrink, so the line still shows between them.
        var diameter = Math.Min(pointSize, 0.6f * size.X / Math.Max(1, n - 1));
        for (var i = 0; i < n; i++)
        {
            var point = points[i].Transform;
            point.LocalPosition = new Vector3(At(i, shown[i]), 0);
            var last = i == n - 1;
            point.Size = new Vector2(last ? lastPointSize : diameter);
            points[i].Color = last ? lastPointColor : pointColor;
            if (i == 0) continue;
            var (from, to) = (At(i - 1, shown[i - 1]), At(i, shown[i]));
            var segment = segments[i - 1].Transform;
            segment.LocalPosition = new Vector3((from + to) / 2, 0);
            var length = Vector2.Distance(from, to);
            segment.Size = new Vector2(length, lineWidth);
            segments[i - 1].Sprite = lines.LastOrDefault(line => line.Width <= length) ?? lines[0];
            segment.LocalRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI;
        }
    }
}
