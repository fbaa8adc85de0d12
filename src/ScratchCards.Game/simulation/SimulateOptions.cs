/*
 * Turns the arguments of `simulate` into a checked set of options, or into one line saying what is
 * wrong with them. Parse walks the arguments once: a flag stands alone, and the other options take
 * the argument after them. Rules that join two options wait until the walk is over, so the order
 * on the command line does not matter. Whole and Fail give it one strict way to read a count and
 * one way to stop, and the first mistake ends the parse.
 */
using System.Globalization;
using ScratchCards.Game.Types;

namespace ScratchCards.Game.Simulation;

/// <summary>What `simulate` was asked for.</summary>
/// <param name="Types">The ticket types to play, in order.</param>
/// <param name="Tickets">Tickets of each type.</param>
/// <param name="Plot">The PNG file to draw the chart into, if any.</param>
public sealed record SimulateOptions(IReadOnlyList<int> Types, int Tickets, ulong Seed, int Workers, bool Scene, string? Plot, bool Json, bool Help)
{
    public const int DefaultTickets = 100_000;
    public const ulong DefaultSeed = 1;
    /// <summary>
    /// The most tickets of a type a run takes: the rule alone deals a billion in about a minute on every core, a scene
    /// ten million in some three minutes; more would keep a mistyped count running for hours.
    /// </summary>
    public const int MaxTickets = 1_000_000_000, MaxSceneTickets = 10_000_000;

    /// <summary>
    /// Read from the catalogue, so the help text, the range check of --type and the list for --all
    /// keep in step when a ticket type is added.
    /// </summary>
    private static int TypeCount => StandardTickets.Catalogue.Count;

    public static string Usage =>
        $"""
        Usage: ScratchCards simulate [options]

        Deals tickets by their type's prize rule and sets what they paid beside the rule's exact odds.

        Options:
          --type T          the ticket type to play, 1 to {TypeCount} (default: 1)
          --all             play every ticket type
          --tickets N       tickets of each type (default: {DefaultTickets:N0})
          --seed S          seed of the draws (default: {DefaultSeed})
          --workers N       threads to share the tickets out (default: every core, {Environment.ProcessorCount} here);
                            what the tickets pay depends on the seed and the ticket count alone
          --scene           play every ticket through the real ticket template, on one thread
          --plot FILE.png   draw each type's paid multipliers against the exact ones, and the running mean
          --json            print the figures as JSON
          --help            print this help
        """;

    /// <summary>Parses the arguments; on a mistake returns null and the one line that explains it.</summary>
    public static (SimulateOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Null means --type was not given, which the check against --all must tell from an
        // explicit `--type 1`; the default of 1 is filled in only at the end.
        int? type = null;
        var all = false;
        int tickets = DefaultTickets, workers = Environment.ProcessorCount;
        var seed = DefaultSeed;
        string? plot = null;
        bool scene = false, json = false, help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                // Only noted here: parsing goes on, so a mistake elsewhere in the arguments still
                // returns its error instead of the options.
                case "--help" or "-h":
                    help = true;
                    continue;
                case "--all":
                    all = true;
                    continue;
                case "--scene":
                    scene = true;
                    continue;
                case "--json":
                    json = true;
                    continue;
                // Leaves the switch for the value reading that these five share; the flags above
                // skip it with continue.
                case "--type" or "--tickets" or "--seed" or "--workers" or "--plot":
                    break;
                default:
                    return Fail($"unknown option '{name}' (see simulate --help)");
            }
            // The next argument is the value even if it looks like an option: `--tickets --json`
            // takes "--json" as the count and fails as a number below.
            if (i + 1 >= args.Count || args[i + 1].Length == 0) return Fail($"{name} needs a value (see simulate --help)");
            // Steps over the value, or the next turn of the loop would read it as an option name.
            var value = args[++i];
            switch (name)
            {
                case "--type":
                    if (!Whole(value, out var t) || t < 1 || t > TypeCount) return Fail($"--type needs a ticket type from 1 to {TypeCount}, not '{value}'");
                    type = t;
                    break;
                case "--tickets":
                    // The upper limit has to wait for the end of the loop, since a later --scene
                    // lowers it.
                    if (!Whole(value, out tickets) || tickets < 1) return Fail($"--tickets needs a whole number of at least 1, not '{value}'");
                    break;
                case "--workers":
                    if (!Whole(value, out workers) || workers < 1) return Fail($"--workers needs a whole number of at least 1, not '{value}'");
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
                        return Fail($"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{value}'");
                    break;
                // Only --plot can get here, as the first switch turned unknown names away.
                default:
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--plot needs a file name ending in .png, not '{value}'");
                    // The full path comes first because a bare `chart.png` has no folder part of
                    // its own; this way it yields the current folder. Checking it now spares a
                    // long run that could not save its chart.
                    var folder = Path.GetDirectoryName(Path.GetFullPath(value));
                    if (!Directory.Exists(folder)) return Fail($"--plot: the folder '{folder}' does not exist");
                    plot = value;
                    break;
            }
        }
        if (all && type is not null) return Fail("--type and --all ask for different tickets: give one of them");
        if (tickets > MaxTickets) return Fail($"--tickets takes at most {MaxTickets}, not {tickets}");
        if (scene && tickets > MaxSceneTickets) return Fail($"--tickets takes at most {MaxSceneTickets} with --scene, not {tickets}");
        IReadOnlyList<int> types = all ? [.. Enumerable.Range(1, TypeCount)] : [type ?? 1];
        return (new SimulateOptions(types, tickets, seed, workers, scene, plot, json, help), null);
    }

    /// <summary>
    /// NumberStyles.None takes digits alone: "100000" passes, while "100,000", "+5", "-5" and " 5"
    /// fail, as does a number too large for an int.
    /// </summary>
    private static bool Whole(string value, out int number) => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    private static (SimulateOptions?, string?) Fail(string error) => (null, error);
}
