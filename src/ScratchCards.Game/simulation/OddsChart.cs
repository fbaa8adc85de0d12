/*
 * Turns simulation results into two ordered lists, drawing actions and text labels, which together
 * make up a picture. All measuring happens in the constructor: it fixes the height, queues the
 * background and header, then has Row lay out a card for each result, and Row hands the card's two
 * plots to Distribution and RunningMean. These add to the lists through the Line and Text helpers
 * or with closures of their own. Draw then replays the actions on a canvas, and the host sets the
 * labels over it. Later actions paint over earlier ones, so the order of the calls is the stacking
 * order.
 */
using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Types;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// The odds lab's chart of a run, a row for each type in its own colours: on the left what each multiplier was
/// paid against its exact chance on a log scale (a bar for the exact chance, the band three standard errors wide
/// that a run of this size lands in, a dot for the run), on the right the running mean of the multiplier over the
/// tickets on a log scale, closing in on the exact return within its ±3 standard-error funnel. It is drawn by the
/// game's own canvas; its text is laid out here and set by the host, which has the font (<see cref="Texts"/>).
/// </summary>
public sealed class OddsChart
{
    public const int Width = 1600;

    /// <summary>
    /// Canvas units. RowHeight includes the CardGap below a card, so a card is 490 - 26 = 464 high,
    /// and its plots run from 142 to 464 - 70 = 394 below its top, 252 units. The plots' x offsets
    /// count from the card's left edge: the left one spans 158 to 958 on the canvas, the right one
    /// 1080 to 1520, inside the card's right edge at 1560.
    /// </summary>
    private const float Margin = 40, HeaderHeight = 138, RowHeight = 490, CardGap = 26;
    private const float PlotTop = 142, PlotBottomGap = 70, LeftPlotX = 118, LeftPlotWidth = 800, RightPlotX = 1040, RightPlotWidth = 440;
    private const int BandSamples = 120, MeanSamples = 700;

    private static readonly Color Paper = Color.FromHex(0xEEEBE4), Card = Color.FromHex(0xFFFEFB), Ink = Color.FromHex(0x27231F),
        Muted = Color.FromHex(0x6F6860), Grid = Color.FromHex(0xE4DFD6), Axis = Color.FromHex(0xB9B1A5);

    /// <summary>
    /// Kept in painting order; a shape that must show above another has to be added after it.
    /// </summary>
    private readonly List<Action<Canvas>> shapes = [];
    private readonly List<ChartText> texts = [];

    public OddsChart(IReadOnlyList<SimulationResult> results)
    {
        ArgumentOutOfRangeException.ThrowIfZero(results.Count);
        // The last row needs no gap below it, only the margin: one result gives 138 + 490 + 40 -
        // 26 = 642 units, two give 1132.
        Height = (int)(HeaderHeight + results.Count * RowHeight + Margin - CardGap);
        shapes.Add(c => c.Fill(Shapes.RoundRect(0, 0, Width, Height, 0), LinearGradient.Vertical(0, Height, Paper, Color.FromHex(0xE6E2DA))));
        // The header quotes the first result's tickets and seed for the whole chart, so the
        // results passed in must share both.
        var first = results[0];
        Text("Odds lab", Margin, 52, 36, Ink, bold: true);
        Text(F($"{first.Tickets:N0} tickets of each type, seed {first.Seed}: what each multiplier paid (dots) against its exact chance (bars; the shaded band is ±3 standard"),
            Margin, 92, 19, Muted);
        Text("errors for a run this long, which a run misses once in 370), and the mean multiplier closing in on the exact return within ±3 standard errors.", Margin, 118, 19, Muted);
        for (var i = 0; i < results.Count; i++) Row(results[i], HeaderHeight + i * RowHeight);
    }

    public int Height { get; }

    /// <summary>The labels, for the host to set over the drawing in its font.</summary>
    public IReadOnlyList<ChartText> Texts => texts;

    /// <summary>Draws everything but the text on a canvas of <see cref="Width"/> × <see cref="Height"/> units.</summary>
    public void Draw(Canvas canvas)
    {
        // The list is only read, so the same chart can be drawn more than once.
        foreach (var shape in shapes) shape(canvas);
    }

    /// <summary>
    /// Queues one card from its top edge down: first the card itself, then its headings, then the
    /// two plots, which have to come later to lie on top of it.
    /// </summary>
    private void Row(SimulationResult r, float top)
    {
        var kind = StandardTickets.Catalogue[r.Type];
        var theme = kind.Art.Theme;
        var (light, mid, dark) = (theme.Light, theme.Mid, theme.Dark);
        var cardHeight = RowHeight - CardGap;
        shapes.Add(c =>
        {
            var card = Shapes.RoundRect(Margin, top, Width - 2 * Margin, cardHeight, 22);
            // The shadow goes down before the card, which covers all of it but the part that
            // sticks out, 6 units lower and blurred.
            c.DropShadow(c.MaskOf(card), 0, 6, 10, Color.Black.WithAlpha(0.16f));
            c.Fill(card, Card);
            c.Fill(Shapes.RoundRect(Margin, top, 12, cardHeight, 6), LinearGradient.Vertical(top, top + cardHeight, light, mid, dark));
        });
        Text(F($"{kind.Name}"), Margin + 36, top + 40, 27, dark, bold: true);
        Text(F($"ticket type {r.Type}") + (r.PlayerSpots is { } spots ? F($", {spots} player's numbers") : ""), Margin + 36, top + 72, 17, Muted);
        var share = r.WinShareEstimate;
        var mean = r.MeanEstimate;
        var fit = r.Fit;
        var right = Width - Margin - 32;
        Text(F($"win share {share.Simulated * 100:F3} %   exact {share.Exact * 100:F3} %   z {Signed(share.Z)}"), right, top + 36, 18, Ink, ChartAlign.Right);
        Text(F($"mean multiplier {mean.Simulated:F5}   exact {mean.Exact:F5}   z {Signed(mean.Z)}"), right, top + 62, 18, Ink, ChartAlign.Right);
        // A fit with impossible multipliers has an infinite chi-square, so the line names those
        // multipliers instead of printing the figure. It turns red for them, and also when p falls
        // below 0.001.
        Text(fit.Impossible.Count > 0
                ? "fit FAILED: paid " + string.Join(", ", fit.Impossible.Select(m => F($"x{m}"))) + ", which no card pays"
                : F($"chi-square {fit.ChiSquare:F1} on {fit.DegreesOfFreedom} degrees of freedom, p = {fit.P:F3}"),
            right, top + 88, 18, fit.Impossible.Count > 0 || fit.P < 0.001 ? Color.FromHex(0xC0281C) : Muted, ChartAlign.Right);
        var plotTop = top + PlotTop;
        var plotBottom = top + cardHeight - PlotBottomGap;
        Distribution(r, Margin + LeftPlotX, plotTop, LeftPlotWidth, plotBottom - plotTop, mid, dark);
        RunningMean(r, Margin + RightPlotX, plotTop, RightPlotWidth, plotBottom - plotTop, light, mid, dark);
    }

    /// <summary>
    /// Gives each multiplier an equal slot and places its bar, band and dot by the logarithm of its
    /// share. A share of zero has no place on such a scale, so each call of Y is guarded to get a
    /// positive one.
    /// </summary>
    private void Distribution(SimulationResult r, float left, float top, float width, float height, Color mid, Color dark)
    {
        var odds = r.Odds;
        // The union keeps a slot for a multiplier that was paid though the exact distribution
        // lacks it, so that its dot still shows.
        var multipliers = odds.Distribution.Select(c => c.Multiplier).Union(r.Multipliers.Keys).Order().ToArray();
        var shares = multipliers.Select(r.ShareOf).ToArray();
        var lowest = shares.SelectMany(s => new[] { s.Exact, s.Simulated }).Where(p => p > 0).Min();
        // The axis runs from 1 down to a power of ten below the least positive share: 0.00025 lies
        // 3.6 decades down and gives 4. The 1e-9 carries an exact power of ten on to the next
        // decade, so that 0.001 also gives 4 and its bar has some height instead of lying flat on
        // the axis.
        var decades = Math.Max(1, (int)Math.Ceiling(-Math.Log10(lowest) + 1e-9));
        var bottom = top + height;
        // A share of 1 is at the top; with 4 decades, 0.01 comes halfway down.
        float Y(double p) => top + (float)(-Math.Log10(p) / decades) * height;
        for (var d = 0; d <= decades; d++)
        {
            var y = top + d * height / decades;
            Line(left, y, left + width, y, d == decades ? Axis : Grid, d == decades ? 2 : 1.2f);
            Text(DecadeLabel(d), left - 12, y, 15, Muted, ChartAlign.Right);
        }
        Text("share of tickets, log scale", left, top - 20, 15, Muted);
        var slot = width / multipliers.Length;
        // Bars and labels shrink as the slots narrow: 20 multipliers leave slots of 40 units, with
        // bars of 25.6 and labels of 15; 40 multipliers leave 20 units, with bars of 12.8 and
        // labels of about 8.7.
        var barWidth = Math.Min(46, slot * 0.64f);
        var labelSize = Math.Min(15, slot / 2.3f);
        for (var i = 0; i < multipliers.Length; i++)
        {
            // The values the closures use are declared inside the loop body, so each queued shape
            // keeps those of its own multiplier until it is drawn.
            var x = left + (i + 0.5f) * slot;
            var e = shares[i];
            if (e.Exact > 0)
            {
                var barTop = Y(e.Exact);
                shapes.Add(c =>
                {
                    c.Fill(Shapes.RoundRect(x - barWidth / 2, barTop, barWidth, bottom - barTop, Math.Min(6, barWidth / 4)),
                        LinearGradient.Vertical(barTop, bottom, mid.WithAlpha(0.55f), mid.WithAlpha(0.22f)));
                    c.Fill(Shapes.RoundRect(x - barWidth / 2, barTop - 1.5f, barWidth, 3, 1.5f), mid);
                });
                // Three standard errors either side, where a run of this length lands but once in 370.
                float bandTop = Y(e.Exact + 3 * e.StandardError), bandBottom = e.Exact > 3 * e.StandardError ? Y(e.Exact - 3 * e.StandardError) : bottom;
                // At least 2 units high, so that the thin band of a long run stays visible.
                shapes.Add(c => c.Fill(Shapes.RoundRect(x - barWidth / 2 - 3, bandTop, barWidth + 6, Math.Max(2, bandBottom - bandTop), 2), dark.WithAlpha(0.16f)));
            }
            if (e.Simulated > 0)
            {
                var y = Y(e.Simulated);
                // Red starts at 3.5 standard errors, a little beyond the drawn band of 3. An exact
                // chance of zero needs its own test, because z can then be NaN, and a comparison
                // with NaN is false.
                var outside = e.Exact == 0 || Math.Abs(e.Z) > 3.5;
                shapes.Add(c =>
                {
                    c.Fill(Shapes.Circle(x, y, 6.5f), Color.White);
                    c.Fill(Shapes.Circle(x, y, 4.8f), outside ? Color.FromHex(0xD0301F) : dark);
                });
            }
            else shapes.Add(c => c.Fill(Shapes.Ring(x, bottom, 3, 5), Muted));
            Text(F($"x{multipliers[i]}"), x, bottom + 20, labelSize, Ink, ChartAlign.Centre);
        }
        Text("multiplier paid", left + width / 2, bottom + 48, 15, Muted, ChartAlign.Centre);
    }

    /// <summary>
    /// Plots the mean after each trace point, where entry i of the running sums is the total of the
    /// multipliers over the first (i + 1) × TraceTickets tickets. The funnel is the exact mean ± 3
    /// sd / √n, over the same logarithmic axis.
    /// </summary>
    private void RunningMean(SimulationResult r, float left, float top, float width, float height, Color light, Color mid, Color dark)
    {
        var bottom = top + height;
        Text("running mean multiplier", left, top - 20, 15, Muted);
        var sums = r.RunningSums;
        // With a single point the first and last ticket counts are equal, and X would divide by
        // log 1 = 0.
        if (sums.Count < 2)
        {
            Line(left, bottom, left + width, bottom, Axis, 2);
            Text(F($"{2 * TicketSimulation.TraceTickets:N0} tickets or more show how the mean closes in"), left + width / 2, top + height / 2, 16, Muted, ChartAlign.Centre);
            return;
        }
        var odds = r.Odds;
        double exact = odds.Return.ToDouble(), sd = Math.Sqrt(odds.Variance.ToDouble());
        double first = TicketSimulation.TraceTickets, last = (double)sums.Count * TicketSimulation.TraceTickets;
        double Mean(int i) => sums[i] / ((i + 1.0) * TicketSimulation.TraceTickets);
        var spread = Enumerable.Range(0, sums.Count).Max(i => Math.Abs(Mean(i) - exact));
        // The funnel is widest at the first point, so its half-width there, or the farthest the
        // run strayed if that is more, sets the scale; 8 % is added as headroom. The exact mean
        // thus lies at mid-height.
        var half = Math.Max(3 * sd / Math.Sqrt(first), spread) * 1.08;
        float X(double n) => left + (float)(Math.Log10(n / first) / Math.Log10(last / first)) * width;
        float Y(double m) => top + (float)((exact + half - m) / (2 * half)) * height;

        // Aims at about five grid lines. For an exact mean of 0.7 and a half-height of 0.12 the
        // rough step is 0.048, which becomes 0.05, and the lines fall at 0.60, 0.65, 0.70, 0.75
        // and 0.80.
        var step = NiceStep(2 * half / 5);
        for (var v = Math.Ceiling((exact - half) / step) * step; v <= exact + half; v += step)
        {
            var y = Y(v);
            Line(left, y, left + width, y, Grid, 1.2f);
            // The decimals follow the step, so that neighbouring labels differ: a step of 0.05
            // takes two.
            Text(v.ToString(step >= 0.1 ? "F1" : step >= 0.01 ? "F2" : step >= 0.001 ? "F3" : "F4", CultureInfo.InvariantCulture), left - 12, y, 15, Muted, ChartAlign.Right);
        }
        // Starts at the first power of ten not below the left end; the slack of 1.0001 keeps a
        // line at the right end when rounding puts it a hair beyond.
        for (var decade = Math.Pow(10, Math.Ceiling(Math.Log10(first))); decade <= last * 1.0001; decade *= 10)
        {
            var x = X(decade);
            Line(x, top, x, bottom, Grid, 1.2f);
            Text(TicketCount(decade), x, bottom + 20, 15, Ink, ChartAlign.Centre);
        }
        Line(left, bottom, left + width, bottom, Axis, 2);
        Text("tickets, log scale", left + width / 2, bottom + 48, 15, Muted, ChartAlign.Centre);

        // One closed outline: along the upper edge from left to right, then back along the lower
        // edge. The samples are spaced by equal ratios of n, which are equal distances on the
        // logarithmic axis.
        var band = new VectorPath();
        for (var k = 0; k <= BandSamples; k++)
        {
            var n = first * Math.Pow(last / first, k / (double)BandSamples);
            var (x, y) = (X(n), Y(exact + 3 * sd / Math.Sqrt(n)));
            if (k == 0) band.MoveTo(x, y);
            else band.LineTo(x, y);
        }
        for (var k = BandSamples; k >= 0; k--)
        {
            var n = first * Math.Pow(last / first, k / (double)BandSamples);
            band.LineTo(X(n), Y(exact - 3 * sd / Math.Sqrt(n)));
        }
        band.Close();
        shapes.Add(c =>
        {
            c.Fill(band, light.WithAlpha(0.38f));
            c.Stroke(band, 1.4f, mid.WithAlpha(0.7f));
        });
        // Dashes of 8 units with gaps of 6, the last one cut off at the plot's edge.
        for (var x = left; x < left + width; x += 14) Line(x, Y(exact), Math.Min(x + 8, left + width), Y(exact), Ink, 1.6f);
        Text(F($"exact {exact:F4}"), left + width - 4, Y(exact) - 14, 15, Ink, ChartAlign.Right);
        Text("±3 standard errors", left + 8, Y(exact + 3 * sd / Math.Sqrt(first * Math.Pow(last / first, 0.12))) - 14, 14, dark);

        // Some hundreds of points, evenly along the log scale, draw the running mean as finely as the chart shows it.
        var mean = new VectorPath();
        var taken = -1;
        for (var k = 0; k <= MeanSamples; k++)
        {
            // Runs from index 0 at k = 0 to the last index at k = MeanSamples; with 1000 sums, k =
            // 350 gives √1000 ≈ 32, index 31. Early samples often round to an index already taken
            // and are skipped. The first never is, since taken starts at -1, so the path always
            // begins with MoveTo.
            var i = (int)Math.Round(Math.Pow(sums.Count, k / (double)MeanSamples)) - 1;
            if (i <= taken) continue;
            taken = i;
            var (x, y) = (X((i + 1.0) * TicketSimulation.TraceTickets), Math.Clamp(Y(Mean(i)), top, bottom));
            if (k == 0) mean.MoveTo(x, y);
            else mean.LineTo(x, y);
        }
        shapes.Add(c => c.Stroke(mean, 2.4f, dark));
    }

    private void Line(float x0, float y0, float x1, float y1, Color colour, float width) =>
        shapes.Add(c => c.Stroke(Shapes.Line(x0, y0, x1, y1), width, colour));

    private void Text(string text, float x, float y, float size, Color colour, ChartAlign align = ChartAlign.Left, bool bold = false) =>
        texts.Add(new ChartText(text, new Vector2(x, y), size, colour, align, bold));

    /// <summary>
    /// Plain decimals down to 0.01, then powers: decade 3 becomes 10⁻³.
    /// </summary>
    private static string DecadeLabel(int decade) => decade switch
    {
        0 => "1",
        1 => "0.1",
        2 => "0.01",
        _ => "10" + string.Concat(("-" + decade.ToString(CultureInfo.InvariantCulture)).Select(Superscript)),
    };

    /// <summary>
    /// Unicode keeps ¹, ² and ³ apart from the other superscript digits, so only the rest can be
    /// reached by counting up from ⁰.
    /// </summary>
    private static char Superscript(char c) => c switch
    {
        '-' => '⁻',
        '1' => '¹',
        '2' => '²',
        '3' => '³',
        _ => (char)('⁰' + (c - '0')),
    };

    /// <summary>
    /// The arms go from the largest unit down, as the first match wins: 100000 gives 100k and
    /// 1000000 gives 1M.
    /// </summary>
    private static string TicketCount(double n) => n switch
    {
        >= 1e9 => F($"{n / 1e9:0}G"),
        >= 1e6 => F($"{n / 1e6:0}M"),
        >= 1e3 => F($"{n / 1e3:0}k"),
        _ => F($"{n:0}"),
    };

    /// <summary>A step of 1, 2 or 5 times a power of ten near <paramref name="rough"/>.</summary>
    private static double NiceStep(double rough)
    {
        // Needs a positive input. 0.048 splits into 0.01 × 4.8 and rounds to 0.05; 0.08 splits
        // into 0.01 × 8 and moves up to 0.1.
        var power = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        var scaled = rough / power;
        return power * (scaled < 1.5 ? 1 : scaled < 3.5 ? 2 : scaled < 7.5 ? 5 : 10);
    }

    /// <summary>
    /// The three formats are for positive, negative and zero; a z that rounds to zero, such as
    /// -0.001, takes the last and shows no sign.
    /// </summary>
    private static string Signed(double z) => double.IsNaN(z) ? "-" : z.ToString("+0.00;−0.00;0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Formats the interpolated values themselves with the invariant culture, so that decimal
    /// points and separators don't change with the machine's settings.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

public enum ChartAlign { Left, Centre, Right }

/// <summary>A label of the chart: its text, its anchor (the middle of its height, at its left end, centre or right end), size and colour.</summary>
public readonly record struct ChartText(string Text, Vector2 At, float Size, Color Colour, ChartAlign Align, bool Bold);
