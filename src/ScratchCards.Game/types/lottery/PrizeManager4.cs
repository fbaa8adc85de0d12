using System.Globalization;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Lottery;

/// <summary>
/// The lottery card of ticket type 4: the first five spots show five distinct winning numbers, the others
/// the player's distinct numbers, all from 1 to 99; every player's number among the winning ones is a match,
/// and the multiplier is the number of matches.
/// </summary>
public sealed class PrizeManager4 : PrizeManager
{
    public const int WinningSpots = 5;
    public const int Highest = 99;

    // Every copy is named by its number; the names are made once.
    private static readonly string[] Names = [.. Enumerable.Range(0, Highest + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The one template of every number; it carries the label the number is written on.</summary>
    public Template icon { get; set; } = null!;
    public int[] winninNumbers { get; } = new int[WinningSpots];
    public List<int> myNumbers { get; } = [];
    public Dictionary<int, IconPic> myWinningIcons { get; } = [];
    public int[] winStructure { get; } = [0, 1, 2, 3, 4, 5];
    public int winAmount { get; private set; }

    // Checked when the ticket is made: with more player's spots than numbers the draw of distinct ones never ends.
    protected override void Awake()
    {
        Require(icon is not null, "a number template");
        var spots = SpotMarkers().Count;
        Require(spots >= WinningSpots, $"at least {WinningSpots} spot markers for the winning numbers");
        Require(spots - WinningSpots <= Highest, $"at most {Highest} player's spots, one per number");
    }

    protected override void LayOut()
    {
        for (var i = 0; i < WinningSpots; i++) winninNumbers[i] = PushWinningNumber();
        var matches = 0;
        var spots = SpotMarkers();
        for (var k = 0; k < spots.Count; k++)
        {
            var copy = PlaceIcon(icon, spots[k]);
            if (k < WinningSpots)
            {
                Label(copy, winninNumbers[k]);
                myWinningIcons[winninNumbers[k]] = copy;
                continue;
            }
            var n = PushMyNewNumber();
            Label(copy, n);
            if (Array.IndexOf(winninNumbers, n) < 0) continue;
            copy.isWinning = true;
            myWinningIcons[n].isWinning = true;
            matches++;
        }
        winAmount = winStructure[matches];
        choosen = winAmount != 0 ? "win" : "lost";
    }

    public override void DefinePrizes()
    {
        OnPrizeMessage(winAmount);
        OnPrizeIconNotifier(choosen);
    }

    /// <summary>A number not yet among the winning ones; the caller stores it. Empty slots hold 0, which is never drawn.</summary>
    private int PushWinningNumber()
    {
        int n;
        do n = Scene.Random.Range(1, Highest + 1);
        while (Array.IndexOf(winninNumbers, n) >= 0);
        return n;
    }

    private int PushMyNewNumber()
    {
        int n;
        do n = Scene.Random.Range(1, Highest + 1);
        while (myNumbers.Contains(n));
        myNumbers.Add(n);
        return n;
    }

    private static void Label(IconPic copy, int number)
    {
        copy.GameObject.Name = Names[number];
        var label = copy.GameObject.GetComponentInChildren<TextLabel>() ?? throw new InvalidOperationException("the number template needs a text label");
        label.Text = Names[number];
    }
}
