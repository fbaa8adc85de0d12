using ScratchCards.Engine;
using ScratchCards.Game.Prizes;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>Types 2 to 4 played through their real templates, their cards fixed by scripted draws.</summary>
[Collection(GameCollection.Name)]
public sealed class TicketTypesTests
{
    public static TheoryData<int, int[], int, int> Wins => new()
    {
        // All four pairs make seven: x16 at the highest bet of 8.
        { 2, [1, 6, 2, 5, 3, 4, 6, 1], 16, 8 },
        // Nine mushrooms: eight lines of 3.
        { 3, [1, 1, 1, 1, 1, 1, 1, 1, 1], 24, 10 },
        // One match pays the bet back.
        { 4, [10, 20, 30, 40, 50, 10, .. Enumerable.Range(60, 18)], 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_pays_multiplier_times_bet_and_its_symbols_glow(int type, int[] draws, int multiplier, int bet)
    {
        using var h = new GameHarness(type: type, draws: draws);
        h.UntilReady();
        h.Frames();
        var winners = h.Scene.FindGameObjectsWithTag("IconPic").Where(g => g.GetComponent<IconPic>()!.isWinning).ToList();
        h.ScratchAll();
        h.Frames(2);
        Assert.All(winners, g => Assert.True(g.GetComponent<Animator>()!.IsInState("Glow")));
        h.Until(() => h.TryFind("WonWindow") is not null, 5);
        var window = h.Get<WonMessage>();
        // Past the count, which a mega win draws out.
        h.Seconds(3.5f);
        Assert.Equal(("x" + multiplier, (multiplier * bet).ToString(System.Globalization.CultureInfo.InvariantCulture)), (window.myMultiplier.Text, window.myAmount.Text));
        h.Seconds(2f);
        Assert.Equal(100 - bet + multiplier * bet, h.Prefs.GetInt("Balance"));
    }

    /// <summary>
    /// The card says such a pair burns the ticket: at the reveal the fire crackles, the card singes, a charred patch
    /// spreads under each burning die and flames lick from it, the others stay whole; and the ticket loses.
    /// </summary>
    [Fact]
    public void A_pair_of_eleven_burns_the_ticket_and_it_loses_though_other_pairs_make_seven()
    {
        using var h = new GameHarness(type: 2, draws: [5, 6, 3, 4, 3, 4, 3, 4]);
        h.UntilReady();
        h.ScratchAll();
        h.Frames(2);
        var icons = h.Scene.FindGameObjectsWithTag("IconPic").ToList();
        var burning = icons.Where(g => g.GetComponent<Animator>()!.IsInState("Burn")).ToList();
        Assert.Equal(2, burning.Count);
        Assert.DoesNotContain(icons, g => g.GetComponent<Animator>()!.IsInState("Glow"));
        var fire = h.Find("Fire").GetComponent<AudioSource>()!;
        Assert.Equal((true, "burn"), (fire.IsPlaying, fire.Clip!.Name));

        h.Seconds(0.9f);
        Assert.True(h.Find("Singe").Transform.Alpha > 0.3f, "the card singes");
        var patches = h.Scene.FindGameObjectsWithTag("Untagged").Where(g => g.Name == "Burnt").ToList();
        Assert.Equal(burning.Select(b => b.Transform.Position), patches.Select(p => p.Transform.Position));
        Assert.All(burning, b => Assert.True(b.Transform.Find("Flames")!.GameObject.GetComponent<ParticleEmitter>()!.Alive.Length > 0, $"{b.Name} flames"));
        Assert.All(icons.Except(burning), g => Assert.Null(g.Transform.Find("Flames")));
        h.Seconds(2f);
        Assert.Equal(92, h.Prefs.GetInt("Balance"));
        Assert.Contains(new AnalyticsEvent("design", EventId: "Gameplay:TickedPlayed:IsWinning:False"), h.Analytics.Events);
    }

    /// <summary>The ladder beside the cover lights the rung of as many pairs as made seven, and no other.</summary>
    [Theory]
    [InlineData(new[] { 3, 4, 1, 1, 2, 2, 5, 5 }, 2)]
    [InlineData(new[] { 1, 6, 3, 4, 1, 1, 2, 2 }, 4)]
    [InlineData(new[] { 1, 6, 2, 5, 3, 4, 6, 1 }, 16)]
    public void A_pairs_win_lights_the_ladders_rung_that_pays_it(int[] draws, int multiplier)
    {
        using var h = new GameHarness(type: 2, draws: draws);
        h.UntilReady();
        Assert.All(new[] { 2, 4, 8, 16 }, m => Assert.Null(h.TryFind("Pays" + m)));
        h.ScratchAll();
        h.Frames(2);
        Assert.Equal(["Pays" + multiplier], new[] { 2, 4, 8, 16 }.Select(m => "Pays" + m).Where(n => h.TryFind(n) is not null));
        var rung = h.Find("Pays" + multiplier).Box();
        var label = multiplier == 2 ? "1 PAIR" : $"{System.Numerics.BitOperations.Log2((uint)multiplier)} PAIRS";
        Assert.Contains(h.Screen.Items.ToArray(), item => item.Text == label && rung.Contains(new System.Numerics.Vector2(item.World.M31, item.World.M32)));
    }

    /// <summary>Wins whose symbols have losing neighbours across, above and below.</summary>
    public static TheoryData<int, int[]> Neighbourly => new()
    {
        { 1, [FruitDraws.Orange] },
        { 2, [3, 4, 1, 1, 2, 2, 5, 5] },
        // The middle column alike, its neighbours in the rows not.
        { 3, [2, 0, 3, 4, 0, 5, 1, 0, 2] },
        { 4, [10, 20, 30, 40, 50, 10, 20, .. Enumerable.Range(60, 17)] },
    };

    /// <summary>Over a whole pulse of the glow, the winning symbols glow and no other does, and no halo reaches a symbol that did not win.</summary>
    [Theory]
    [MemberData(nameof(Neighbourly))]
    public void The_glow_marks_exactly_the_symbols_that_won(int type, int[] draws)
    {
        using var h = new GameHarness(type: type, draws: draws);
        h.UntilReady();
        h.Tap("InstaScratchButton");
        h.Until(() => Play.Tracker.myState == ScratchCards.Game.Scratch.ScratchTracker.TicketState.COMPLETED, 10);
        var icons = h.Scene.FindGameObjectsWithTag("IconPic").ToList();
        var won = icons.Where(g => g.GetComponent<IconPic>()!.isWinning || IsFruitWin(h, g)).ToHashSet();
        Assert.NotEmpty(won);
        for (var frame = 0; frame < 60; frame++)
        {
            h.Frames();
            var glowing = icons.Where(g => g.Transform.Find("Halo") is { } halo && halo.GameObject.ActiveSelf && halo.Alpha > 0).ToHashSet();
            if (frame > 2) Assert.Equal(won, glowing);
            foreach (var icon in glowing)
            {
                var halo = icon.Transform.Find("Halo")!.GameObject.Box();
                foreach (var other in icons.Where(g => !won.Contains(g)))
                    Assert.False(halo.Overlaps(other.Box()), $"the halo of {icon.Name} reaches {other.Name} at frame {frame}");
            }
        }
    }

    // On the fruit card the three of the symbol drawn glow, named after it.
    private static bool IsFruitWin(GameHarness h, GameObject icon) =>
        h.TicketType == 1 && icon.Name == h.Get<ScratchCards.Game.Types.Fruit.PrizeManager1>().choosen + "(Clone)";
}
