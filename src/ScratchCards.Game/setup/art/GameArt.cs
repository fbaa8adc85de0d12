/*
 * Builds the catalogue of shared sprites, each a name, a size and a drawing recipe. The
 * constructor gathers the recipes in a list, adds the chart lines and turns the list into a
 * dictionary keyed by name. The properties then look their sprites up by that name, and All hands
 * over the whole set. The constructor only stores the recipes as delegates, so building the
 * catalogue paints nothing. The two records at the end carry recipes in the same way for a ticket
 * type's card and its symbols.
 */
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// Every sprite the ticket types share as a description: its size in layout units of the 1080 × 1920 screen and the
/// recipe that draws it. Nothing is drawn here; the host draws each at the size it has in the window. Text is
/// placed on top by the scene, so the art leaves room for it.
/// </summary>
public sealed class GameArt
{
    /// <summary>
    /// Keyed by the property's name, or by "ChartLine" and a length. It is filled once in the
    /// constructor and only read after that.
    /// </summary>
    private readonly Dictionary<string, Sprite> sprites;

    /// <summary>
    /// Reads StatsArt for the panel's size, the band's height and the line lengths, so a change
    /// there changes these sprites too.
    /// </summary>
    public GameArt()
    {
        // To add a sprite, add a row here and a property below under the same nameof; a property
        // without its row throws KeyNotFoundException when read. Many recipes use fixed
        // coordinates that fit the size given beside them (the coin's 55, 55, 52 belong to 110 ×
        // 110), so change a size and its recipe together.
        var recipes = new List<(string Name, int Width, int Height, Action<Canvas> Draw)>
        {
            (nameof(CardShadow), 900, 1370, CardArtKit.DrawShadow),
            (nameof(Coin), 110, 110, c => CoinArt.Draw(c, 55, 55, 52)),
            (nameof(CoinSmall), 48, 48, c => CoinArt.Draw(c, 24, 24, 22)),
            (nameof(Glow), 256, 256, FxArt.DrawGlow),
            (nameof(Ember), 24, 24, FxArt.DrawEmber),
            (nameof(Sparkle), 64, 64, FxArt.DrawSparkle),
            (nameof(Dust), 16, 16, FxArt.DrawDust),
            (nameof(Confetti), 24, 14, FxArt.DrawConfetti),
            (nameof(RowLight), 180, 180, FxArt.DrawRowLight),
            (nameof(CellGlow), 128, 128, FxArt.DrawCellGlow),
            (nameof(Flame), 48, 72, FxArt.DrawFlame),
            (nameof(Scorch), 256, 256, FxArt.DrawScorch),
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
            (nameof(IconInstant), 90, 90, UiArt.DrawIconInstant),
            (nameof(IconSound), 90, 90, UiArt.DrawIconSound),
            (nameof(IconMuted), 90, 90, UiArt.DrawIconMuted),
            (nameof(IconMusic), 90, 90, UiArt.DrawIconMusic),
            (nameof(IconMusicOff), 90, 90, UiArt.DrawIconMusicOff),
            (nameof(WinWindow), 820, 430, WindowArt.DrawWinWindow),
            (nameof(Rays), 1200, 1200, FxArt.DrawRays),
            (nameof(LossStamp), 560, 260, WindowArt.DrawLossStamp),
            (nameof(NewLevelPanel), 900, 1240, WindowArt.DrawNewLevelPanel),
            (nameof(LevelBadge), 300, 300, WindowArt.DrawLevelBadge),
            (nameof(Wheel), 720, 720, WheelArt.DrawWheel),
            (nameof(WheelPointer), 120, 150, WheelArt.DrawPointer),
            (nameof(MapBackground), 1080, 1920, MapArt.DrawBackground),
            (nameof(MapGlow), 1080, 1200, MapArt.DrawGlow),
            (nameof(LevelFaceLocked), 960, 440, MapArt.DrawLockedFace),
            (nameof(LockedTicket), 250, 386, MapArt.DrawLockedTicket),
            (nameof(NoticePill), 820, 150, PopupArt.DrawNoticePill),
            (nameof(CoinHeap), 320, 240, PopupArt.DrawCoinHeap),
            (nameof(ButtonPillRed), 420, 150, PopupArt.DrawPillRed),
            (nameof(IconReset), 90, 90, PopupArt.DrawIconReset),
            (nameof(IconVideo), 90, 90, PopupArt.DrawIconVideo),
            (nameof(IconStats), 90, 90, UiArt.DrawIconStats),
            (nameof(StatsPanel), StatsArt.Width, StatsArt.Height, StatsArt.DrawPanel),
            (nameof(ChartPoint), 32, 32, StatsArt.DrawChartPoint),
            (nameof(TableBand), 140, (int)StatsArt.Table.Height, StatsArt.DrawBand),
        };
        // One sprite per length, 8 high; a length of 40 would be named "ChartLine40". ChartLines
        // builds the same name to find it, so the two formats must stay alike. The cast gives the
        // tuple the delegate type the list holds.
        recipes.AddRange(StatsArt.LineLengths.Select(length => ($"ChartLine{length}", length, 8, (Action<Canvas>)StatsArt.DrawLine)));
        // ToDictionary throws on a repeated name, so a duplicate row or two equal chart lengths
        // fail at construction instead of one sprite hiding another.
        sprites = recipes.ToDictionary(r => r.Name, r => new Sprite(r.Name, r.Width, r.Height, r.Draw));
    }

    /// <summary>Every sprite, for the host to draw ahead of their first showing.</summary>
    public IReadOnlyCollection<Sprite> All => sprites.Values;

    /// <summary>
    /// At 900 × 1370 it is 40 larger each way than the 860 × 1330 card, which leaves 20 a side for
    /// the shadow when both share a centre.
    /// </summary>
    public Sprite CardShadow => sprites[nameof(CardShadow)];
    public Sprite Coin => sprites[nameof(Coin)];
    /// <summary>
    /// Its radius of 22 is below the coin recipe's limit for studs, so it is a plainer coin than
    /// Coin and not just a smaller one.
    /// </summary>
    public Sprite CoinSmall => sprites[nameof(CoinSmall)];
    public Sprite Glow => sprites[nameof(Glow)];
    public Sprite Ember => sprites[nameof(Ember)];
    public Sprite Sparkle => sprites[nameof(Sparkle)];
    /// <summary>
    /// The flake's corners are fixed numbers between 1.5 and 14.5, drawn for a 16 × 16 canvas; a
    /// larger size here would not enlarge it.
    /// </summary>
    public Sprite Dust => sprites[nameof(Dust)];
    public Sprite Confetti => sprites[nameof(Confetti)];
    public Sprite RowLight => sprites[nameof(RowLight)];
    public Sprite CellGlow => sprites[nameof(CellGlow)];
    public Sprite Flame => sprites[nameof(Flame)];
    public Sprite Scorch => sprites[nameof(Scorch)];
    /// <summary>
    /// A solid white square, since its recipe fills the entire canvas.
    /// </summary>
    public Sprite Dot => sprites[nameof(Dot)];
    public Sprite Table => sprites[nameof(Table)];
    /// <summary>
    /// Shares its recipe with BottomBar; the flag tells which edge faces the table, so the two must
    /// keep opposite values.
    /// </summary>
    public Sprite TopBar => sprites[nameof(TopBar)];
    public Sprite BottomBar => sprites[nameof(BottomBar)];
    public Sprite BalancePanel => sprites[nameof(BalancePanel)];
    public Sprite XpBarBack => sprites[nameof(XpBarBack)];
    public Sprite XpBarFill => sprites[nameof(XpBarFill)];
    public Sprite ButtonRound => sprites[nameof(ButtonRound)];
    public Sprite IconBack => sprites[nameof(IconBack)];
    public Sprite ButtonPill => sprites[nameof(ButtonPill)];
    public Sprite ButtonPillGreen => sprites[nameof(ButtonPillGreen)];
    public Sprite IconInfo => sprites[nameof(IconInfo)];
    public Sprite IconInstant => sprites[nameof(IconInstant)];
    public Sprite IconSound => sprites[nameof(IconSound)];
    public Sprite IconMuted => sprites[nameof(IconMuted)];
    public Sprite IconMusic => sprites[nameof(IconMusic)];
    public Sprite IconMusicOff => sprites[nameof(IconMusicOff)];
    public Sprite WinWindow => sprites[nameof(WinWindow)];
    /// <summary>
    /// Eighteen equal wedges, so a turn of 20 degrees brings the picture back onto itself.
    /// </summary>
    public Sprite Rays => sprites[nameof(Rays)];
    public Sprite LossStamp => sprites[nameof(LossStamp)];
    public Sprite NewLevelPanel => sprites[nameof(NewLevelPanel)];
    public Sprite LevelBadge => sprites[nameof(LevelBadge)];
    public Sprite Wheel => sprites[nameof(Wheel)];
    public Sprite WheelPointer => sprites[nameof(WheelPointer)];
    public Sprite MapBackground => sprites[nameof(MapBackground)];
    public Sprite MapGlow => sprites[nameof(MapGlow)];
    /// <summary>
    /// MapArt's badge and picture well are fixed points measured on this 960 × 440 face, with the
    /// badge halfway down at 220. Another size would need both moved.
    /// </summary>
    public Sprite LevelFaceLocked => sprites[nameof(LevelFaceLocked)];
    /// <summary>
    /// Close to the real card's proportions: 250 / 386 is 0.648 and 860 / 1330 is 0.647.
    /// </summary>
    public Sprite LockedTicket => sprites[nameof(LockedTicket)];
    public Sprite NoticePill => sprites[nameof(NoticePill)];
    public Sprite CoinHeap => sprites[nameof(CoinHeap)];
    /// <summary>
    /// The same size as ButtonPillGreen, though its recipe comes from PopupArt and not UiArt.
    /// </summary>
    public Sprite ButtonPillRed => sprites[nameof(ButtonPillRed)];
    public Sprite IconReset => sprites[nameof(IconReset)];
    public Sprite IconVideo => sprites[nameof(IconVideo)];
    public Sprite IconStats => sprites[nameof(IconStats)];
    public Sprite StatsPanel => sprites[nameof(StatsPanel)];
    public Sprite ChartPoint => sprites[nameof(ChartPoint)];

    /// <summary>The chart's lines, shortest first.</summary>
    public IReadOnlyList<Sprite> ChartLines => [.. StatsArt.LineLengths.Select(length => sprites[$"ChartLine{length}"])];
    /// <summary>
    /// The height is cut to a whole number from StatsArt's table, so the band follows that table
    /// when it is resized.
    /// </summary>
    public Sprite TableBand => sprites[nameof(TableBand)];
}

/// <summary>How one ticket type's card is drawn: its front, its info side and its foil (at the cover's size).</summary>
internal sealed record CardArt(Action<Canvas> DrawFront, Action<Canvas> DrawBack, Action<Canvas> DrawCover);

/// <summary>A family of symbols drawn by one recipe, each <see cref="Size"/> pixels square.</summary>
internal sealed record SymbolSet(IReadOnlyList<string> Keys, int Size, Action<Canvas, string> Draw);
