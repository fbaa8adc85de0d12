using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Garden;

/// <summary>
/// The vegetable grid of ticket type 3: nine vegetables on a 3 × 3 grid, dealt by <see cref="GardenRule"/>;
/// the copies on every complete line glow on a win.
/// </summary>
public sealed class PrizeManager3 : PrizeManager
{
    private const int Size = GardenRule.Size;
    private static readonly string CellsNeeded = $"its first {Size * Size} children to be spot markers";
    private static readonly IReadOnlyDictionary<string, int> Values = GardenRule.Table.ToDictionary(v => v.Key, v => v.Value);

    /// <summary>The rule that deals the card, set in the scene.</summary>
    public GardenRule rule { get; set; } = null!;

    /// <summary>The vegetable templates, in the order of the rule's table, each named by its key.</summary>
    public Template[] icons { get; set; } = [];
    public IconPic?[,] cardIcon { get; } = new IconPic?[Size, Size];
    public IReadOnlyDictionary<string, int> winStructure => Values;
    public int winAmount { get; private set; }

    // Checked when the ticket is made: every cell must be filled and every vegetable shown by its own template.
    protected override void Awake()
    {
        Require(rule is not null, "its rule");
        Require(NamedAsTable(), "vegetable templates named and ordered as the value table");
        Require(CellsAreSpots(), CellsNeeded);
    }

    private bool NamedAsTable()
    {
        if (icons.Length != rule.SymbolKeys.Count) return false;
        for (var i = 0; i < icons.Length; i++)
            if (icons[i]?.Name != rule.SymbolKeys[i]) return false;
        return true;
    }

    private bool CellsAreSpots()
    {
        if (Transform.ChildCount < Size * Size) return false;
        for (var i = 0; i < Size * Size; i++)
            if (Transform.GetChild(i).GameObject.Tag != "Spot") return false;
        return true;
    }

    protected override void LayOut()
    {
        var card = rule.NewCard();
        (winAmount, choosen) = rule.Deal(Scene.Random, card);
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                var template = icons[card.Cells[Size * r + c]];
                var copy = PlaceIcon(template, Transform.GetChild(Size * r + c).GameObject);
                copy.GameObject.Name = template.Name;
                if (card.Wins(r, c)) copy.isWinning = true;
                cardIcon[r, c] = copy;
            }
        }
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }
}
