using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Lottery;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// `simulate --type T --tickets N --seed S [--json]`: plays N tickets of type T headless through the
/// dispenser's real template — each card laid out by its prize rule, revealed, and thrown away — and prints
/// the outcome figures, to check the odds and to measure how fast tickets are made.
/// </summary>
public static class SimulateCommand
{
    private const string Usage = "usage: simulate --type T --tickets N [--seed S] [--json]";
    private const int WarmUpTickets = 20_000;

    // Some three minutes of tickets: more would keep a mistyped count running for hours.
    private const int MostTickets = 10_000_000;

    public static int Run(string[] args)
    {
        int type = 1, tickets = 100_000;
        ulong seed = 1;
        var json = false;
        if (args is ["--help" or "-h"])
        {
            Console.Out.WriteLine(Usage);
            return 0;
        }
        for (var i = 0; i < args.Length; i++)
        {
            var ok = args[i] switch
            {
                "--type" => ++i < args.Length && int.TryParse(args[i], CultureInfo.InvariantCulture, out type),
                "--tickets" => ++i < args.Length && int.TryParse(args[i], CultureInfo.InvariantCulture, out tickets) && tickets > 0,
                "--seed" => ++i < args.Length && ulong.TryParse(args[i], CultureInfo.InvariantCulture, out seed),
                "--json" => json = true,
                _ => false,
            };
            if (!ok) return Fail($"bad argument '{args[Math.Min(i, args.Length - 1)]}'");
        }
        if (tickets > MostTickets) return Fail($"--tickets takes at most {MostTickets}, not {tickets}");
        var types = StandardTickets.Catalogue.Count;
        if (type < 1 || type > types) return Fail($"ticket type {type} has no ticket; the types are 1 to {types}");

        // A throwaway run first lets the runtime finish optimising the hot path, so the figure measures
        // tickets rather than the compiler; it has its own scene, so the seeded run is unchanged. Five thousand
        // tickets were too few: the background compiler was still at work for the first of ten thousand.
        TicketSimulation.Run(type, WarmUpTickets, seed + 1, progress: null);
        var result = TicketSimulation.Run(type, tickets, seed, progress: json ? null : Console.Error);
        Console.Out.WriteLine(json ? ToJson(result) : ToText(result));
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("simulate: " + message);
        Console.Error.WriteLine(Usage);
        return 64;
    }

    private static string ToText(SimulationResult r)
    {
        var lines = new List<string>
        {
            $"ticket type: {r.Type}",
            $"tickets: {r.Tickets}",
            $"win share: {r.WinShare:P2}",
            $"mean multiplier: {r.MeanMultiplier:F4}",
            $"tickets per second: {r.TicketsPerSecond:F0}",
        };
        if (r.PlayerSpots is { } spots) lines.Add($"player's numbers: {spots}");
        lines.Add("results:");
        lines.AddRange(r.Results.Select(kv => $"  {kv.Key,-7} {kv.Value}"));
        lines.Add("multipliers:");
        lines.AddRange(r.Multipliers.Select(kv => $"  x{kv.Key,-6} {kv.Value}"));
        return string.Join(Environment.NewLine, lines);
    }

    private static string ToJson(SimulationResult r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("type", r.Type);
            w.WriteNumber("tickets", r.Tickets);
            w.WriteNumber("winShare", r.WinShare);
            w.WriteNumber("meanMultiplier", r.MeanMultiplier);
            w.WriteStartObject("results");
            foreach (var (key, count) in r.Results) w.WriteNumber(key, count);
            w.WriteEndObject();
            w.WriteStartObject("multipliers");
            foreach (var (multiplier, count) in r.Multipliers) w.WriteNumber(multiplier.ToString(CultureInfo.InvariantCulture), count);
            w.WriteEndObject();
            w.WriteNumber("ticketsPerSecond", r.TicketsPerSecond);
            if (r.PlayerSpots is { } spots) w.WriteNumber("playerSpots", spots);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

/// <param name="Results">How often each result name came up: the fruit card's symbols, "win" and "lost" for the others.</param>
/// <param name="Multipliers">How often each multiplier was paid, in increasing order.</param>
/// <param name="PlayerSpots">For the winning-numbers card, how many numbers of the player's it holds.</param>
public sealed record SimulationResult(int Type, int Tickets, double WinShare, double MeanMultiplier,
    IReadOnlyDictionary<string, int> Results, IReadOnlyDictionary<int, int> Multipliers, double TicketsPerSecond, int? PlayerSpots);

/// <summary>The simulation itself: plays tickets on a <see cref="TicketTable"/> and counts what they paid.</summary>
public static class TicketSimulation
{
    public static SimulationResult Run(int type, int tickets, ulong seed, TextWriter? progress)
    {
        using var table = new TicketTable(type, seed);
        var results = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var multipliers = new SortedDictionary<int, int>();
        var wins = 0;
        long total = 0;
        var clock = Stopwatch.StartNew();
        var reported = clock.Elapsed;
        for (var i = 0; i < tickets; i++)
        {
            var (result, multiplier) = table.PlayOne();
            Count(results, result);
            Count(multipliers, multiplier);
            total += multiplier;
            if (multiplier > 0) wins++;
            if (progress is not null && clock.Elapsed - reported > TimeSpan.FromSeconds(1))
            {
                reported = clock.Elapsed;
                progress.WriteLine($"simulate: {i + 1} of {tickets} tickets ({(i + 1) / clock.Elapsed.TotalSeconds:F0} a second)");
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        return new SimulationResult(type, tickets, wins / (double)tickets, total / (double)tickets, results, multipliers, tickets / seconds, table.PlayerSpots);
    }

    private static void Count<T>(SortedDictionary<T, int> counts, T key) where T : notnull =>
        counts[key] = counts.GetValueOrDefault(key) + 1;
}

/// <summary>
/// A bare scene with the settings and the dispenser, and nothing else listening: each ticket is dispensed
/// from the type's real template, laid out by its rule, revealed, and thrown away.
/// </summary>
public sealed class TicketTable : IDisposable
{
    private readonly Scene scene;
    private readonly TicketSpowner dispenser;
    private readonly PrizeManager.PrizeAction onPrize;
    private int last;

    public TicketTable(int type, ulong seed)
    {
        var services = new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), seed, () => default);
        var catalogue = StandardTickets.Catalogue;
        scene = new Scene(services);
        GameSession.Open(scene, catalogue.Terms);
        scene.Root("Settings").AddComponent<SetupSettings>();
        dispenser = GameScreen.Dispenser(scene.Root("Table", Layout.ScreenCentre.X, Layout.ScreenCentre.Y), catalogue);
        scene.Start();
        dispenser.SetTicket(type);
        onPrize = mul => last = mul;
        PrizeManager.PrizeMessage += onPrize;
    }

    /// <summary>For the winning-numbers card, how many of the player's numbers the last ticket drew.</summary>
    public int? PlayerSpots { get; private set; }

    /// <summary>One ticket from dispensing to disposal: its result's name and the multiplier it announced.</summary>
    public (string Result, int Multiplier) PlayOne()
    {
        dispenser.Spown();
        scene.Settle();
        var ticket = ScratchTracker.instance!.GameObject.GetComponentInParent<Ticket>()!;
        var rule = ticket.GameObject.GetComponentInChildren<PrizeManager>()!;
        rule.DefinePrizes();
        var result = (rule.choosen, last);
        if (rule is PrizeManager4 lottery) PlayerSpots = lottery.myNumbers.Count;
        ticket.OnTrashed();
        scene.Settle();
        return result;
    }

    public void Dispose()
    {
        PrizeManager.PrizeMessage -= onPrize;
        scene.Unload();
    }
}
