using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ScratchCards.Engine;
using ScratchCards.Game.SceneSetup;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// `simulate --type 1 --tickets N --seed S [--json]`: plays N tickets headless through the dispenser's real
/// template — each card laid out by its prize rule, revealed, and thrown away — and prints the outcome
/// figures, to check the odds and to measure how fast tickets are made.
/// </summary>
public static class SimulateCommand
{
    private const string Usage = "usage: simulate --type 1 --tickets N [--seed S] [--json]";
    private const int WarmUpTickets = 5000;

    public static int Run(string[] args)
    {
        int type = 1, tickets = 100_000;
        ulong seed = 1;
        var json = false;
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
        if (type != 1) return Fail("only ticket type 1 can be simulated so far");

        // A throwaway run first lets the runtime finish optimising the hot path, so the figure measures
        // tickets rather than the compiler; it has its own scene, so the seeded run is unchanged.
        TicketSimulation.Run(WarmUpTickets, seed + 1, progress: null);
        var result = TicketSimulation.Run(tickets, seed, progress: json ? null : Console.Error);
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
            $"tickets: {r.Tickets}",
            $"win share: {r.WinShare:P2} (table: 20.60 %)",
            $"mean multiplier: {r.MeanMultiplier:F4} (table: 0.9480)",
            $"tickets per second: {r.TicketsPerSecond:F0}",
            "symbols drawn:",
        };
        lines.AddRange(r.Symbols.Select(kv => $"  {kv.Key,-7} {kv.Value}"));
        return string.Join(Environment.NewLine, lines);
    }

    private static string ToJson(SimulationResult r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("tickets", r.Tickets);
            w.WriteNumber("winShare", r.WinShare);
            w.WriteNumber("meanMultiplier", r.MeanMultiplier);
            w.WriteStartObject("symbols");
            foreach (var (key, count) in r.Symbols) w.WriteNumber(key, count);
            w.WriteEndObject();
            w.WriteNumber("ticketsPerSecond", r.TicketsPerSecond);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

public sealed record SimulationResult(int Tickets, double WinShare, double MeanMultiplier, IReadOnlyDictionary<string, int> Symbols, double TicketsPerSecond);

/// <summary>The simulation itself: a bare scene with the settings and the dispenser, and nothing else listening.</summary>
public static class TicketSimulation
{
    public static SimulationResult Run(int tickets, ulong seed, TextWriter? progress)
    {
        // Drawn and synthesised once up front, so the timing below measures tickets only.
        _ = SceneContent.Art;
        _ = SceneContent.Sounds;
        GC.Collect();
        var services = new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), seed, () => default);
        SharedValues.Reset();
        var scene = new Scene(services);
        scene.Root("Settings").AddComponent<SetupSettings>();
        var icons = PrizeManager1.SymbolKeys.ToDictionary(key => key, FruitIcons.Make);
        var dispenser = scene.Root("Dispenser", Layout.Dispenser.X, Layout.Dispenser.Y)
            .AddComponent<TicketSpowner>(d => d.tickets = [TicketOne.Make(icons)]);
        scene.Start();
        dispenser.SetTicket(1);

        var symbols = PrizeManager1.SymbolKeys.Append(PrizeManager1.None).ToDictionary(k => k, _ => 0);
        var wins = 0;
        long multipliers = 0;
        var last = 0;
        PrizeManager.PrizeAction onPrize = mul =>
        {
            last = mul;
            multipliers += mul;
            if (mul > 0) wins++;
        };
        PrizeManager.PrizeMessage += onPrize;
        var clock = Stopwatch.StartNew();
        var reported = clock.Elapsed;
        try
        {
            for (var i = 0; i < tickets; i++)
            {
                dispenser.Spown();
                scene.Settle();
                var rule = ScratchTracker.instance!.Transform.Parent!.Find("Prizes")!.GameObject.GetComponent<PrizeManager1>()!;
                rule.DefinePrizes();
                symbols[rule.choosen]++;
                rule.Transform.Parent!.Parent!.GameObject.GetComponent<Ticket>()!.OnTrashed();
                scene.Settle();
                if (progress is not null && clock.Elapsed - reported > TimeSpan.FromSeconds(1))
                {
                    reported = clock.Elapsed;
                    progress.WriteLine($"simulate: {i + 1} of {tickets} tickets ({(i + 1) / clock.Elapsed.TotalSeconds:F0} a second)");
                }
            }
        }
        finally
        {
            PrizeManager.PrizeMessage -= onPrize;
            scene.Unload();
        }
        var seconds = clock.Elapsed.TotalSeconds;
        return new SimulationResult(tickets, wins / (double)tickets, multipliers / (double)tickets, symbols, tickets / seconds);
    }
}
