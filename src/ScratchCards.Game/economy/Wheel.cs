using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The wheel of fortune: each time it appears it spins from a random offset at 720°/s, slows by 100°/s²
/// until it stops (about 7 s), and pays the prize of the segment under the pointer.
/// </summary>
public sealed class Wheel : Behaviour
{
    public delegate void WinMessage(int amount);

    /// <summary>The wheel stopped on a prize; carries the prize.</summary>
    internal static readonly HandlerList<WinMessage> WinBonusHandlers = new();
    public static event WinMessage? WinBonus
    {
        add => WinBonusHandlers.Add(value);
        remove => WinBonusHandlers.Remove(value);
    }

    /// <summary>A spin is over (always 0).</summary>
    internal static readonly HandlerList<WinMessage> BonusAddedHandlers = new();
    public static event WinMessage? BonusAdded
    {
        add => BonusAddedHandlers.Add(value);
        remove => BonusAddedHandlers.Remove(value);
    }

    public System.Numerics.Vector3 speed { get; private set; }

    protected override void OnEnable() => StartRoutine(Rotate());

    /// <summary>The prize of a resting angle in degrees [0, 360); 0 for the empty segment.</summary>
    public static int PrizeAt(float a) =>
        a > 330f || a < 30f ? 300
        : a > 270f ? 30
        : a > 210f ? 100
        : a > 150f ? 50
        : a > 90f ? 150
        : 0;

    /// <summary>
    /// A resting angle moved at least <see cref="DividerClearance"/> degrees off the nearest divider, into the
    /// segment that pays the same prize, so the pointer is never seen on a line.
    /// </summary>
    public static float OffDivider(float a)
    {
        var divider = 30f + 60f * MathF.Round((a - 30f) / 60f);
        if (MathF.Abs(a - divider) >= DividerClearance) return a;
        var prize = PrizeAt(a);
        var below = Normalised(divider - DividerClearance);
        return PrizeAt(below) == prize ? below : Normalised(divider + DividerClearance);
    }

    private const float DividerClearance = 2.5f;

    private static float Normalised(float a) => ((a % 360f) + 360f) % 360f;

    private IEnumerator<Wait> Rotate()
    {
        Transform.Rotate(Scene.Random.Range(0, 360));
        speed = new System.Numerics.Vector3(0f, 0f, -720f);
        do
        {
            var dt = Scene.Clock.DeltaTime;
            Transform.Rotate(speed.Z * dt);
            speed = speed with { Z = speed.Z + 100f * dt };
            yield return Wait.NextFrame;
        }
        while (speed.Z < 0f);

        var prize = PrizeAt(Transform.EulerZ);
        Transform.Rotate(OffDivider(Transform.EulerZ) - Transform.EulerZ);
        if (prize > 0)
        {
            // The prize and the end of its pending spin are stored together, so a crash pays it once.
            var session = GameSession.Current!;
            using (session.Batch())
            {
                session.SpinPaid(prize);
                foreach (var h in WinBonusHandlers.Raise()) h(prize);
            }
            yield return Wait.ForSeconds(1f);
            yield return Wait.ForSeconds(1.5f);
        }
        else
        {
            yield return Wait.ForSeconds(1.5f);
        }
        foreach (var h in BonusAddedHandlers.Raise()) h(0);
    }
}
