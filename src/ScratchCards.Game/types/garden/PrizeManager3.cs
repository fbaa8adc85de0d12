using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// The vegetable grid of ticket type 3: nine vegetables drawn one by one onto a 3 × 3 grid; every row,
/// column and diagonal of one vegetable wins that vegetable's value, and the values of all complete lines
/// add up to the multiplier.
/// </summary>
public sealed class PrizeManager3 : PrizeManager
{
    public const int Size = 3;

    /// <summary>The vegetables and their values, in the order the values are filled; the card prints this table.</summary>
    public static readonly IReadOnlyList<Vegetable> Table =
    [
        new("carrot", 2), new("mushroom", 3), new("corn", 2), new("cabbage", 5), new("tomato", 2), new("peper", 10),
    ];

    /// <summary>The eight lines in the order they are judged, each as its three cells (row, column).</summary>
    public static readonly IReadOnlyList<(int Row, int Column)[]> Lines =
    [
        [(0, 0), (0, 1), (0, 2)], [(1, 0), (1, 1), (1, 2)], [(2, 0), (2, 1), (2, 2)],
        [(0, 0), (1, 0), (2, 0)], [(0, 1), (1, 1), (2, 1)], [(0, 2), (1, 2), (2, 2)],
        [(0, 0), (1, 1), (2, 2)], [(2, 0), (1, 1), (0, 2)],
    ];

    /// <summary>The vegetable templates, each named by its key in <see cref="winStructure"/>.</summary>
    public Template[] icons { get; set; } = [];
    public IconPic?[,] cardIcon { get; } = new IconPic?[Size, Size];
    public Dictionary<string, int> winStructure { get; } = Table.ToDictionary(v => v.Key, v => v.Value);
    public int winAmount { get; private set; }

    // Checked when the ticket is made: every cell must be filled and every vegetable must have a value.
    protected override void Awake()
    {
        Require(icons.Length > 0 && Array.TrueForAll(icons, t => t is not null && winStructure.ContainsKey(t.Name)), "vegetable templates named by the value table");
        var cells = Size * Size;
        Require(Transform.ChildCount >= cells && Enumerable.Range(0, cells).All(i => Transform.GetChild(i).GameObject.Tag == "Spot"), $"its first {cells} children to be spot markers");
    }

    protected override void LayOut()
    {
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                var marker = Transform.GetChild(Size * r + c).GameObject;
                if (marker.Tag != "Spot") continue;
                var template = icons[Math.Clamp(Scene.Random.Range(0, icons.Length), 0, 6)];
                var copy = PlaceIcon(template, marker);
                copy.GameObject.Name = template.Name;
                cardIcon[r, c] = copy;
            }
        }
        winAmount = 0;
        foreach (var line in Lines)
        {
            var (a, b, c) = (cardIcon[line[0].Row, line[0].Column]!, cardIcon[line[1].Row, line[1].Column]!, cardIcon[line[2].Row, line[2].Column]!);
            if (a.GameObject.Name != b.GameObject.Name || a.GameObject.Name != c.GameObject.Name) continue;
            a.isWinning = b.isWinning = c.isWinning = true;
            winAmount += winStructure[a.GameObject.Name];
        }
        choosen = winAmount != 0 ? "win" : "lost";
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }
}

/// <summary>A vegetable of the grid: its key (the icon template's name) and what a line of three pays.</summary>
public readonly record struct Vegetable(string Key, int Value);
