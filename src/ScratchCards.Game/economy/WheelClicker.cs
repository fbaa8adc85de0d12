using ScratchCards.Engine;

namespace ScratchCards.Game.Economy;

/// <summary>Clicks each time a peg of the spinning wheel passes the pointer (every 30°).</summary>
public sealed class WheelClicker : Behaviour
{
    private const float PegSpacing = 30f;
    private int lastPeg;

    public AudioSource source { get; set; } = null!;
    public AudioClip tick { get; set; } = null!;

    protected override void OnEnable() => lastPeg = Peg();

    protected override void Update()
    {
        var peg = Peg();
        if (peg == lastPeg) return;
        lastPeg = peg;
        source.Clip = tick;
        source.Volume = 0.5f;
        source.Play();
    }

    private int Peg() => (int)MathF.Floor(Transform.Rotation / PegSpacing);
}
