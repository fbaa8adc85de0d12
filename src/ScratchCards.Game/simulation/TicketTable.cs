using ScratchCards.Engine;
using ScratchCards.Game.Core;
using ScratchCards.Game.Prizes;
using ScratchCards.Game.Scratch;
using ScratchCards.Game.Setup;
using ScratchCards.Game.Tickets;
using ScratchCards.Game.Types;
using ScratchCards.Game.Types.Lottery;

namespace ScratchCards.Game.Simulation;

/// <summary>
/// A bare scene with the settings and the dispenser, and nothing else listening: each ticket is dispensed
/// from the type's real template, laid out by its rule, revealed, and thrown away.
/// </summary>
public sealed class TicketTable : IDisposable
{
    private readonly Scene scene;
    private readonly TicketSpowner dispenser;
    private readonly PrizeManager.PrizeAction onPrize;
    private int last;

    /// <summary>A table whose first ticket draws from <paramref name="start"/>.</summary>
    public TicketTable(int type, GameRandomState start)
    {
        var services = new SceneServices(new MemoryLog(), new MemoryPreferenceStore(), new RecordingAnalytics(), 1, () => default);
        var catalogue = StandardTickets.Catalogue;
        scene = new Scene(services);
        GameSession.Open(scene, catalogue.Terms);
        scene.Root("Settings").AddComponent<SetupSettings>();
        dispenser = GameScreen.Dispenser(scene.Root("Table", Layout.ScreenCentre.X, Layout.ScreenCentre.Y), catalogue);
        scene.Start();
        dispenser.SetTicket(type);
        scene.Random.State = start;
        onPrize = mul => last = mul;
        PrizeManager.PrizeMessage += onPrize;
    }

    /// <summary>For the winning-numbers card, how many of the player's numbers the last ticket drew.</summary>
    public int? PlayerSpots { get; private set; }

    /// <summary>One ticket from dispensing to disposal: the multiplier it announced and its result's name.</summary>
    public Judgement PlayOne()
    {
        dispenser.Spown();
        scene.Settle();
        var ticket = ScratchTracker.instance!.GameObject.GetComponentInParent<Ticket>()!;
        var rule = ticket.GameObject.GetComponentInChildren<PrizeManager>()!;
        rule.DefinePrizes();
        var result = new Judgement(last, rule.choosen);
        if (rule is PrizeManager4 lottery) PlayerSpots = lottery.myNumbers.Count;
        ticket.OnTrashed();
        scene.Settle();
        return result;
    }

    public void Dispose()
    {
        PrizeManager.PrizeMessage -= onPrize;
        scene.Unload();
    }
}
