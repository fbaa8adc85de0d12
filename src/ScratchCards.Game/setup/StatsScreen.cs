/*
 * Builds the statistics window once, with blank labels and pooled chart images, and hands them to
 * the components that work on them. Make lays out the frame and calls Table, Counter and Chart,
 * which place their parts by the boxes in StatsArt, turned into window units by X and Y. The
 * labels and images they return go to StatsPanel, while the chart's own parts go to BalanceChart.
 * Table columns follow the ticket types, with the total last, and the arrays given to StatsPanel
 * must keep that same order.
 */
using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Setup.Art;
using ScratchCards.Game.Setup.Tickets;
using ScratchCards.Game.UI;
using static ScratchCards.Game.Setup.SceneKit;

namespace ScratchCards.Game.Setup;

/// <summary>
/// The statistics window over the level map: a table with a column per ticket type under its card and a column for
/// all of them, the wheel's and the bonuses' counters, the chart of the balance over the last tickets, and a close
/// button. It pops in each time it opens and shuts at once, like the map's other windows.
/// </summary>
internal static class StatsScreen
{
    /// <summary>
    /// The veil is at Order and the panel at +1; contents run from +2 to +4, the top level being
    /// the card covers and the chart's points.
    /// </summary>
    private const int Order = Layers.Overlay + 20;
    private const float PopIn = 0.25f;

    // Low enough that the speaker in the screen's corner stays clear of the window.
    private const float WindowY = -35;

    /// <summary>
    /// The position here is the row index in cells, and Table compares it with
    /// StatsPanel.Figure.ExactReturn, so this list and that enum must stay in the same order.
    /// </summary>
    private static readonly string[] Figures = ["Played", "Wins", "Win share", "Biggest win", "Coins bet", "Coins won", "Your return", "Exact return", "Best streak"];
    private static readonly Color Lavender = Color.FromHex(0xCFC6FF);
    private static readonly Color Outline = Color.FromHex(0x1B0B33, 0.7f);

    public static StatsPanel Make(GameObject map, TicketCatalogue catalogue)
    {
        var art = SceneContent.Art;
        var panel = map.Child("Statistics");
        // The veil hangs from the panel, not from the window, so the pop-in scales the window
        // without shrinking the darkened area.
        panel.Dim(Order, 0.65f, Layout.Width, Layout.Height);
        var window = panel.Child("Window", 0, WindowY);
        // With no size given, the picture takes the sprite's pixel size, so one pixel of the
        // panel's art is one window unit; X and Y rely on this.
        window.Picture("Panel", art.StatsPanel, Order + 1);
        var title = window.Label("Title", "STATISTICS", 80, Gold, Order + 2, X(StatsArt.Title.X), Y(StatsArt.Title.Y) + 8);
        title.Outline = Color.FromHex(0x4E0410);

        var (cells, cards) = Table(window, art, catalogue);
        var spins = Counter(window, "Spins", art.Wheel, new Vector2(76, 76), "WHEEL SPINS", StatsArt.Spins);
        var bonuses = Counter(window, "Bonuses", art.CoinHeap, new Vector2(92, 69), "BONUSES", StatsArt.Bonuses);
        var chartTitle = window.Label("ChartTitle", "", 40, Gold, Order + 2, 0, Y(StatsArt.Chart.Y - 38));
        chartTitle.Outline = Outline;
        chartTitle.FitWidth = StatsArt.Chart.Width;
        var chart = Chart(window, art);

        var close = window.Child("StatsClose", X(StatsArt.Close.X), Y(StatsArt.Close.Y));
        var closeButton = close.ButtonFace(art.ButtonPillGreen, Order + 2, 400, 143).WithClick();
        close.Label("Caption", "CLOSE", 60, Color.White, Order + 3, 0, 4).Outline = Color.FromHex(0x0B4A1A);

        // The tracks find their targets by the child names "Window" and "Dim", so renaming either
        // object means changing its track too. The window grows from 0.85 to full size over the
        // whole 0.25, and the veil has faded in by 0.15 (0.25 × 0.6).
        var show = new AnimationClip("Show", PopIn)
            .Track("Window", AnimatedProperty.Scale, K(0, 0.85f, Ease.BackOut), K(PopIn, 1f))
            .Track("Dim", AnimatedProperty.Alpha, K(0, 0f), K(PopIn * 0.6f, 1f));
        var controller = new AnimatorController();
        controller.State("Show", show);
        controller.State("Shown");
        controller.On(null, "Show", "Shown");
        panel.AddComponent<Animator>(a => a.Controller = controller);

        var stats = panel.AddComponent<StatsPanel>(p =>
        {
            p.cells = cells;
            // Rules and open cards follow the order of Kinds, whereas cards is filled by Type - 1.
            // They match up only if Kinds is listed by Type, starting at 1.
            p.rules = [.. catalogue.Kinds.Select(k => k.Rule)];
            p.cards = cards;
            p.openCards = [.. catalogue.Kinds.Select(k => k.Art.Front)];
            p.lockedCard = art.LockedTicket;
            (p.spins, p.spinCoins) = spins;
            (p.bonuses, p.bonusCoins) = bonuses;
            p.chartTitle = chartTitle;
            p.chart = chart;
            p.beatsTheOdds = Color.FromHex(0x9CF06A);
            // One colour per column, so one more than there are ticket types: the last, gold, is
            // for the total.
            p.columnColors = [.. catalogue.Kinds.Select(_ => Color.White), Gold];
            p.oddsColor = Lavender;
        });
        closeButton.Clicked += stats.Close;
        panel.SetActive(false);
        return stats;
    }

    /// <summary>A place on the panel's art (pixels from its top left) in the window's units.</summary>
    private static float X(float artX) => artX - StatsArt.Width / 2f;

    /// <summary>
    /// Art counts y downwards and the scene upwards, hence the flip: the art's top edge (0) becomes
    /// +Height / 2 and its bottom edge becomes -Height / 2.
    /// </summary>
    private static float Y(float artY) => StatsArt.Height / 2f - artY;

    /// <summary>
    /// Cells are indexed by row, then column; the last column is the total. Types must run from 1
    /// to the catalogue's count, since Type - 1 serves as both column and index in cards.
    /// </summary>
    private static (TextLabel[][] Cells, Image[] Cards) Table(GameObject window, GameArt art, TicketCatalogue catalogue)
    {
        var box = StatsArt.Table;
        var table = window.Child("Table");
        const float labelsWidth = 280;
        var columns = catalogue.Count + 1;
        // The 30 is a gap of 20 after the row names and 10 at the right edge. In a box 1000 wide
        // with four types, five columns share 690, so each is 138 wide and the first is centred at
        // 300 + 69 = 369 from the box's left.
        var columnWidth = (box.Width - labelsWidth - 30) / columns;
        float ColumnX(int column) => box.X + labelsWidth + 20 + columnWidth * (column + 0.5f);
        float RowY(int row) => box.Y + StatsArt.HeaderHeight + StatsArt.RowHeight * (row + 0.5f);

        // The column of all types stands out a little, as a total does.
        var total = X(ColumnX(columns - 1));
        table.Picture("AllBand", art.TableBand, Order + 1, total, Y(box.Y + box.Height / 2), columnWidth - 6, box.Height - 20).Color = Gold.WithAlpha(0.1f);
        var header = Y(box.Y + StatsArt.HeaderHeight / 2);
        var cards = new Image[catalogue.Count];
        // Leaves at least 20 on each side of the card: a column of 138 gets the full 78, one of
        // 100 gets 60.
        var cardWidth = Math.Min(78, columnWidth - 40);
        var cardHeight = cardWidth * CardGeometry.Height / CardGeometry.Width;
        foreach (var kind in catalogue.Kinds)
        {
            var card = table.Child("Card" + kind.Type, X(ColumnX(kind.Type - 1)), header);
            // Turning the holder tilts shadow, picture and cover together.
            card.Transform.LocalRotation = 4f;
            card.Picture("Shadow", art.CardShadow, Order + 2, 4, -5, cardWidth * 1.08f, cardHeight * 1.04f);
            cards[kind.Type - 1] = card.Picture("Picture", art.LockedTicket, Order + 3, 0, 0, cardWidth, cardHeight);
            var geometry = kind.Geometry;
            // Shrinks card measurements to the thumbnail. The cover's centre is used directly as a
            // child position, so it has to be an offset from the card's middle with y up.
            var scale = cardWidth / CardGeometry.Width;
            card.Picture("Cover", kind.Art.Cover, Order + 4, geometry.CoverCentre.X * scale, geometry.CoverCentre.Y * scale,
                geometry.Cover.Width * scale, geometry.Cover.Height * scale);
        }
        var all = table.Label("All", "ALL", 46, Gold, Order + 2, total, header);
        all.Outline = Outline;

        var cells = new TextLabel[Figures.Length][];
        for (var row = 0; row < Figures.Length; row++)
        {
            var y = Y(RowY(row));
            // Positions are those of a label's middle, so half the width is added to put its left
            // edge 26 inside the box.
            var name = table.Child("Figure" + row, X(box.X + 26 + labelsWidth / 2), y)
                .Text(Figures[row], 38, row == (int)StatsPanel.Figure.ExactReturn ? Lavender : Cream, Order + 2, TextAlign.Left, labelsWidth);
            name.FitWidth = labelsWidth;
            name.Outline = Outline;
            cells[row] = new TextLabel[columns];
            for (var column = 0; column < columns; column++)
            {
                var cell = table.Label($"Cell{row}-{column}", "", 42, Color.White, Order + 3, X(ColumnX(column)), y);
                cell.Outline = Outline;
                cell.FitWidth = columnWidth - 12;
                cells[row][column] = cell;
            }
        }
        return (cells, cards);
    }

    /// <summary>A counter in its well: a picture, a caption, the count and the coins it brought.</summary>
    private static (TextLabel Count, TextLabel Coins) Counter(GameObject window, string name, Sprite picture, Vector2 pictureSize, string caption, ArtRect box)
    {
        var art = SceneContent.Art;
        var counter = window.Child(name, X(box.Centre.X), Y(box.Centre.Y));
        // The counter sits at the middle of its box, so the left edge is at minus half the width
        // and the offsets below count from there or from the right edge.
        var left = -box.Width / 2;
        counter.Picture("Picture", picture, Order + 2, left + 66, 0, pictureSize.X, pictureSize.Y);
        const float textWidth = 320;
        counter.Child("Caption", left + 128 + textWidth / 2, 28).Text(caption, 30, Lavender, Order + 2, TextAlign.Left, textWidth);
        var count = counter.Child("Count", left + 128 + textWidth / 2, -18).Text("", 52, Color.White, Order + 2, TextAlign.Left, textWidth);
        count.Outline = Outline;
        // The text's right edge falls 76 short of the box's (166 - 90), and the coin picture
        // begins at 70, which leaves a gap of 6 however long the number is.
        var coins = counter.Child("Coins", box.Width / 2 - 76 - 90, -18).Text("", 44, Gold, Order + 2, TextAlign.Right, 180);
        coins.Outline = Outline;
        coins.FitWidth = 180;
        counter.Picture("Coin", art.CoinSmall, Order + 2, box.Width / 2 - 48, -18, 44, 44);
        return (count, coins);
    }

    private static BalanceChart Chart(GameObject window, GameArt art)
    {
        var box = StatsArt.Chart;
        var chart = window.Child("BalanceChart", X(box.Centre.X), Y(box.Centre.Y));
        // The plot's lower left corner, measured from the box's middle: 150 is kept free on the
        // left for the guide labels and 54 below. The size then leaves 50 on the right and 54
        // above.
        var origin = new Vector2(-box.Width / 2 + 150, -box.Height / 2 + 54);
        var size = new Vector2(box.Width - 200, box.Height - 108);
        var guides = new Image[3];
        var labels = new TextLabel[3];
        for (var i = 0; i < guides.Length; i++)
        {
            // Each guide runs 20 past the plot on both sides, and its label ends 21 before the
            // plot, just clear of the line. Heights are left at 0 here.
            guides[i] = chart.Picture("Guide" + i, art.ChartLines[^1], Order + 2, origin.X + size.X / 2, 0, size.X + 40, 3);
            guides[i].Color = Color.White.WithAlpha(0.16f);
            labels[i] = chart.Child("GuideLabel" + i, origin.X - 76, 0).Text("", 30, Lavender, Order + 2, TextAlign.Right, 110);
            labels[i].FitWidth = 110;
        }
        var count = Core.PlayerStats.RecentCount;
        // Joining n points takes n - 1 segments, so RecentCount must be at least 1; zero would ask
        // for an array of negative length and throw.
        var segments = new Image[count - 1];
        // Segments and points are all created here at size 1 in the middle, enough for the longest
        // history; BalanceChart gets the arrays along with the plot's origin and size.
        for (var i = 0; i < segments.Length; i++) segments[i] = chart.Picture("Segment" + i, art.ChartLines[0], Order + 3, 0, 0, 1, 1);
        foreach (var segment in segments) segment.Color = Gold;
        var points = new Image[count];
        for (var i = 0; i < points.Length; i++) points[i] = chart.Picture("Point" + i, art.ChartPoint, Order + 4, 0, 0, 1, 1);
        var empty = chart.Label("Empty", "Your balance shows here\nafter your first ticket.", 42, Cream, Order + 2);
        empty.Outline = Outline;
        return chart.AddComponent<BalanceChart>(c =>
        {
            c.origin = origin;
            c.size = size;
            c.points = points;
            c.segments = segments;
            c.pointSize = 22;
            c.lastPointSize = 36;
            c.pointColor = Cream;
            c.lastPointColor = Gold;
            c.lineWidth = 7;
            c.lines = [.. art.ChartLines];
            c.guides = guides;
            c.guideLabels = labels;
            c.empty = empty.GameObject;
        });
    }
}
