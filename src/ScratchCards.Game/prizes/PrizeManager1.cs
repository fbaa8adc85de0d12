using ScratchCards.Engine;

namespace ScratchCards.Game;

/// <summary>
/// The fruit-machine card of ticket type 1: six symbols, a win when three of them match. The symbol is
/// drawn when the ticket starts (1 in 1000 "seven" ... 794 in 1000 nothing), the card is filled with the
/// other symbols so no other one appears three times, and the reveal announces the symbol's multiplier.
/// </summary>
public sealed class PrizeManager1 : PrizeManager
{
    public const string None = "none";

    public Template sevenIcon { get; set; } = null!;
    public Template barIcon { get; set; } = null!;
    public Template cherryIcon { get; set; } = null!;
    public Template melonIcon { get; set; } = null!;
    public Template leamonIcon { get; set; } = null!;
    public Template plumIcon { get; set; } = null!;
    public Template orangeIcon { get; set; } = null!;
    public Template bananaIcon { get; set; } = null!;
    public Template bigWinIcon { get; set; } = null!;

    public Template?[] cardIcons { get; } = new Template?[6];
    public List<Template> notWinningIcons { get; private set; } = [];
    public Dictionary<string, Template> allIcons { get; } = [];
    public Dictionary<string, int> allPrizes { get; } = [];
    public string choosen { get; private set; } = "";

    protected override void OnEnable() => ScratchTracker.onScratchDone += DefinePrizes;

    protected override void OnDisable() => ScratchTracker.onScratchDone -= DefinePrizes;

    protected override void Start()
    {
        BuildTables();
        choosen = Draw(Scene.Random.Range(0, 1000));
        FillCard();
        PlaceCard();
    }

    /// <summary>The symbol of a draw from 0 to 999.</summary>
    public static string Draw(int a) =>
        a <= 0 ? "seven"
        : a == 1 ? "bigwin"
        : a <= 3 ? "bar"
        : a <= 7 ? "cherry"
        : a <= 15 ? "melon"
        : a <= 27 ? "leamon"
        : a <= 47 ? "plum"
        : a <= 97 ? "orange"
        : a <= 205 ? "banana"
        : None;

    public void DefinePrizes()
    {
        OnPrizeMessage(allPrizes[choosen]);
        OnPrizeIconNotifier(choosen);
    }

    private void BuildTables()
    {
        allIcons.Clear();
        allIcons.Add("seven", sevenIcon);
        allIcons.Add("bar", barIcon);
        allIcons.Add("cherry", cherryIcon);
        allIcons.Add("melon", melonIcon);
        allIcons.Add("leamon", leamonIcon);
        allIcons.Add("plum", plumIcon);
        allIcons.Add("orange", orangeIcon);
        allIcons.Add("banana", bananaIcon);
        allIcons.Add("bigwin", bigWinIcon);
        allPrizes.Clear();
        allPrizes.Add("seven", 100);
        allPrizes.Add("bigwin", 50);
        allPrizes.Add("bar", 30);
        allPrizes.Add("cherry", 20);
        allPrizes.Add("melon", 12);
        allPrizes.Add("leamon", 8);
        allPrizes.Add("plum", 5);
        allPrizes.Add("orange", 3);
        allPrizes.Add("banana", 2);
        allPrizes.Add(None, 0);
    }

    private void FillCard()
    {
        var others = new List<Template>();
        foreach (var (key, template) in allIcons)
            if (key != choosen) others.Add(template);
        notWinningIcons = Shuffled(others);

        var p = 0;
        if (choosen != None)
        {
            var winning = allIcons[choosen];
            cardIcons[0] = cardIcons[1] = cardIcons[2] = winning;
            p = 3;
        }
        foreach (var t in notWinningIcons)
        {
            // Each filler takes one slot or two, never three, so no filler can form a line of its own.
            var c = 0;
            while (c < Scene.Random.Range(1, 3))
            {
                if (p + c < cardIcons.Length) cardIcons[p + c] = t;
                c++;
            }
            p += c;
        }
        var shuffled = Shuffled(cardIcons);
        for (var i = 0; i < cardIcons.Length; i++) cardIcons[i] = shuffled[i];
    }

    private void PlaceCard()
    {
        var spots = SpotMarkers();
        for (var i = 0; i < spots.Count && i < cardIcons.Length; i++) PlaceIcon(cardIcons[i]!, spots[i]);
    }

    /// <summary>Orders the items by a random key drawn once per item; equal keys keep their order.</summary>
    private List<T> Shuffled<T>(IReadOnlyList<T> items)
    {
        var keys = new float[items.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = Scene.Random.Value;
        var order = Enumerable.Range(0, items.Count).OrderBy(i => keys[i]).ToList();
        return order.ConvertAll(i => items[i]);
    }
}
