/*
 * Checks how each card type turns random draws into a card and a judgement. The first half calls
 * Deal on a rule and a reusable card with scripted draws, so every multiplier can be worked out by
 * hand. The second half builds a PrizeManager component through Card, runs one frame so that it
 * deals and lays out icon copies, and compares those copies with the card. DefinePrizes then
 * announces the result through static events, which the constructor subscribes to and Dispose must
 * release.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Game.Types.Garden;
using ScratchCards.Game.Types.Lottery;
using ScratchCards.Game.Types.Pairs;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// The prize rules alone, their draws scripted so that each table case deals exactly the card it names;
/// then the rule behaviours of types 2 to 4 on a bare card (a rule object with its spot markers and plain
/// icon templates), which lay their copies out from the card.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PrizeRuleTests : IDisposable
{
    private readonly Scene scene = new(new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => default));
    private readonly List<string> heard = [];
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegates that were added; a fresh
    /// lambda in Dispose would remove nothing from the static events.
    /// </summary>
    private readonly PrizeManager.PrizeAction onPrize;
    private readonly PrizeManager.PrizeIcon onIcons;

    public PrizeRuleTests()
    {
        GameSession.Open(scene, StandardTickets.Catalogue.Terms);
        scene.Start();
        onPrize = m => heard.Add("prize " + m);
        onIcons = n => heard.Add("icons " + n);
        PrizeManager.PrizeMessage += onPrize;
        PrizeManager.PrizeIconNotifier += onIcons;
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs after each one. The handlers go
    /// and the scene unloads before the check, which would otherwise find this class's own
    /// subscriptions.
    /// </summary>
    public void Dispose()
    {
        PrizeManager.PrizeMessage -= onPrize;
        PrizeManager.PrizeIconNotifier -= onIcons;
        scene.Unload();
        EventSlots.AssertAllEmpty();
    }

    /// <summary>
    /// Draws run through the table in bands: 0 is seven, 1 is bigwin, 2 and 3 are both bar. The
    /// cases 205 and 206 sit on either side of the border between the last winning draw and the
    /// first losing one.
    /// </summary>
    [Theory]
    [InlineData(0, "seven", 100)]
    [InlineData(1, "bigwin", 50)]
    [InlineData(2, "bar", 30)]
    [InlineData(3, "bar", 30)]
    [InlineData(7, "cherry", 20)]
    [InlineData(97, "orange", 3)]
    [InlineData(205, "banana", 2)]
    [InlineData(206, "none", 0)]
    [InlineData(999, "none", 0)]
    public void The_fruit_draw_picks_its_symbol_by_the_table_and_the_card_shows_three_of_it(int draw, string symbol, int multiplier)
    {
        var card = new FruitRule().NewCard();
        Assert.Equal(new Judgement(multiplier, symbol), Deal(new FruitRule(), card, draw));
        var shown = card.Spots.Select(s => FruitRule.Symbols[s]).ToList();
        Assert.Equal(symbol == FruitRule.None ? 0 : 3, shown.Count(s => s == symbol));
        // A drawn symbol is kept out of the fillers, which leaves 8 kinds; a losing card may use
        // all 9. Only the first FillerCount entries of Fillers belong to the current card.
        Assert.Equal(symbol == FruitRule.None ? 9 : 8, card.FillerCount);
        Assert.DoesNotContain(card.Fillers.Take(card.FillerCount), f => FruitRule.Symbols[f] == symbol);
    }

    [Fact]
    public void A_fruit_card_never_shows_a_symbol_three_times_but_the_drawn_one_and_seven_may_fill_a_losing_card()
    {
        var rule = new FruitRule();
        // One card serves all 10,000 deals, so anything Deal failed to reset from the card before
        // would show up as a wrong count.
        var card = rule.NewCard();
        var random = new GameRandom(3);
        var sevensOnLosingCards = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var result = rule.Deal(random, card).Result;
            var counts = card.Spots.GroupBy(s => FruitRule.Symbols[s]).ToDictionary(g => g.Key, g => g.Count());
            // Groups are never empty, hence the lower bound of 1. On a losing card no symbol is
            // named "none", so the limit is 2 for each.
            Assert.All(counts, kv => Assert.InRange(kv.Value, 1, kv.Key == result ? 3 : 2));
            if (result == FruitRule.None) sevensOnLosingCards += counts.GetValueOrDefault("seven");
            else Assert.Equal(3, counts[result]);
        }
        Assert.True(sevensOnLosingCards > 0);
    }

    [Fact]
    public void The_fruit_fill_draws_for_every_filler_also_once_the_card_is_full()
    {
        // A losing card of nine fillers taking one spot each draws twice for every filler; the next draw is the next card's.
        var random = new GameRandom(1);
        // 500 lies beyond the last winning draw, 205, so the card loses, and the 18 ones are two
        // draws for each of nine fillers.
        random.Script([500, .. Enumerable.Repeat(1, 18), 42]);
        new FruitRule().Deal(random, new FruitRule().NewCard());
        // Had the fill stopped once the card was full, a leftover 1 would come out here instead of
        // 42.
        Assert.Equal(42, random.Range(0, 1000));
    }

    /// <summary>
    /// Numbers are read two at a time. In 16253461 all four pairs make 7, so the multiplier doubles
    /// four times to 16. In 34126666 the pair 3 and 4 makes 7, but 1 and 2 make 3 and burn the card
    /// to 0. The winning pair keeps its flag even so.
    /// </summary>
    [Theory]
    [InlineData("34112255", 2, "win", "WW......")]
    [InlineData("16253461", 16, "win", "WWWWWWWW")]
    [InlineData("34126666", 0, "lost", "WWBB....")]
    [InlineData("56343434", 0, "lost", "BBWWWWWW")]
    [InlineData("11226644", 0, "lost", "........")]
    [InlineData("11665544", 0, "lost", "........")]
    public void Pairs_that_make_seven_double_and_a_three_or_eleven_burns(string numbers, int multiplier, string result, string flags)
    {
        var card = new PairsRule().NewCard();
        Assert.Equal(new Judgement(multiplier, result), Deal(new PairsRule(), card, Digits(numbers)));
        Assert.Equal(Digits(numbers), card.Numbers);
        Assert.Equal(flags, string.Concat(Enumerable.Range(0, 8).Select(i => Flag(card.Wins(i), card.Burns(i)))));
    }

    /// <summary>Cells row by row as vegetable indices: carrot 0, mushroom 1, corn 2, cabbage 3, tomato 4, pepper 5.</summary>
    [Theory]
    [InlineData("000123412", 2, "W W W . . . . . .")]
    [InlineData("152354451", 10, ". W . . W . . W .")]
    [InlineData("222213234", 4, "W W W W . . W . .")]
    [InlineData("013432310", 5, ". . W . W . W . .")]
    [InlineData("111111111", 24, "W W W W W W W W W")]
    [InlineData("012345012", 0, ". . . . . . . . .")]
    public void Every_complete_line_of_the_grid_pays_its_vegetable_and_lines_add_up(string cells, int multiplier, string flags)
    {
        var card = new GardenRule().NewCard();
        // In 222213234 the top row and the left column are both corn, at 2 a line, giving 4. Nine
        // mushrooms complete all eight lines at 3 each, giving 24. In 013432310 only a diagonal of
        // cabbage is complete, for 5.
        Assert.Equal(new Judgement(multiplier, multiplier > 0 ? "win" : "lost"), Deal(new GardenRule(), card, Digits(cells)));
        Assert.Equal(Digits(cells), card.Cells);
        // The card is asked by row and column, so index 5 becomes row 1, column 2. A cell on two
        // lines is still flagged once.
        Assert.Equal(flags.Replace(" ", ""), string.Concat(Enumerable.Range(0, 9).Select(i => Flag(card.Wins(i / 3, i % 3), false))));
    }

    [Fact]
    public void Winning_numbers_are_redrawn_until_new_and_every_players_number_among_them_is_a_match()
    {
        // The winning 7 is drawn twice and the player's 51 twice: each second draw is redrawn. The player's 7
        // is new to the player's numbers, so it stands, and matches.
        var rule = new LotteryRule(19);
        var card = rule.NewCard();
        // Five winning numbers come first, then nineteen of the player's. The multiplier is the
        // number of matches: 12, 90 and 7 make 3.
        Assert.Equal(new Judgement(3, "win"), Deal(rule, card, [7, 12, 7, 33, 48, 90, 3, 12, 51, 51, 90, 7, .. Enumerable.Range(60, 14)]));
        Assert.Equal([7, 12, 33, 48, 90], card.Winning);
        Assert.Equal([3, 12, 51, 90, 7, .. Enumerable.Range(60, 14)], card.Players);
        Assert.Equal([12, 90, 7], card.Players.Where(card.IsWinning));

        var five = new LotteryRule(5);
        Assert.Equal(new Judgement(5, "win"), Deal(five, five.NewCard(), [1, 2, 3, 4, 5, 5, 4, 3, 2, 1]));
        Assert.Equal(new Judgement(0, "lost"), Deal(five, five.NewCard(), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
        // The constructor refuses the count, before any card is dealt.
        Assert.Throws<ArgumentOutOfRangeException>(() => new LotteryRule(LotteryRule.Highest + 1));
    }

    [Fact]
    public void Pair_copies_carry_their_pairs_flags_and_keep_their_template_names()
    {
        var rule = Card<PrizeManager2>(8, Digits("34126666"), r =>
        {
            r.rule = new PairsRule();
            r.icons = [.. PairsRule.Faces.Select(key => Icon(key))];
        });
        Assert.Equal((0, "lost"), (rule.winAmount, rule.choosen));
        Assert.Equal(Digits("34126666"), rule.cardNumbers);
        Assert.Equal("WWBB....", Flags(rule));
        // Each copy keeps its template's name with the clone suffix, so the names show which face
        // was chosen for each die.
        Assert.Equal(["die3(Clone)", "die4(Clone)", "die1(Clone)", "die2(Clone)"], Copies(rule).Take(4).Select(c => c.GameObject.Name));
        rule.DefinePrizes();
        // The list holds these two entries alone, so laying the card out announced nothing. The
        // amount comes before the icons' result.
        Assert.Equal(["prize 0", "icons lost"], heard);
    }

    [Fact]
    public void Grid_copies_are_named_by_their_vegetable_and_those_on_complete_lines_glow()
    {
        var rule = Card<PrizeManager3>(9, Digits("222213234"), r =>
        {
            r.rule = new GardenRule();
            r.icons = [.. GardenRule.Vegetables.Select(key => Icon(key))];
        });
        Assert.Equal((4, "win"), (rule.winAmount, rule.choosen));
        Assert.Equal("WWWW..W..", Flags(rule));
        Assert.Equal(["corn", "corn", "corn", "corn", "mushroom", "cabbage", "corn", "cabbage", "tomato"], Copies(rule).Select(c => c.GameObject.Name));
        // Copies are laid row by row, so the fifth child is the centre cell.
        Assert.Same(Copies(rule)[4], rule.cardIcon[1, 1]);
        rule.DefinePrizes();
        Assert.Equal(["prize 4", "icons win"], heard);
    }

    [Fact]
    public void Number_copies_are_named_and_labelled_by_their_number_and_both_copies_of_a_match_glow()
    {
        // Four numbers and the fifteen from 60 to 74 make the nineteen that the rule asks for;
        // with the five winning ones they fill the 24 spots.
        int[] players = [3, 12, 51, 90, .. Enumerable.Range(60, 15)];
        var rule = Card<PrizeManager4>(24, [7, 12, 33, 48, 90, .. players], r =>
        {
            r.rule = new LotteryRule(19);
            r.icon = Icon("ball", numbered: true);
        });

        Assert.Equal([7, 12, 33, 48, 90], rule.winninNumbers);
        Assert.Equal(players, rule.myNumbers);
        Assert.Equal((2, "win"), (rule.winAmount, rule.choosen));
        var glowing = Copies(rule).Where(c => c.isWinning).Select(c => c.GameObject.Name).Order();
        // The names are sorted as text. Each match appears twice, once among the winning numbers
        // and once among the player's.
        Assert.Equal(["12", "12", "90", "90"], glowing);
        // Copy 4 is the last of the five winning numbers, so the lookup leads to the winning copy
        // of 90 and not to the player's.
        Assert.Same(Copies(rule)[4], rule.myWinningIcons[90]);
        var first = Copies(rule)[0].GameObject;
        Assert.Equal("7", first.Name);
        Assert.Equal("7", first.GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void A_card_that_cannot_pay_soundly_is_refused_when_it_is_made()
    {
        var dice = PairsRule.Faces.Select(key => Icon(key)).ToArray();
        var vegetables = GardenRule.Vegetables.Select(key => Icon(key)).ToArray();
        var ball = Icon("ball", numbered: true);
        // The refusals in turn: no rule, a spot too few for the dice, a die face missing, a spot
        // too few for the grid, a wrong vegetable, the right vegetables in the wrong order, and
        // one spot too few or too many for the numbers.
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager2>(8, [], r => r.icons = dice));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager2>(7, [], r => (r.rule, r.icons) = (new PairsRule(), dice)));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager2>(8, [], r => (r.rule, r.icons) = (new PairsRule(), dice[..5])));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager3>(8, [], r => (r.rule, r.icons) = (new GardenRule(), vegetables)));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager3>(9, [], r => (r.rule, r.icons) = (new GardenRule(), [Icon("lemon")])));
        // Cells hold indices into the icons, so with carrot and mushroom swapped the card would
        // show one vegetable and pay for the other.
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager3>(9, [], r => (r.rule, r.icons) = (new GardenRule(), [vegetables[1], vegetables[0], .. vegetables[2..]])));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager4>(23, [], r => (r.rule, r.icon) = (new LotteryRule(19), ball)));
        Assert.Throws<InvalidOperationException>(() => Card<PrizeManager4>(25, [], r => (r.rule, r.icon) = (new LotteryRule(19), ball)));
    }

    /// <summary>
    /// Scripted draws are used first. A rule that needs more, as the fruit fill does after its
    /// single scripted draw, goes on with the generator seeded with 1, so the deal is repeatable.
    /// </summary>
    private static Judgement Deal<TCard>(PrizeRule<TCard> rule, TCard card, int[] draws) where TCard : class
    {
        var random = new GameRandom(1);
        random.Script(draws);
        return rule.Deal(random, card);
    }

    private static Judgement Deal<TCard>(PrizeRule<TCard> rule, TCard card, int draw) where TCard : class => Deal(rule, card, [draw]);

    private static int[] Digits(string digits) => [.. digits.Select(d => d - '0')];

    /// <summary>A rule on an object with <paramref name="spots"/> markers, its draws scripted, laid out by one frame.</summary>
    private T Card<T>(int spots, int[] draws, Action<T> setup) where T : PrizeManager, new()
    {
        // The spots are in place before the component is added, and the draws are scripted before
        // the frame in which the rule deals. Scripted later, they would miss the card.
        var card = new GameObject(scene, "Prizes");
        for (var i = 0; i < spots; i++) new GameObject(scene, "Spot" + i, card.Transform).Tag = "Spot";
        var rule = card.AddComponent(setup);
        scene.Random.Script(draws);
        scene.Frame(1f / 60f);
        return rule;
    }

    /// <summary>
    /// Tagged and equipped like a prize icon. A numbered one also gets a child label, which the
    /// number card fills with the drawn number.
    /// </summary>
    private static Template Icon(string name, bool numbered = false) => new(name, root =>
    {
        root.Tag = "IconPic";
        root.AddComponent<Animator>().Controller = Reactions;
        root.AddComponent<IconPic>();
        if (numbered) new GameObject(root.Scene, "Number", root.Transform).AddComponent<TextLabel>();
    });

    /// <summary>The triggers a prize icon reacts to, without the clips the real icons play.</summary>
    private static readonly AnimatorController Reactions = Reacting();

    private static AnimatorController Reacting()
    {
        var controller = new AnimatorController();
        controller.State("Idle");
        controller.State("Glow");
        controller.State("Burn");
        return controller.On("Glow", "Idle", "Glow").On("Burn", "Idle", "Burn");
    }

    /// <summary>
    /// The spot markers are children as well, but they have no IconPic, so OfType drops their
    /// nulls. The order is that of the children, which the flag strings rely on.
    /// </summary>
    private static List<IconPic> Copies(PrizeManager rule) =>
        [.. rule.Transform.Children.Select(c => c.GameObject.GetComponent<IconPic>()).OfType<IconPic>()];

    /// <summary>
    /// X stands for winning and burning at once. No expected string contains it, so a copy with
    /// both flags fails its test.
    /// </summary>
    private static char Flag(bool winning, bool burning) => winning && burning ? 'X' : burning ? 'B' : winning ? 'W' : '.';

    private static string Flags(PrizeManager rule) => string.Concat(Copies(rule).Select(c => Flag(c.isWinning, c.isBurner)));
}
