using ScratchCards.Engine;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>One broken test must not turn the ones after it red: whatever fails, the next test finds a clean process.</summary>
[Collection(GameCollection.Name)]
public sealed class HarnessCleanupTests
{
    /// <summary>
    /// The cashier reads the balance in its creation step, inside the scene's start, before it reaches the harness;
    /// the daily check reads the day of the last bonus in the first frame, after every subscription.
    /// </summary>
    [Theory]
    [InlineData("Balance")]
    [InlineData("LastBonus")]
    public void A_scene_that_throws_while_starting_leaves_nothing_behind_and_the_next_plays_a_ticket_normally(string unreadable)
    {
        var e = Assert.Throws<IOException>(() => new GameHarness(prefs: new FailingStore(unreadable)));
        Assert.Contains(unreadable, e.Message);
        EventSlots.AssertAllEmpty();
        Assert.Null(AudioFXManager.instance);

        using var h = new GameHarness(seed: 5);
        h.UntilReady();
        h.ScratchAll();
        Assert.Equal(ScratchTracker.TicketState.COMPLETED, Play.Tracker.myState);
        Assert.Equal(95, h.Prefs.GetInt("Balance"));
        Assert.Single(h.Analytics.Events, a => a.ItemId == "card_scratch");
    }

    [Fact]
    public void A_subscription_left_by_a_test_fails_that_test_and_is_gone_for_the_next()
    {
        var h = new GameHarness(map: true);
        Ticket.TicketOnPosition += () => { };

        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(h.Dispose);
        Assert.Contains("Ticket.TicketOnPosition", e.Message);
        EventSlots.AssertAllEmpty();
    }

    /// <summary>A store whose disk fails as one key is read.</summary>
    private sealed class FailingStore(string key) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public int GetInt(string name) => name == key ? throw new IOException($"the store could not read {key}") : inner.GetInt(name);
        public bool Has(string name) => inner.Has(name);
        public void SetInt(string name, int value) => inner.SetInt(name, value);
        public void DeleteAll() => inner.DeleteAll();
        public IDisposable Batch() => inner.Batch();
        public bool IsSaved => inner.IsSaved;
    }
}
