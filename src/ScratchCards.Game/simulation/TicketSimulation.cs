using System.Diagnostics;
using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Lottery;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// The simulation itself: deals each type's tickets from its rule, or plays them on a <see cref="TicketTable"/>,
/// and counts what they paid. The tickets are dealt in chunks of <see cref="ChunkTickets"/>, chunk k from the
/// seed's generator jumped k times, and the chunks' counts are added in chunk order: so what a run pays depends on
/// its seed and its ticket count alone, not on how many workers share the chunks out (nor on `--scene`), and its
/// first chunk is the seed's own stream, which every earlier version dealt.
/// </summary>
public static class TicketSimulation
{
    /// <summary>Tickets a chunk: long enough that taking one costs nothing, short enough that the last leave no core idle for long.</summary>
    public const int ChunkTickets = 1 << 18;

    /// <summary>The running mean is taken every this many tickets, for the chart.</summary>
    public const int TraceTickets = 1 << 10;

    /// <summary>Plays <paramref name="tickets"/> tickets of one type.</summary>
    public static SimulationResult Run(int type, int tickets, ulong seed, bool scene = false, int workers = 1) =>
        Run([type], tickets, seed, scene, workers, progress: null)[0];

    /// <summary>
    /// Plays <paramref name="tickets"/> tickets of each type, the chunks of all of them shared out among
    /// <paramref name="workers"/> threads (one with <paramref name="scene"/>: scenes share the game's static events).
    /// A run longer than a couple of seconds tells <paramref name="progress"/> how far it is and how long it has left.
    /// </summary>
    public static IReadOnlyList<SimulationResult> Run(IReadOnlyList<int> types, int tickets, ulong seed, bool scene, int workers, TextWriter? progress)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tickets, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        var chunks = (tickets + ChunkTickets - 1) / ChunkTickets;
        var starts = ChunkStarts(seed, chunks);
        var tallies = new Tally[types.Count, chunks];
        long dealt = 0;
        var next = -1;
        var clock = Stopwatch.StartNew();
        // Every type's chunks in one queue, so the last chunks of one type overlap the first of the next.
        void Work()
        {
            int job;
            while ((job = Interlocked.Increment(ref next)) < types.Count * chunks)
            {
                var (t, chunk) = (job / chunks, job % chunks);
                var count = Math.Min(ChunkTickets, tickets - chunk * ChunkTickets);
                tallies[t, chunk] = scene ? PlayChunk(types[t], starts[chunk], count) : DealChunk(types[t], starts[chunk], count);
                Interlocked.Add(ref dealt, count);
            }
        }
        var threads = scene ? 1 : Math.Min(workers, types.Count * chunks);
        var running = Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning)).ToArray();
        Report(running, () => Interlocked.Read(ref dealt), (long)tickets * types.Count, clock, progress);
        Task.WaitAll(running);
        var seconds = clock.Elapsed.TotalSeconds;
        return [.. types.Select((type, t) => Tally.Result(type, seed, tickets, threads,
            Enumerable.Range(0, chunks).Select(c => tallies[t, c]), tickets * (double)types.Count / seconds))];
    }

    /// <summary>Where each chunk's draws start: the seed's generator, jumped once more for each chunk.</summary>
    private static GameRandomState[] ChunkStarts(ulong seed, int chunks)
    {
        var random = new GameRandom(seed);
        var starts = new GameRandomState[chunks];
        for (var c = 0; c < chunks; c++)
        {
            if (c > 0) random.Jump();
            starts[c] = random.State;
        }
        return starts;
    }

    private static Tally DealChunk(int type, GameRandomState start, int tickets)
    {
        var rule = StandardTickets.Catalogue[type].Rule;
        var random = new GameRandom(0) { State = start };
        var card = rule.NewCard();
        var tally = new Tally(rule.Odds.TopPrize);
        for (var i = 0; i < tickets; i++) tally.Add(rule.Deal(random, card));
        return tally;
    }

    private static Tally PlayChunk(int type, GameRandomState start, int tickets)
    {
        using var table = new TicketTable(type, start);
        var tally = new Tally(StandardTickets.Catalogue[type].Rule.Odds.TopPrize);
        for (var i = 0; i < tickets; i++) tally.Add(table.PlayOne());
        tally.PlayerSpots = table.PlayerSpots;
        return tally;
    }

    /// <summary>Waits for the work, and from two seconds on tells every two seconds how far it is and how long it has left.</summary>
    private static void Report(Task[] running, Func<long> dealt, long total, Stopwatch clock, TextWriter? progress)
    {
        var reportAt = TimeSpan.FromSeconds(2);
        while (!Task.WaitAll(running, TimeSpan.FromMilliseconds(100)))
        {
            if (progress is null || clock.Elapsed < reportAt) continue;
            reportAt += TimeSpan.FromSeconds(2);
            var done = dealt();
            var seconds = clock.Elapsed.TotalSeconds;
            var left = done > 0 ? seconds * (total - done) / done : double.NaN;
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"simulate: {done:N0} of {total:N0} tickets ({100.0 * done / total:F0} %) in {seconds:F0} s, about {left:F0} s left"));
        }
    }

    /// <summary>
    /// What a chunk paid, counted without a lookup a ticket: multipliers index an array, and a rule names its
    /// results from a handful of strings of its own, found by reference. The multipliers paid so far are
    /// summed every <see cref="TraceTickets"/> tickets, for the running mean.
    /// </summary>
    private sealed class Tally(int topPrize)
    {
        private readonly List<string> names = [];
        private readonly List<long> nameCounts = [];
        private readonly List<long> trace = [];
        private long[] byMultiplier = new long[topPrize + 1];
        private long sum;
        private int dealt;

        public int? PlayerSpots { get; set; }

        public void Add(Judgement judgement)
        {
            var m = judgement.Multiplier;
            // A multiplier beyond the top prize is a fault the fit reports; it is counted all the same.
            if ((uint)m >= (uint)byMultiplier.Length) Array.Resize(ref byMultiplier, Math.Max(m + 1, 2 * byMultiplier.Length));
            byMultiplier[m]++;
            sum += m;
            var i = 0;
            while (i < names.Count && !ReferenceEquals(names[i], judgement.Result)) i++;
            if (i == names.Count) i = NameIndex(judgement.Result);
            nameCounts[i]++;
            if (++dealt % TraceTickets == 0) trace.Add(sum);
        }

        private int NameIndex(string name)
        {
            var i = names.IndexOf(name);
            if (i >= 0) return i;
            names.Add(name);
            nameCounts.Add(0);
            return names.Count - 1;
        }

        public static SimulationResult Result(int type, ulong seed, int tickets, int workers, IEnumerable<Tally> chunks, double ticketsPerSecond)
        {
            var results = new SortedDictionary<string, long>(StringComparer.Ordinal);
            var multipliers = new SortedDictionary<int, long>();
            var running = new List<long>();
            long before = 0;
            int? playerSpots = (StandardTickets.Catalogue[type].Rule as LotteryRule)?.PlayerSpots;
            foreach (var chunk in chunks)
            {
                for (var i = 0; i < chunk.names.Count; i++) results[chunk.names[i]] = results.GetValueOrDefault(chunk.names[i]) + chunk.nameCounts[i];
                for (var m = 0; m < chunk.byMultiplier.Length; m++)
                    if (chunk.byMultiplier[m] > 0) multipliers[m] = multipliers.GetValueOrDefault(m) + chunk.byMultiplier[m];
                running.AddRange(chunk.trace.Select(s => before + s));
                before += chunk.sum;
                playerSpots = chunk.PlayerSpots ?? playerSpots;
            }
            return new SimulationResult(type, seed, tickets, results, multipliers, running, workers, ticketsPerSecond, playerSpots);
        }
    }
}

/// <summary>What a run of one type paid, beside the type's exact odds.</summary>
/// <param name="Results">How often each result name came up: the fruit card's symbols, "win" and "lost" for the others.</param>
/// <param name="Multipliers">How often each multiplier was paid, in increasing order.</param>
/// <param name="RunningSums">The multipliers paid by the first <see cref="TicketSimulation.TraceTickets"/> × (i + 1) tickets, for each i.</param>
/// <param name="TicketsPerSecond">Of the whole run, all its types together.</param>
/// <param name="PlayerSpots">For the winning-numbers card, how many numbers of the player's it holds.</param>
public sealed record SimulationResult(int Type, ulong Seed, int Tickets, IReadOnlyDictionary<string, long> Results,
    IReadOnlyDictionary<int, long> Multipliers, IReadOnlyList<long> RunningSums, int Workers, double TicketsPerSecond, int? PlayerSpots)
{
    public ExactOdds Odds => StandardTickets.Catalogue[Type].Rule.Odds;

    public long Wins => Multipliers.Where(kv => kv.Key > 0).Sum(kv => kv.Value);

    public double WinShare => Wins / (double)Tickets;

    public double MeanMultiplier => Multipliers.Sum(kv => (double)kv.Key * kv.Value) / Tickets;

    public Estimate WinShareEstimate
    {
        get
        {
            var p = Odds.WinShare.ToDouble();
            return new(WinShare, p, Math.Sqrt(p * (1 - p) / Tickets));
        }
    }

    public Estimate MeanEstimate => new(MeanMultiplier, Odds.Return.ToDouble(), Math.Sqrt(Odds.Variance.ToDouble() / Tickets));

    public Estimate ShareOf(int multiplier)
    {
        var p = Odds.Chance(multiplier).ToDouble();
        return new(Multipliers.GetValueOrDefault(multiplier) / (double)Tickets, p, Math.Sqrt(p * (1 - p) / Tickets));
    }

    public ChiSquareFit Fit => ChiSquareFit.Of(Odds, Multipliers);
}
