using System.Globalization;
using ScratchCards.Game.Economy;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.UI;
using ScratchCards.Tests.Harness;

namespace ScratchCards.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class RoughSessionTests
{
    private static readonly string[] Controls = ["BackButton", "InstaScratchButton", "BetButton", "InfoButton", "FrontButton", "LevelButton1", "Close", "WheelButton", "Continue"];

    /// <summary>
    /// A first launch played by a restless thumb: taps on whatever control is there, several at once, Escape
    /// pressed in bursts, strokes and pauses, in an order fixed by the seed. However it goes, no more than one
    /// ticket is ever on the table, every ticket paid for is revealed, the panels come to rest in view or one
    /// width away, and the ledger is exact: balance = 100 + bonus + wins − bets.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_order_of_taps_Escapes_and_strokes_keeps_one_ticket_and_an_exact_ledger(int seed)
    {
        var store = Stores.With(("CurrentXP", 30));
        using var h = new GameHarness(seed: (ulong)seed, prefs: store, dailyBonus: true);
        var (bets, wins, paid, revealed) = (0, 0, 0, 0);
        Cashier.MoneyAction onBet = b =>
        {
            bets += b;
            paid++;
        };
        PrizeManager.PrizeAction onReveal = _ => revealed++;
        PrizeManager.PrizeMessage += onReveal;
        WonMessage.WonPrize onWin = w => wins += w;
        Wheel.WinMessage onWheel = w => wins += w;
        Cashier.MoneySpent += onBet;
        WonMessage.WonPrizeNotifier += onWin;
        Wheel.WinBonus += onWheel;
        using var _ = new Watch(() =>
        {
            Cashier.MoneySpent -= onBet;
            PrizeManager.PrizeMessage -= onReveal;
            WonMessage.WonPrizeNotifier -= onWin;
            Wheel.WinBonus -= onWheel;
        });

        var thumb = new Random(seed);
        for (var step = 0; step < 900; step++)
        {
            switch (thumb.Next(6))
            {
                case 0:
                    for (var i = thumb.Next(1, 4); i > 0; i--) h.Scene.Input.Escape();
                    h.Frames();
                    break;
                case 1 when Play.Tracker is { IsDestroyed: false }:
                    h.ScratchALittle();
                    break;
                case 2:
                    h.Frames(thumb.Next(1, 90));
                    break;
                default:
                    for (var i = thumb.Next(1, 3); i > 0; i--)
                        if (h.TryFind(Controls[thumb.Next(Controls.Length)]) is { } control)
                        {
                            var at = h.ScreenPoint(control.Transform.Position);
                            h.Scene.Input.PointerDown(at);
                            h.Scene.Input.PointerUp(at);
                        }
                    h.Frames();
                    break;
            }
            Assert.True(h.Scene.Roots.Count(r => r.GameObject.GetComponent<Ticket>() is not null) <= 1, "two tickets at once");
        }
        h.Seconds(15f);

        Assert.True(paid > 5, "the session played tickets");
        // The ticket on the table may be paid for and half scratched; every earlier one was revealed.
        var open = Play.Tracker is { IsDestroyed: false, myState: ScratchTracker.TicketState.SCRATCHING } ? 1 : 0;
        Assert.Equal(paid, revealed + open);
        var balance = 100 + 50 + wins - bets;
        Assert.Equal(balance, store.GetInt("Balance"));
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), h.Get<Cashier>().myText.Text);
        Assert.Contains(h.Get<GameUI>().myR.LocalPosition.X, new[] { 0f, 1080f });
        Assert.Contains(h.Get<LevelUI>().myR.LocalPosition.X, new[] { 0f, -1080f });
    }
}
