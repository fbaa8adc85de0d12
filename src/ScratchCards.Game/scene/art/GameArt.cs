/*
 * Turns a table of recipes, each a name, a canvas size and a drawing callback, into sprites held
 * by name. The constructor draws them on several threads, waits for all of them and only then
 * fills the lookup, which is not changed afterwards. Each property finds its sprite under its own
 * name, and Symbol does the same for the fruit-machine symbols through a prefixed key. A sprite
 * therefore needs both a recipe and a matching accessor.
 */
using System.Collections.Concurrent;
using ScratchCards.Engine;

namespace ScratchCards.Game.Scene;

/// <summary>
/// Every sprite of the game, drawn in code once when the scene is built (all at once, in parallel).
/// Sizes are in layout units of the 1080 × 1920 screen, one pixel per unit; text is placed on top by the
/// scene, so the art leaves room for it.
/// </summary>
public sealed class GameArt
{
    /// <summary>The fruit-machine symbol keys <see cref="Symbol"/> knows.</summary>
    public static readonly IReadOnlyList<string> SymbolKeys =
        ["seven", "bar", "cherry", "melon", "leamon", "plum", "orange", "banana", "bigwin"];

    /// <summary>
    /// Keyed by property name, or by SymbolName for symbols. Assigned once at the end of the
    /// constructor and only read after that.
    /// </summary>
    private readonly Dictionary<string, Sprite> sprites;

    /// <summary>
    /// Blocks until the last sprite is drawn. If a recipe throws, Parallel.ForEach rethrows it
    /// inside an AggregateException and no GameArt is created.
    /// </summary>
    public GameArt()
    {
        // The callbacks run at the same time, so they must not change shared state. Names must be
        // unique, because a repeated one would silently replace the other sprite.
        var recipes = new List<(string Name, int Width, int Height, Action<Canvas> Draw)>
        {
            (nameof(TicketFront1), TicketArt.CardWidth, TicketArt.CardHeight, TicketArt.DrawFront),
            (nameof(TicketBack1), TicketArt.CardWidth, TicketArt.CardHeight, TicketArt.DrawBack),
            (nameof(CardShadow), 900, 1370, TicketArt.DrawShadow),
            (nameof(Cover1), 740, 510, CoverArt.Draw),
            (nameof(Coin), 110, 110, c => CoinArt.Draw(c, 55, 55, 52)),
            (nameof(CoinSmall), 48, 48, c => CoinArt.Draw(c, 24, 24, 22)),
            (nameof(Glow), 256, 256, FxArt.DrawGlow),
            (nameof(Ember), 24, 24, FxArt.DrawEmber),
            (nameof(Sparkle), 64, 64, FxArt.DrawSparkle),
            (nameof(Dust), 16, 16, FxArt.DrawDust),
            (nameof(Confetti), 24, 14, FxArt.DrawConfetti),
            (nameof(Dot), 8, 8, c => c.Fill(c.Everything(), Color.White)),
            (nameof(Table), 1080, 1920, TableArt.Draw),
            (nameof(TopBar), 1080, 240, c => BarArt.Draw(c, towardsTableAtBottom: true)),
            (nameof(BottomBar), 1080, 260, c => BarArt.Draw(c, towardsTableAtBottom: false)),
            (nameof(BalancePanel), 420, 110, UiArt.DrawBalancePanel),
            (nameof(XpBarBack), 460, 44, UiArt.DrawXpBarBack),
            (nameof(XpBarFill), 460, 44, UiArt.DrawXpBarFill),
            (nameof(ButtonRound), 180, 180, UiArt.DrawButtonRound),
            (nameof(IconBack), 90, 90, UiArt.DrawIconBack),
            (nameof(ButtonPill), 360, 150, c => UiArt.DrawPill(c, Palette.Hex(0xFFF08A), Palette.Hex(0xFFC21F), Palette.Hex(0xB96A00))),
            (nameof(ButtonPillGreen), 420, 150, c => UiArt.DrawPill(c, Palette.Hex(0xB4F77A), Palette.Hex(0x36C23E), Palette.Hex(0x11702A))),
            (nameof(IconInfo), 80, 80, UiArt.DrawIconInfo),
            (nameof(WinWindow), 820, 640, WindowArt.DrawWinWindow),
            (nameof(Rays), 1200, 1200, FxArt.DrawRays),
            (nameof(LossStamp), 560, 260, WindowArt.DrawLossStamp),
            (nameof(NewLevelPanel), 900, 1240, WindowArt.DrawNewLevelPanel),
            (nameof(LevelBadge), 300, 300, WindowArt.DrawLevelBadge),
            (nameof(Wheel), 720, 720, WheelArt.DrawWheel),
            (nameof(WheelPointer), 120, 150, WheelArt.DrawPointer),
        };
        // A foreach variable is new on each pass, so each callback keeps its own key even though
        // it runs after the loop has ended.
        foreach (var key in SymbolKeys)
            recipes.Add((SymbolName(key), 200, 200, c => SymbolArt.Draw(c, key)));

        // Largest first, one at a time, so the big canvases do not end up queued behind each other.
        var made = new ConcurrentDictionary<string, Sprite>();
        // Area stands in for drawing cost: the table's 1080 × 1920 is 2,073,600 pixels and goes
        // ahead of the rays with 1,440,000. ToArray sorts once, before the workers start taking
        // items.
        var order = recipes.OrderByDescending(r => r.Width * r.Height).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), recipe =>
        {
            // Each recipe gets its own canvas, so the workers share only the result dictionary.
            var canvas = new Canvas(recipe.Width, recipe.Height);
            recipe.Draw(canvas);
            made[recipe.Name] = canvas.ToSprite(recipe.Name);
        });
        // All workers have finished here, so a plain dictionary is enough from now on. Sprites
        // were added in the order they finished, so nothing should rely on the order of All.
        sprites = new Dictionary<string, Sprite>(made);
    }

    /// <summary>Every sprite, for uploading them all at once.</summary>
    public IReadOnlyCollection<Sprite> All => sprites.Values;

    /// <summary>A 200 × 200 symbol by key (see <see cref="SymbolKeys"/>).</summary>
    public Sprite Symbol(string key) =>
        sprites.TryGetValue(SymbolName(key), out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"no symbol '{key}'");

    /// <summary>
    /// The name is checked only when a property is read: one without a recipe still compiles, then
    /// throws KeyNotFoundException.
    /// </summary>
    public Sprite TicketFront1 => sprites[nameof(TicketFront1)];
    public Sprite TicketBack1 => sprites[nameof(TicketBack1)];
    public Sprite CardShadow => sprites[nameof(CardShadow)];
    /// <summary>
    /// CoverArt sets its star grid and label gap in fixed pixels, with the last star column at x =
    /// 739, so a change to the 740 × 510 size needs a change there too.
    /// </summary>
    public Sprite Cover1 => sprites[nameof(Cover1)];
    public Sprite Coin => sprites[nameof(Coin)];
    /// <summary>
    /// Drawn afresh with a radius of 22 rather than scaled down from Coin, whose radius is 52.
    /// </summary>
    public Sprite CoinSmall => sprites[nameof(CoinSmall)];
    public Sprite Glow => sprites[nameof(Glow)];
    public Sprite Ember => sprites[nameof(Ember)];
    public Sprite Sparkle => sprites[nameof(Sparkle)];
    public Sprite Dust => sprites[nameof(Dust)];
    public Sprite Confetti => sprites[nameof(Confetti)];
    /// <summary>
    /// Solid white over all of its 8 × 8 pixels, with no shape or soft edge.
    /// </summary>
    public Sprite Dot => sprites[nameof(Dot)];
    public Sprite Table => sprites[nameof(Table)];
    public Sprite TopBar => sprites[nameof(TopBar)];
    public Sprite BottomBar => sprites[nameof(BottomBar)];
    public Sprite BalancePanel => sprites[nameof(BalancePanel)];
    public Sprite XpBarBack => sprites[nameof(XpBarBack)];
    /// <summary>
    /// Has the same 460 × 44 canvas as XpBarBack, so the two line up when placed at the same
    /// position and scale.
    /// </summary>
    public Sprite XpBarFill => sprites[nameof(XpBarFill)];
    public Sprite ButtonRound => sprites[nameof(ButtonRound)];
    public Sprite IconBack => sprites[nameof(IconBack)];
    public Sprite ButtonPill => sprites[nameof(ButtonPill)];
    /// <summary>
    /// Shares its drawing code with ButtonPill; only the three colours and the width, 420 against
    /// 360, differ.
    /// </summary>
    public Sprite ButtonPillGreen => sprites[nameof(ButtonPillGreen)];
    public Sprite IconInfo => sprites[nameof(IconInfo)];
    public Sprite WinWindow => sprites[nameof(WinWindow)];
    public Sprite Rays => sprites[nameof(Rays)];
    public Sprite LossStamp => sprites[nameof(LossStamp)];
    public Sprite NewLevelPanel => sprites[nameof(NewLevelPanel)];
    public Sprite LevelBadge => sprites[nameof(LevelBadge)];
    public Sprite Wheel => sprites[nameof(Wheel)];
    public Sprite WheelPointer => sprites[nameof(WheelPointer)];

    /// <summary>
    /// Used both for storing and for looking up, so the two cannot drift apart: "seven" becomes
    /// "Symbol-seven". The hyphen cannot occur in a C# identifier, so a symbol never collides with
    /// a property's name.
    /// </summary>
    private static string SymbolName(string key) => "Symbol-" + key;
}
