using ScratchCards.Game;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void The_tables_hold_every_bet_row_and_path_as_compiled_in()
    {
        using var h = new GameHarness();
        Assert.Equal([1, 2, 5], SetupSettings.GetLevelBetStructure(1));
        Assert.Equal([4, 8], SetupSettings.GetLevelBetStructure(2));
        Assert.Equal([5, 7, 10], SetupSettings.GetLevelBetStructure(3));
        Assert.Equal([2, 4, 6, 9], SetupSettings.GetLevelBetStructure(4));
        Assert.Same(SetupSettings.GetLevelBetStructure(3), SetupSettings.GetLevelBetStructure(3));

        Assert.Equal([19, 12, 13, 12], Enumerable.Range(1, 4).Select(t => SetupSettings.scretchPoints[t].Length));
        Assert.Equal(new System.Numerics.Vector2(0.8090909f, 0.3692308f), SetupSettings.scretchPoints[1][^1]);
        Assert.Equal(SetupSettings.scretchPoints[1][14], SetupSettings.scretchPoints[1][15]);
        Assert.Equal(float.Parse("0.8882211", System.Globalization.CultureInfo.InvariantCulture), SetupSettings.scretchPoints[4][6].X);
        Assert.Equal(new ScratchCards.Engine.AnalyticsEvent("initialize"), h.Analytics.Events[0]);
    }

    [Fact]
    public void Ticket_type_one_cover_lies_under_its_instant_scratch_path()
    {
        // The path's bounding box, from the top-left, must sit inside the cover on the table.
        using var h = new GameHarness();
        var points = SetupSettings.scretchPoints[1];
        var left = points.Min(p => p.X) * 1080;
        var right = points.Max(p => p.X) * 1080;
        var top = 1920 - points.Max(p => p.Y) * 1920;
        var bottom = 1920 - points.Min(p => p.Y) * 1920;
        var cover = (Left: Play.CoverCentre.X - Play.CoverSize.X / 2, Right: Play.CoverCentre.X + Play.CoverSize.X / 2,
            Top: 1920 - (Play.CoverCentre.Y + Play.CoverSize.Y / 2), Bottom: 1920 - (Play.CoverCentre.Y - Play.CoverSize.Y / 2));
        Assert.InRange(left, cover.Left, cover.Right);
        Assert.InRange(right, cover.Left, cover.Right);
        Assert.InRange(top, cover.Top, cover.Bottom);
        Assert.InRange(bottom, cover.Top, cover.Bottom);
    }
}
