using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// The vegetable-grid rule of ticket type 3: nine vegetables drawn one by one onto a 3 × 3 grid, row by row;
/// every row, column and diagonal of one vegetable wins that vegetable's value, and the values of all
/// complete lines add up to the multiplier.
/// </summary>
public sealed class GardenRule : PrizeRule<GardenCard>
{
    public const int Size = 3;

    /// <summary>The vegetables and their values, in the order of the icon templates; the card prints this table.</summary>
    public static readonly IReadOnlyList<Vegetable> Table =
    [
        new("carrot", 2), new("mushroom", 3), new("corn", 2), new("cabbage", 5), new("tomato", 2), new("peper", 10),
    ];

    /// <summary>The vegetables' keys, in the order of <see cref="Table"/>.</summary>
    public static readonly IReadOnlyList<string> Vegetables = [.. Table.Select(v => v.Key)];

    /// <summary>The eight lines in the order they are judged, each as its three cells (row, column).</summary>
    public static readonly IReadOnlyList<(int Row, int Column)[]> Lines =
    [
        [(0, 0), (0, 1), (0, 2)], [(1, 0), (1, 1), (1, 2)], [(2, 0), (2, 1), (2, 2)],
        [(0, 0), (1, 0), (2, 0)], [(0, 1), (1, 1), (2, 1)], [(0, 2), (1, 2), (2, 2)],
        [(0, 0), (1, 1), (2, 2)], [(2, 0), (1, 1), (0, 2)],
    ];

    // The lines flattened for the deal: three cell indices (Size × row + column) a line.
    private static readonly int[] LineCells = [.. Lines.SelectMany(line => line.Select(cell => Size * cell.Row + cell.Column))];
    private static readonly int[] Values = [.. Table.Select(v => v.Value)];

    public GardenRule() : base(Vegetables, Size * Size) { }

    public override GardenCard NewCard() => new();

    /// <summary>
    /// The grid's odds cell by cell in the order they are drawn, counting the draws that lead to each state: what
    /// every line has shown so far (nothing yet, one vegetable, or two different ones) and what the lines already
    /// complete pay. A line is forgotten once its last cell is drawn, so grids that differ only in finished lines
    /// count as one state: the ten million grids come to at most some 1,400 states a cell.
    /// </summary>
    protected override ExactOdds ComputeOdds()
    {
        // Four bits a line: 0 before its first cell, 1 + the vegetable while all its cells show that one, else Mixed;
        // a state is the lines' 32 bits with the multiplier above them.
        const long Mixed = 15;
        var cells = Size * Size;
        // For each cell, the lines through it: their bits' place, and whether the cell is the last of the line drawn.
        var through = new List<(int Shift, bool Last)>[cells];
        for (var cell = 0; cell < cells; cell++) through[cell] = [];
        for (var line = 0; line < Lines.Count; line++)
        {
            var lineCells = LineCells.AsSpan(3 * line, 3);
            var last = Math.Max(lineCells[0], Math.Max(lineCells[1], lineCells[2]));
            foreach (var cell in lineCells) through[cell].Add((4 * line, cell == last));
        }
        var ways = new Dictionary<long, long> { [0] = 1 };
        for (var cell = 0; cell < cells; cell++)
        {
            var next = new Dictionary<long, long>(ways.Count * 2);
            foreach (var (state, count) in ways)
                for (var draw = 0; draw < Values.Length; draw++)
                {
                    var vegetable = Cell(draw);
                    var after = state;
                    foreach (var (shift, last) in through[cell])
                    {
                        var shown = after >> shift & 15;
                        shown = shown == 0 || shown == vegetable + 1 ? vegetable + 1 : Mixed;
                        if (last)
                        {
                            if (shown != Mixed) after += (long)Values[vegetable] << 32;
                            shown = 0;
                        }
                        after = after & ~(15L << shift) | shown << shift;
                    }
                    next[after] = next.GetValueOrDefault(after) + count;
                }
            ways = next;
        }
        return new(ways.Select(kv => ((int)(kv.Key >> 32), (BigInteger)kv.Value)));
    }

    // The index is held to the first seven vegetables, as the grid always held it; six never reach the bound.
    internal static int Cell(int draw) => Math.Clamp(draw, 0, 6);

    public override Judgement Deal(GameRandom random, GardenCard card)
    {
        var cells = card.Cells;
        for (var i = 0; i < cells.Length; i++) cells[i] = Cell(random.Range(0, Values.Length));
        var multiplier = Judge(cells, out var winning);
        card.Winning = winning;
        return multiplier != 0 ? new(multiplier, Win) : new(0, Lost);
    }

    /// <summary>What the grid pays, the values of its complete lines added up, and its cells on them, a bit each.</summary>
    internal static int Judge(ReadOnlySpan<int> cells, out int winning)
    {
        var values = Values;
        var multiplier = 0;
        winning = 0;
        var lines = LineCells;
        for (var l = 0; l + 2 < lines.Length; l += 3)
        {
            int a = lines[l], b = lines[l + 1], c = lines[l + 2];
            var kind = cells[a];
            if (cells[b] != kind || cells[c] != kind) continue;
            winning |= 1 << a | 1 << b | 1 << c;
            multiplier += values[kind];
        }
        return multiplier;
    }
}

/// <summary>A vegetable grid: vegetables as indices into <see cref="GardenRule.Table"/>.</summary>
public sealed class GardenCard
{
    /// <summary>The vegetable of each cell, row by row.</summary>
    public int[] Cells { get; } = new int[GardenRule.Size * GardenRule.Size];

    /// <summary>Bit Size × row + column set for every cell on a complete line.</summary>
    public int Winning { get; internal set; }

    public bool Wins(int row, int column) => (Winning >> (GardenRule.Size * row + column) & 1) != 0;
}

/// <summary>A vegetable of the grid: its key (the icon template's name) and what a line of three pays.</summary>
public readonly record struct Vegetable(string Key, int Value);
