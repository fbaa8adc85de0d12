/*
 * Checks the fruit ticket from the drawn symbol to the icons on the card and the glow of a win.
 * Icons are found by their tag and told apart by object name, which is the symbol's name with
 * "(Clone)" added. The tests either run many seeds or fix the draw, then compare the scene with
 * the symbol the prize rule chose.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Types.Fruit;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class FruitTicketTests
{
    [Fact]
    public void Cards_show_three_of_the_drawn_symbol_and_never_three_of_another()
    {
        var wins = 0;
        // The seeds are fixed, so the same sixty cards come up on each run and a failure can be
        // repeated.
        for (ulong seed = 1; seed <= 60; seed++)
        {
            using var h = new GameHarness(seed);
            h.UntilReady();
            var rule = h.Get<PrizeManager1>();
            var names = rule.Transform.Children.Select(c => c.GameObject).Where(g => g.Tag == "IconPic").Select(g => g.Name).ToList();
            Assert.Equal(6, names.Count);
            var counts = names.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
            // A losing card has no chosen symbol, so no symbol may appear three times; six icons
            // then show at least three different ones.
            if (rule.choosen == "none")
            {
                Assert.All(counts.Values, c => Assert.InRange(c, 1, 2));
            }
            else
            {
                wins++;
                Assert.Equal(3, counts[rule.choosen + "(Clone)"]);
                Assert.All(counts.Where(kv => kv.Key != rule.choosen + "(Clone)"), kv => Assert.InRange(kv.Value, 1, 2));
            }
        }
        // At the table's win share of 206 in 1,000, sixty cards give about 12 wins; the wide range
        // catches a rule that hardly pays or pays too often.
        Assert.InRange(wins, 3, 30);
    }

    [Fact]
    public void The_reveal_announces_the_multiplier_before_the_icons_and_only_the_matching_icons_glow()
    {
        using var h = new GameHarness(draws: [FruitDraws.Orange]);
        h.UntilReady();
        var rule = h.Get<PrizeManager1>();
        var heard = new List<string>();
        PrizeManager.PrizeAction onPrize = m => heard.Add("prize " + m);
        PrizeManager.PrizeIcon onIcon = n => heard.Add("icons " + n);
        PrizeManager.PrizeMessage += onPrize;
        PrizeManager.PrizeIconNotifier += onIcon;
        using var _ = new Watch(() =>
        {
            PrizeManager.PrizeMessage -= onPrize;
            PrizeManager.PrizeIconNotifier -= onIcon;
        });

        h.ScratchAll();
        // Comparing the whole list checks the order and also that each message came exactly once.
        Assert.Equal(["prize " + rule.allPrizes[rule.choosen], "icons " + rule.choosen], heard);
        h.Frames(2);
        var glowing = h.Scene.FindGameObjectsWithTag("IconPic").Where(g => g.GetComponent<Animator>()!.IsInState("Glow")).Select(g => g.Name);
        Assert.Equal(Enumerable.Repeat(rule.choosen + "(Clone)", 3), glowing);
    }

    [Fact]
    public void A_ticket_made_while_the_old_one_is_thrown_away_keeps_its_own_icons()
    {
        using var h = new GameHarness(draws: [FruitDraws.Loss]);
        h.UntilReady();
        // Kept before scratching, because the wait below must follow this ticket and not the one
        // that replaces it.
        var first = Play.Tracker;
        h.ScratchAll();
        h.Until(() => first.IsDestroyed, 10);
        h.Frames();
        var icons = h.Scene.FindGameObjectsWithTag("IconPic");
        // Exactly six means that the old ticket's icons are gone and the new ticket lost none of
        // its own.
        Assert.Equal(6, icons.Count);
        Assert.All(icons, i => Assert.Equal("Ticket1(Clone)", i.Transform.Parent!.Parent!.Parent!.GameObject.Name));
        Assert.All(icons, i => Assert.False(i.IsDestroyed));
    }
}
