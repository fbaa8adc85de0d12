using ScratchCards.Engine;

namespace ScratchCards.Game.Prizes;

/// <summary>
/// On a card whose paytable prints one row per multiplier: at a win, the row that pays it lights up, so the player
/// sees on the card what the ticket made.
/// </summary>
public sealed class PaytableLight : Behaviour
{
    /// <summary>Multiplier to the light over the row that pays it; the lights wait hidden.</summary>
    public IReadOnlyDictionary<int, GameObject> rows { get; set; } = new Dictionary<int, GameObject>();

    protected override void Listen(Subscriptions on) => on.To(PrizeManager.PrizeMessageHandlers, Light);

    private void Light(int mult)
    {
        if (rows.TryGetValue(mult, out var row)) row.SetActive(true);
    }
}
