/*
 * Drives the ticket dispenser inside a running harness game and checks what it reports and what it
 * makes. One test selects a card type and goes back, reading the analytics recorded meanwhile; the
 * other asks for tickets with and without a selected type, counting scene roots and end messages.
 * The end message is a static event, so its handler must come off before the harness closes.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Tickets;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which the static events and the shared
/// current ticket require.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DispenserTests
{
    /// <summary>
    /// The highest type is the level plus one: level 1 with type 2 is the maximum and reports a
    /// failure on going back, while level 1 with type 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Gameplay:CardSelected:MaxAvailable", true)]
    [InlineData(1, 2, "Gameplay:CardSelected:MaxAvailable", true)]
    [InlineData(1, 1, "Gameplay:CardSelected:NonMaxAvailable", false)]
    public void Choosing_a_type_reports_the_player_level_and_going_back_reports_abandoning_only_the_highest(int level, int type, string design, bool failOnBack)
    {
        using var h = new GameHarness(prefs: Stores.With(("LevelID", level)));
        h.Frames();
        var dispenser = h.Get<TicketSpowner>();
        var before = h.Analytics.Events.Count;
        var name = "Level" + level;

        dispenser.SetTicket(type);
        Assert.Equal([new("progression", Status: ProgressionStatus.Start, P1: "Gameplay", P2: name), new AnalyticsEvent("design", EventId: design)],
            h.Analytics.Events.Skip(before));

        dispenser.UnsetTicket();
        Assert.Equal(failOnBack, h.Analytics.Events.Contains(new("progression", Status: ProgressionStatus.Fail, P1: "Gameplay", P2: name)));
    }

    [Fact]
    public void Each_request_makes_one_ticket_of_the_selected_type_and_none_selected_ends_play()
    {
        using var h = new GameHarness();
        h.Frames();
        var dispenser = h.Get<TicketSpowner>();
        var ends = 0;
        TicketSpowner.SpownerMessage onEnd = () => ends++;
        TicketSpowner.EndOfSponwing += onEnd;
        using var _ = new Watch(() => TicketSpowner.EndOfSponwing -= onEnd);

        dispenser.Spown();
        // The start of the game has already put out one ticket, so a single request brings the
        // count to two.
        Assert.Equal(2, h.Scene.Roots.Count(r => r.GameObject.Name == "Ticket1(Clone)"));
        dispenser.UnsetTicket();
        dispenser.Spown();
        Assert.Equal(2, h.Scene.Roots.Count(r => r.GameObject.Name == "Ticket1(Clone)"));
        Assert.Equal(1, ends);
    }
}
