using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// The wheel of fortune: each time it appears it spins from a random offset at 720°/s, slows by 100°/s²
/// until it stops (7.2 s), and pays the prize of the segment under the pointer.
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

    private const float StartSpeed = 720f;
    private const float Slowing = 100f;
    private const float SpinSeconds = StartSpeed / Slowing;

    /// <summary>How far a spin has turned the wheel after <paramref name="seconds"/> (2592° once it has stopped).</summary>
    private static float Travel(float seconds) => (StartSpeed - Slowing / 2f * seconds) * seconds;

    /// <summary>Where a spin from <paramref name="start"/> degrees on a wheel standing at <paramref name="rotation"/> thousandths of one stops.</summary>
    public static float RestingAngle(int start, int rotation) =>
        (float)(((rotation / 1000.0 + start - (double)Travel(SpinSeconds)) % 360.0 + 360.0) % 360.0);

    /// <summary>
    /// The spin: the random start and where the wheel stood are stored with the pending spin before it moves, and the
    /// angle follows the time spun, not the frames that time came in, so where it stops is settled from its first
    /// frame: a spin cut short by a quit or a crash is replayed from the same two numbers to the same stop. At 60
    /// frames a second each frame turns it by its speed times the frame, as the speed falls by 100°/s², to within
    /// 0.014°; the stop is taken from the two numbers, so the wheel rests exactly on it.
    /// </summary>
    private IEnumerator<Wait> Rotate()
    {
        var session = GameSession.Current!;
        var (start, rotation) = session.BeginSpin(() => Scene.Random.Range(0, 360), Transform.EulerZ);
        Transform.Rotate(rotation / 1000f - Transform.EulerZ + start);
        var from = Transform.LocalRotation;
        var spun = 0f;
        speed = new System.Numerics.Vector3(0f, 0f, -StartSpeed);
        do
        {
            spun = MathF.Min(spun + Scene.Clock.DeltaTime, SpinSeconds);
            Transform.LocalRotation = from - Travel(spun);
            speed = speed with { Z = Slowing * spun - StartSpeed };
            yield return Wait.NextFrame;
        }
        while (speed.Z < 0f);

        var rest = RestingAngle(start, rotation);
        var prize = PrizeAt(rest);
        Transform.Rotate(OffDivider(rest) - Transform.EulerZ);
        // The spin is done, 0 included, in the write that pays its prize: a quit after the stop offers it no more.
        session.SpinStopped(prize, () =>
        {
            if (prize > 0)
            {
                foreach (var h in WinBonusHandlers.Raise()) h(prize);
            }
        });
        if (prize > 0)
        {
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
