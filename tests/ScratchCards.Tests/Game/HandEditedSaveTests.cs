/*
 * Writes a preferences file by hand, starts the game on it, and checks which entries are honoured,
 * refunded or dropped. The outcome is read in three places: the scene and its log while the game
 * runs, the file reopened afterwards, and the refund events in the analytics. Each case has its
 * own temporary folder, since xUnit makes a new instance per case and disposes it afterwards.
 */
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

/// <summary>
/// Values edited by hand into the progress file are checked at launch against what the game itself could have
/// stored: nothing is paid that no play earned, and nothing the player paid for is lost.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HandEditedSaveTests : IDisposable
{
    /// <summary>
    /// The four stored draws of a ticket; the case that leaves them out has its bet of 2 given
    /// back, 92 to 94.
    /// </summary>
    private const string Draws = "TicketDraw0=11\nTicketDraw1=22\nTicketDraw2=33\nTicketDraw3=44\n";
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-edited-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Bet 999 on type 1 and the unknown type 9 leave the balance at 92, whereas type 4 with a bet
    /// of 9 is repaid to 101.
    /// </summary>
    [Theory]
    [InlineData("TicketType=1\nTicketBet=999\n" + Draws, 92, "dropped without a refund")]
    [InlineData("TicketType=9\nTicketBet=5\n" + Draws, 92, "dropped without a refund")]
    [InlineData("TicketType=4\nTicketBet=9\n" + Draws, 101, "is given back")]
    [InlineData("TicketType=1\nTicketBet=2\n", 94, "is given back")]
    [InlineData("PendingSpin=999\n", 92, "not paid")]
    [InlineData("PendingSpin=-1\n", 92, "not paid")]
    public void A_ticket_or_spin_the_game_could_not_have_stored_is_refused_or_refunded_and_the_log_says_which(string lines, int balance, string outcome)
    {
        var log = new MemoryLog();
        var analytics = new RecordingAnalytics();
        // The last bonus is set to the harness's own day, so the daily bonus does not disturb the
        // expected balance.
        File.WriteAllText(Path.Combine(folder, "prefs.txt"), $"ScratchCards preferences 1\nBalance=92\nLevelID=0\nLastBonus={GameHarness.DefaultDay.DayOfYear}\n{lines}");
        var store = new FilePreferenceStore(folder, log);

        // The harness is closed at the end of this block, before the file is opened again.
        using (var h = new GameHarness(prefs: store, map: true, analytics: analytics))
        {
            h.Seconds(2f);
            Assert.Null(h.TryFind("WheelButton"));
            Assert.DoesNotContain(h.Scene.Roots, r => r.GameObject.Name.StartsWith("Ticket", StringComparison.Ordinal) && r.GameObject.Name.EndsWith("(Clone)", StringComparison.Ordinal));
            Assert.Contains(outcome, Assert.Single(h.Log.Warnings));
        }
        // A fresh store reads what reached the disk, so the cleared ticket and spin will not be
        // met again at the next launch.
        var again = new FilePreferenceStore(folder, log);
        Assert.Equal((balance, 0, 0), (again.GetInt(SaveSchema.Balance), again.GetInt(SaveSchema.TicketType), again.GetInt(SaveSchema.PendingSpin)));
        // The refund events must account for the whole change in balance: 9 or 2 in the refunded
        // cases and 0 otherwise.
        Assert.Equal(balance - 92, analytics.Events.Where(e => e.ItemId == "card_refund").Sum(e => (int)e.Amount!));
    }

    [Fact]
    public void A_balance_edited_beyond_the_range_is_held_at_its_top_not_reset_to_a_first_purse()
    {
        // The number does not fit an int, so the balance shown must be the largest int,
        // 2147483647.
        File.WriteAllText(Path.Combine(folder, "prefs.txt"), $"ScratchCards preferences 1\nBalance=99999999999\nLastBonus={GameHarness.DefaultDay.DayOfYear}\n");

        using var h = new GameHarness(prefs: new FilePreferenceStore(folder, new MemoryLog()), map: true);
        h.Frames(2);
        Assert.True(h.Screen.ShowsText("2147483647"));
    }
}
