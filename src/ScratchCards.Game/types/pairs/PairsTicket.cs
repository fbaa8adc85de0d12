/*
 * Builds the fixed description of the number-pairs ticket: its artwork, dice templates, rule,
 * terms and printed sides, gathered in Kind. Kind holds AddRule, PrintFront and PrintBack as
 * delegates, so the scene objects and the print are made when those are called, not when the class
 * loads. AddRule puts the dealing component, the ladder lights and the burn effect on one prizes
 * object, where TicketBurn finds the dice among its children. The same Rule instance deals the
 * card and supplies the odds printed on the back. Static fields initialise in textual order, so
 * Art must stay above Dice, and Art, Rule and Terms above Kind.
 */
using System.Globalization;
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// Ticket type 2, number pairs: four pairs of dice under the cover; each pair that makes seven doubles the
/// prize, a pair of three or eleven burns the ticket. The ladder beside the cover prints what one to four
/// sevens pay, from the rule's doubling.
/// </summary>
internal static class PairsTicket
{
    private const float DieSize = 130;
    private static readonly Color Navy = Color.FromHex(0x0B2A80);

    private static readonly TicketArt Art = new(2, PairsCardArt.Art, PairsCardArt.Geometry.Cover,
        new MapTheme(Palette.Hex(0x7CC4FF), Palette.Hex(0x2A78E0), Palette.Hex(0x0C2A78), Metal.Pearl), DiceArt.Dice);

    /// <summary>
    /// Keeps the order of Faces, because PrizeManager2 picks a die with icons[number - 1]: a 5
    /// takes entry 4, "die5".
    /// </summary>
    private static readonly Template[] Dice = [.. PairsRule.Faces.Select(key => PrizeIcons.Make(key, Art.Symbol(key), DieSize, PairsCardArt.Geometry.Spots))];

    private static readonly PairsRule Rule = new();

    private static readonly TicketTerms Terms = new("LUCKY SEVENS", Array.AsReadOnly([4, 8]), Array.AsReadOnly<Vector2>(
        [
            new(0.5168269f, 0.6638333f), new(0.3659856f, 0.6159319f), new(0.818651f, 0.6360511f),
            new(0.334824f, 0.5283402f), new(0.8466311f, 0.6172473f), new(0.3727022f, 0.4628707f),
            new(0.8275241f, 0.5555544f), new(0.8499894f, 0.4647541f), new(0.4305182f, 0.4742008f),
            new(0.3891226f, 0.3979592f), new(0.8441212f, 0.4085419f), new(0.9041212f, 0.3585419f),
        ]), Unlock: 50);

    /// <summary>
    /// The three delegates read Burns and RungPulse, which are initialised after this field, so
    /// they must not run until the class has finished initialising.
    /// </summary>
    public static readonly TicketKind Kind = new(2, Terms, PairsCardArt.Geometry, Art, Rule, AddRule, PrintFront, PrintBack)
    {
        CompleteConditions = 0.6f,
        DialogY = -470,
    };

    /// <summary>
    /// Names just the first two burning sums; a third added to the rule would burn tickets without
    /// being printed here.
    /// </summary>
    private static readonly string Burns = $"A PAIR OF {PairsRule.Burning[0]} OR {PairsRule.Burning[1]}";

    /// <summary>The rule, and what shows its result on the card: at a win the ladder's rung that pays lights up, and
    /// a burn chars the card.</summary>
    private static void AddRule(GameObject prizes)
    {
        // PrizeManager2's Awake demands the rule and six templates, so both are set in this
        // callback.
        prizes.AddComponent<PrizeManager2>(r =>
        {
            r.rule = Rule;
            r.icons = Dice;
        });
        var art = SceneContent.Art;
        var pairs = PairsRule.CardSpots / 2;
        var rows = new Dictionary<int, GameObject>();
        for (var rung = 0; rung < pairs; rung++)
        {
            // Rung 0 stands for the most sevens: with four pairs the keys run 1 << 4 = 16, then 8,
            // 4 and 2. They must equal the multipliers PairsRule pays, or a win would have no row
            // under its amount. Rungs needs an entry for each pair.
            var region = PairsCardArt.Rungs[rung];
            var at = OnCover(region.Centre);
            var light = prizes.Child($"Pays{1 << (pairs - rung)}", at.X, at.Y);
            light.Picture(art.RowLight, Layers.Symbols - 1, region.Width + 34, region.Height + 34);
            light.AddComponent<Animator>().Controller = RungPulse;
            light.SetActive(false);
            rows[1 << (pairs - rung)] = light;
        }
        prizes.AddComponent<PaytableLight>().rows = rows;

        var card = OnCover(new Vector2(CardGeometry.Width / 2f, CardGeometry.Height / 2f));
        // The card's own front, tinted brown and kept inactive until TicketBurn fades it in.
        // TicketBurn also copies its sorting order to the scorch marks, so both stay one layer
        // below the symbols.
        var singe = prizes.Child("Singe", card.X, card.Y).Picture(Art.Front, Layers.Symbols - 1, CardGeometry.Width, CardGeometry.Height);
        singe.Color = Color.FromHex(0x2A1405);
        singe.GameObject.SetActive(false);
        // No emission rate is set here; TicketBurn sets it when the fire starts and lowers it once
        // the char has spread.
        var embers = prizes.Child("Embers", card.X, card.Y).AddComponent<ParticleEmitter>();
        embers.Sprite = art.Ember;
        embers.Color = Color.FromHex(0xFFB040);
        embers.EndColor = Color.FromHex(0xFF3A00, 0f);
        embers.SortingOrder = Layers.Effects;
        embers.MaxParticles = 60;
        embers.SpawnArea = new Vector2(CardGeometry.Width - 80, CardGeometry.Height - 120);
        embers.Angle = 90;
        embers.Spread = 30;
        embers.Speed = new Vector2(40, 140);
        embers.Gravity = new Vector2(0, 120);
        embers.Lifetime = new Vector2(1f, 1.8f);
        embers.StartSize = new Vector2(10, 24);
        embers.EndSizeFactor = 0.3f;
        var crackle = prizes.Child("Fire").Cue(SceneContent.Sounds.Burn, 0.5f);
        prizes.AddComponent<TicketBurn>(b =>
        {
            b.singe = singe;
            b.scorch = art.Scorch;
            // Scales with the die, 3.2 × 130 = 416, so a patch reaches well past the die it starts
            // from.
            b.scorchSize = 3.2f * DieSize;
            b.embers = embers;
            b.crackle = crackle;
        });
    }

    /// <summary>A card pixel as a place on the rule's object, which sits at the cover's centre.</summary>
    private static Vector2 OnCover(Vector2 cardPixel) => CardGeometry.ToLocal(cardPixel) - PairsCardArt.Geometry.CoverCentre;

    private static readonly AnimatorController RungPulse = Pulse();

    private static AnimatorController Pulse()
    {
        // Both tracks end on the value they start from, 0.65 and 1, and peak halfway at 0.45, so
        // the loop repeats without a jump.
        var glow = new AnimationClip("Glow", 0.9f, loop: true)
            .Track("", AnimatedProperty.Alpha, K(0, 0.65f, Ease.EaseInOut), K(0.45f, 1f, Ease.EaseInOut), K(0.9f, 0.65f))
            .Track("", AnimatedProperty.Scale, K(0, 1f, Ease.EaseInOut), K(0.45f, 1.04f, Ease.EaseInOut), K(0.9f, 1f));
        var controller = new AnimatorController();
        controller.State("Glow", glow);
        return controller;
    }

    private static void PrintFront(PrintedSheet front)
    {
        front.PrintIn(Kind.Name, 76, Color.White, PairsCardArt.Title, outline: Navy);
        var pairs = PairsRule.CardSpots / 2;
        for (var rung = 0; rung < pairs; rung++)
        {
            var sevens = pairs - rung;
            var region = PairsCardArt.Rungs[rung];
            front.PrintIn(sevens == 1 ? "1 PAIR" : $"{sevens} PAIRS", 28, Color.White, region, region.Height * 0.22f, Color.FromHex(0x061E5C));
            var top = rung == 0;
            // Worked out apart from the rule, as are the keys in AddRule; both rely on each seven
            // doubling from 1, so three sevens print x8.
            front.PrintIn("x" + (1 << sevens).ToString(CultureInfo.InvariantCulture), 54,
                top ? Color.White : Gold, region, -region.Height * 0.14f, Color.FromHex(top ? 0x8A3A00u : 0x061E5Cu));
        }
        front.PrintIn($"MAKE {PairsRule.Seven} WITH A PAIR", 40, Navy, PairsCardArt.WinText, 24);
        front.PrintIn("EACH PAIR DOUBLES THE PRIZE", 30, Color.FromHex(0x1655D6), PairsCardArt.WinText, -26);
        front.PrintIn(Burns, 38, Color.FromHex(0xFFE08A), PairsCardArt.BurnText, 24);
        front.PrintIn("BURNS THE TICKET!", 38, Color.White, PairsCardArt.BurnText, -24);
    }

    private static void PrintBack(PrintedSheet back)
    {
        back.PrintIn("HOW TO PLAY", 90, Gold, PairsCardArt.BackTitle, outline: Color.FromHex(0x061E5C));
        PrintRules(back);
    }

    /// <summary>
    /// The x2, x16 and "four pairs" are plain text and do not follow a change to the rule, unlike
    /// the seven, the burning sums and the odds. Burns keeps its first letter and is lowercased
    /// after it, giving "A pair of 3 or 11".
    /// </summary>
    private static void PrintRules(PrintedSheet back) =>
        back.PrintIn($"Scratch to reveal\nfour pairs of dice.\n\nA pair that makes {PairsRule.Seven}\ndoubles your prize:\none pair pays x2,\nall four pay x16!\n\n{Burns[0]}{Burns[1..].ToLowerInvariant()}\nburns the whole ticket.",
            44, Cream, CardArtKit.RulesText).PrintOdds(Rule.Odds);
}
