using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Game.Setup.Art;

/// <summary>
/// The statistics window: a gold-framed panel under a ribbon, with dark wells for the table (a header band for the
/// ticket pictures over striped rows, one a figure), the two counters of the wheel and the bonuses, and the chart;
/// the band that marks the column of all types; and the chart's points and lines. The scene lays its text and
/// pictures into the wells, which the boxes below place.
/// </summary>
internal static class StatsArt
{
    public const int Width = 1060, Height = 1760;

    public const float HeaderHeight = 140, RowHeight = 62;

    /// <summary>The figures the table has a row for.</summary>
    public const int Rows = 9;

    public static readonly ArtRect Table = new(52, 205, 956, HeaderHeight + Rows * RowHeight + 10);

    public static readonly ArtRect Spins = new(52, 935, 470, 120);

    public static readonly ArtRect Bonuses = new(538, 935, 470, 120);

    public static readonly ArtRect Chart = new(52, 1135, 956, 390);

    /// <summary>Where the ribbon's title and the close button sit.</summary>
    public static readonly Vector2 Title = new(Width / 2f, 100), Close = new(Width / 2f, 1628);

    public static void DrawPanel(Canvas c)
    {
        WindowArt.GoldPanel(c, 20, 90, c.Width - 40, c.Height - 110, 64, 24, Palette.Hex(0x8C74FF), Palette.Hex(0x4B37CC), Palette.Hex(0x1E1470));
        Well(c, Table);
        var stripes = new VectorPath();
        for (var row = 1; row < Rows; row += 2)
            stripes.Add(Shapes.Polygon(Band(Table.Y + HeaderHeight + row * RowHeight)));
        c.Fill(c.MaskOf(stripes).Intersect(c.MaskOf(WellShape(Table))), Color.White.WithAlpha(0.06f));
        c.Stroke(Shapes.Line(Table.X + 16, Table.Y + HeaderHeight, Table.Right - 16, Table.Y + HeaderHeight), 2.5f, Palette.Gold.WithAlpha(0.45f));
        Well(c, Spins);
        Well(c, Bonuses);
        Well(c, Chart);
        WindowArt.Ribbon(c, Title.X, Title.Y, c.Width - 40, 150);
    }

    /// <summary>
    /// A white line of the chart. A picture is drawn with a clear texel round it, which stretching smears past its
    /// ends, and squeezed it is read from a smaller copy that thins a line to nothing; so there are lines of a few
    /// lengths, each shown stretched a little.
    /// </summary>
    public static void DrawLine(Canvas c) => c.Fill(c.Everything(), Color.White);

    /// <summary>The lengths the chart's lines come in, each four times the one before.</summary>
    public static readonly int[] LineLengths = [24, 96, 384];

    /// <summary>A soft-cornered white band, tinted by the scene, no narrower nor shorter than the column it marks.</summary>
    public static void DrawBand(Canvas c) => c.Fill(Shapes.RoundRect(0, 0, c.Width, c.Height, 20), Color.White);

    /// <summary>A chart's point: a white disc, tinted by the scene, in a dark ring that lifts it off the line.</summary>
    public static void DrawChartPoint(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(c.MaskOf(Shapes.Circle(m, m, m - 1)).Blurred(0.6f), Palette.Hex(0x140C3A, 0.9f));
        var body = c.MaskOf(Shapes.Circle(m, m, m * 0.68f));
        c.Fill(body, Color.White);
        c.Fill(Effects.InnerEdge(body, 0, -2, 1.2f), Color.Black.WithAlpha(0.18f));
    }

    private static Vector2[] Band(float top) => [new(Table.X, top), new(Table.Right, top), new(Table.Right, top + RowHeight), new(Table.X, top + RowHeight)];

    private static VectorPath WellShape(ArtRect r) => Shapes.RoundRect(r.X, r.Y, r.Width, r.Height, 28);

    /// <summary>A recessed box of deep violet, shaded along its top and lit along its bottom edge.</summary>
    private static void Well(Canvas c, ArtRect r)
    {
        var mask = c.MaskOf(WellShape(r));
        c.Fill(mask, LinearGradient.Vertical(r.Y, r.Bottom, Palette.Hex(0x140C4A, 0.72f), Palette.Hex(0x1E1466, 0.6f)));
        c.Fill(Effects.InnerEdge(mask, 0, 10, 6), Color.Black.WithAlpha(0.4f));
        c.Fill(Effects.InnerEdge(mask, 0, -3, 1.2f), Color.White.WithAlpha(0.22f));
    }
}
