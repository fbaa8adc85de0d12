/*
 * Runs a ticket simulation from command-line arguments and reports it as text or JSON, with a
 * chart on request. Run parses the arguments, simulates, prints the report and only then hands a
 * chart to the caller's writer, so a chart that fails leaves the report already printed. Results
 * go to standard output; progress and errors go to standard error, which keeps the JSON fit for
 * piping. ToText and ToJson present the same results, one for reading in aligned columns, the
 * other for programs.
 */
using System.Globalization;
using System.Text.Json;
using ScratchCards.Game.Types;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// `simulate`: plays tickets headless and sets what they paid beside the exact odds of their rule, each figure
/// with its standard error and z, and the whole distribution with a chi-square fit; to check the odds, to tune
/// a type, and to measure how fast tickets are made. It deals the type's prize rule alone, on every core; with
/// `--scene` every ticket goes through the dispenser's real template instead — laid out by its rule behaviour,
/// revealed, and thrown away — which, for the same seed, pays exactly the same tickets.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Exit codes besides 0. UsageError answers arguments that don't parse as well as a chart asked
    /// of a program that was given no chart writer; CannotWrite answers an I/O or access failure
    /// while the chart is written.
    /// </summary>
    public const int UsageError = 64, CannotWrite = 73;

    /// <param name="writeChart">Draws the chart into a PNG file; the desktop program has the font and the PNG writer.</param>
    public static int Run(string[] args, Action<OddsChart, string>? writeChart = null)
    {
        var (options, error) = SimulateOptions.Parse(args);
        // Parsing signals failure by null options, with the reason in error.
        if (options is null)
        {
            Console.Error.WriteLine("simulate: " + error);
            return UsageError;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(SimulateOptions.Usage);
            return 0;
        }
        var results = TicketSimulation.Run(options.Types, options.Tickets, options.Seed, options.Scene, options.Workers,
            progress: Console.Error);
        Console.Out.WriteLine(options.Json ? ToJson(results) : ToText(results));
        if (options.Plot is not { } plot) return 0;
        if (writeChart is null)
        {
            Console.Error.WriteLine("simulate: this program cannot draw charts");
            return UsageError;
        }
        try
        {
            // Only I/O and access errors become an exit code; any other exception passes on to the
            // caller.
            writeChart(new OddsChart(results), plot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"simulate: cannot write the chart to {plot}: {e.Message}");
            return CannotWrite;
        }
        return 0;
    }

    /// <summary>
    /// Labels take 20 characters and figures 14. A percentage is printed 12 wide with " %" after
    /// it, which makes up the same 14 and keeps it under its heading.
    /// </summary>
    private static string ToText(IReadOnlyList<SimulationResult> results)
    {
        var lines = new List<string>();
        foreach (var r in results)
        {
            var odds = r.Odds;
            lines.Add(F($"{StandardTickets.Catalogue[r.Type].Name} (ticket type {r.Type}): {r.Tickets:N0} tickets, seed {r.Seed}"));
            if (r.PlayerSpots is { } spots) lines.Add(F($"  player's numbers: {spots}"));
            lines.Add(F($"  {"",-18}{"simulated",14}{"exact",14}{"std. error",14}{"z",8}"));
            lines.Add(Row("win share", r.WinShareEstimate, percent: true));
            lines.Add(Row("mean multiplier", r.MeanEstimate, percent: false));
            lines.Add(F($"  {"paid",-18}{"tickets",14}{"simulated",14}{"exact",14}{"z",8}"));
            // Multipliers that were paid but are missing from the exact distribution get a line
            // too, in ascending order with the rest.
            foreach (var multiplier in odds.Distribution.Select(c => c.Multiplier).Union(r.Multipliers.Keys).Order())
            {
                var share = r.ShareOf(multiplier);
                lines.Add(F($"    x{multiplier,-15}{r.Multipliers.GetValueOrDefault(multiplier),14:N0}{share.Simulated * 100,12:F4} %{share.Exact * 100,12:F4} %{Signed(share.Z),8}"));
            }
            lines.Add("  " + FitLine(r.Fit));
            lines.Add("  results: " + string.Join(", ", r.Results.Select(kv => F($"{kv.Key} {kv.Value:N0}"))));
        }
        // The speed and the worker count are read from the last result alone, so the list must not
        // be empty.
        var last = results[^1];
        lines.Add(F($"{last.TicketsPerSecond:N0} tickets a second on {last.Workers} {(last.Workers == 1 ? "worker" : "workers")}"));
        return string.Join(Environment.NewLine, lines);
    }

    private static string Row(string name, Estimate e, bool percent) => percent
        ? F($"  {name,-18}{e.Simulated * 100,12:F4} %{e.Exact * 100,12:F4} %{e.StandardError * 100,12:F4} %{Signed(e.Z),8}")
        : F($"  {name,-18}{e.Simulated,14:F6}{e.Exact,14:F6}{e.StandardError,14:F6}{Signed(e.Z),8}");

    /// <summary>
    /// Impossible multipliers replace the statistics, as chi-square is then infinite. Otherwise
    /// only cells that span several multipliers are listed as pooled; a cell whose From equals its
    /// To stands for a single one.
    /// </summary>
    private static string FitLine(ChiSquareFit fit)
    {
        if (fit.Impossible.Count > 0)
            return "fit: FAILED, paid what no card can pay: " + string.Join(", ", fit.Impossible.Select(m => F($"x{m}")));
        var pooled = fit.Cells.Where(c => c.From != c.To).Select(c => F($"x{c.From}–x{c.To}")).ToList();
        return F($"fit: chi-square {fit.ChiSquare:F2} with {fit.DegreesOfFreedom} degrees of freedom, p = {fit.P:F3}")
            + (pooled.Count > 0 ? "; pooled " + string.Join(", ", pooled) : "");
    }

    /// <summary>
    /// NaN, which z becomes when the standard error is zero and the figures differ, prints as a
    /// dash.
    /// </summary>
    private static string Signed(double z) => double.IsNaN(z) ? "—" : z.ToString("+0.00;-0.00;0.00", CultureInfo.InvariantCulture);

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A single result is written as a bare object and several as an array, so a reader of the
    /// output has to accept both forms.
    /// </summary>
    private static string ToJson(IReadOnlyList<SimulationResult> results)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream, before
        // the bytes are read; without that the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            if (results.Count > 1) w.WriteStartArray();
            foreach (var r in results) WriteResult(w, r);
            if (results.Count > 1) w.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes one object, in which each start call needs its matching end call. The name
    /// "multipliers" occurs twice on different levels: inside "exact" it holds chances, at the top
    /// level the counts of tickets paid.
    /// </summary>
    private static void WriteResult(Utf8JsonWriter w, SimulationResult r)
    {
        var odds = r.Odds;
        w.WriteStartObject();
        w.WriteNumber("type", r.Type);
        w.WriteNumber("tickets", r.Tickets);
        w.WriteNumber("seed", r.Seed);
        w.WriteNumber("winShare", r.WinShare);
        w.WriteNumber("meanMultiplier", r.MeanMultiplier);
        WriteEstimate(w, "winShareCheck", r.WinShareEstimate);
        WriteEstimate(w, "meanMultiplierCheck", r.MeanEstimate);
        w.WriteStartObject("exact");
        // The exact win share, mean and chances go out as the text of their exact values, which
        // spares them the rounding of a double; the variance is converted to a number.
        w.WriteString("winShare", odds.WinShare.ToString());
        w.WriteString("meanMultiplier", odds.Return.ToString());
        w.WriteNumber("variance", odds.Variance.ToDouble());
        w.WriteNumber("topPrize", odds.TopPrize);
        w.WriteStartObject("multipliers");
        foreach (var (multiplier, chance) in odds.Distribution) w.WriteString(multiplier.ToString(CultureInfo.InvariantCulture), chance.ToString());
        w.WriteEndObject();
        w.WriteEndObject();
        var fit = r.Fit;
        w.WriteStartObject("fit");
        // Utf8JsonWriter throws on infinity and NaN, so the infinite chi-square of an impossible
        // payout becomes null; p is then 0, and "impossible" lists the multipliers at fault.
        if (double.IsFinite(fit.ChiSquare)) w.WriteNumber("chiSquare", fit.ChiSquare);
        else w.WriteNull("chiSquare");
        w.WriteNumber("degreesOfFreedom", fit.DegreesOfFreedom);
        w.WriteNumber("p", fit.P);
        w.WriteStartArray("cells");
        foreach (var c in fit.Cells)
        {
            w.WriteStartObject();
            w.WriteNumber("from", c.From);
            w.WriteNumber("to", c.To);
            w.WriteNumber("observed", c.Observed);
            w.WriteNumber("expected", c.Expected);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("impossible");
        foreach (var m in fit.Impossible) w.WriteNumberValue(m);
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteStartObject("results");
        foreach (var (key, count) in r.Results) w.WriteNumber(key, count);
        w.WriteEndObject();
        w.WriteStartObject("multipliers");
        // JSON property names must be strings, hence the conversion of the multiplier.
        foreach (var (multiplier, count) in r.Multipliers) w.WriteNumber(multiplier.ToString(CultureInfo.InvariantCulture), count);
        w.WriteEndObject();
        w.WriteNumber("ticketsPerSecond", r.TicketsPerSecond);
        w.WriteNumber("workers", r.Workers);
        // The property is left out, not written as null, for a result without player spots.
        if (r.PlayerSpots is { } spots) w.WriteNumber("playerSpots", spots);
        w.WriteEndObject();
    }

    private static void WriteEstimate(Utf8JsonWriter w, string name, Estimate e)
    {
        w.WriteStartObject(name);
        w.WriteNumber("simulated", e.Simulated);
        w.WriteNumber("exact", e.Exact);
        w.WriteNumber("standardError", e.StandardError);
        // A z that is NaN becomes null for the same reason as an infinite chi-square, so the
        // property is present in every estimate.
        if (double.IsFinite(e.Z)) w.WriteNumber("z", e.Z);
        else w.WriteNull("z");
        w.WriteEndObject();
    }
}
