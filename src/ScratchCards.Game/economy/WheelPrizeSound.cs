using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>Rings as the wheel stops on a prize, over the count of it; an empty segment stays silent.</summary>
public sealed class WheelPrizeSound : Behaviour
{
    public SoundCue cue { get; set; } = null!;

    protected override void Listen(Subscriptions on) => on.To(Wheel.WinBonusHandlers, Ring);

    private void Ring(int prize) => cue.PlayCue();
}
