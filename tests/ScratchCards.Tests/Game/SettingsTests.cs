/*
 * Checks the shared settings tables: analytics starts before any other event, rows are handed out
 * as the same objects each time, and writes through a cast are refused. A last test maps each
 * ticket type's instant-scratch points to the screen and compares them with that type's cover.
 */
using System.Numerics;
using ScratchCards.Game.Core;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Types;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void The_settings_start_analytics_first_and_hand_out_their_rows_themselves()
    {
        using var h = new GameHarness();
        Assert.Equal(new ScratchCards.Engine.AnalyticsEvent("initialize"), h.Analytics.Events[0]);
        // Assert.Same compares references, so a row rebuilt with equal values on each call would
        // fail.
        Assert.Same(SetupSettings.GetLevelBetStructure(3), SetupSettings.GetLevelBetStructure(3));
        Assert.Same(SetupSettings.scretchPoints[2], SetupSettings.scretchPoints[2]);
    }

    [Fact]
    public void The_shared_tables_and_animations_cannot_be_changed_through_a_cast()
    {
        using var h = new GameHarness();
        // A plain array or List behind the read-only type would accept this write after the cast;
        // only a read-only wrapper throws NotSupportedException.
        Assert.Throws<NotSupportedException>(() => ((IList<Vector2>)SetupSettings.scretchPoints[1])[0] = default);
        Assert.Throws<NotSupportedException>(() => ((IDictionary<int, IReadOnlyList<Vector2>>)SetupSettings.scretchPoints).Remove(1));
        Assert.Throws<NotSupportedException>(() => ((IList<int>)SetupSettings.GetLevelBetStructure(1))[0] = 100);
        var animator = h.Get<ScratchCards.Engine.Animator>();
        Assert.Throws<NotSupportedException>(() => ((IList<ScratchCards.Engine.AnimatorTransition>)animator.Controller!.Transitions).Clear());
    }

    /// <summary>
    /// Taken from the catalogue, so a newly added type is tested without a change here.
    /// </summary>
    public static TheoryData<int> Types => [.. StandardTickets.Catalogue.Kinds.Select(k => k.Type)];

    /// <summary>
    /// Each type's instant-scratch path, by its bounding box on the reference screen (from the top-left),
    /// must run over its cover: inside the cover grown by the brush, so no stroke is wasted off the card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void Every_cover_lies_under_its_instant_scratch_path(int type)
    {
        using var h = new GameHarness();
        // Relies on the catalogue listing its types in order from 1, so that type 1 is at index 0.
        var kind = StandardTickets.Catalogue.Kinds[type - 1];
        // The points are fractions of the screen with Y measured upwards, so Y is flipped: 0.25
        // becomes 0.75 of the height, counted from the top.
        var points = SetupSettings.scretchPoints[type].Select(p => new Vector2(p.X * Layout.Width, (1 - p.Y) * Layout.Height)).ToList();
        var cover = kind.Geometry.Cover;
        var topLeft = Layout.CardToScreen(new Vector2(cover.X, cover.Y)) - new Vector2(kind.BrushRadius);
        var bottomRight = Layout.CardToScreen(new Vector2(cover.Right, cover.Bottom)) + new Vector2(kind.BrushRadius);
        Assert.All(points, p =>
        {
            Assert.InRange(p.X, topLeft.X, bottomRight.X);
            Assert.InRange(p.Y, topLeft.Y, bottomRight.Y);
        });
    }
}
