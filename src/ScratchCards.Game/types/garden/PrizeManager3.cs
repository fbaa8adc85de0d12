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

    /// <summary>The rule that deals the card, set in the scene.</summary>
    public GardenRule rule { get; set; } = null!;

    /// <summary>The vegetable templates, in the order of the rule's table, each named by its key.</summary>
    public Template[] icons { get; set; } = [];
    public IconPic?[,] cardIcon { get; } = new IconPic?[Size, Size];
    public Dictionary<string, int> winStructure { get; } = GardenRule.Table.ToDictionary(v => v.Key, v => v.Value);
    public int winAmount { get; private set; }

    // Checked when the ticket is made: every cell must be filled and every vegetable shown by its own template.
    protected override void Awake()
    {
        Require(rule is not null, "its rule");
        Require(icons.Select(t => t?.Name).SequenceEqual(rule.SymbolKeys), "vegetable templates named and ordered as the value table");
        var cells = Size * Size;
        Require(Transform.ChildCount >= cells && Enumerable.Range(0, cells).All(i => Transform.GetChild(i).GameObject.Tag == "Spot"), $"its first {cells} children to be spot markers");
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
