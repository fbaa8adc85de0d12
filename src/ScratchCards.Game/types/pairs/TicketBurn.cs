using System.Numerics;
using ScratchCards.Engine;
using ScratchCards.Game.Prizes;

namespace ScratchCards.Game.Types.Pairs;

/// <summary>
/// A pair of 3 or 11 burns the ticket, as the card says: when it is lost to burning dice the fire crackles, the card
/// singes brown, a charred patch spreads from each burning die and embers rise all over it, while the dice themselves
/// char in their own flames.
/// </summary>
public sealed class TicketBurn : Behaviour
{
    private const float SpreadSeconds = 0.9f;
    private const float Singed = 0.42f;

    /// <summary>The card's picture in soot, over its print and under its dice; hidden until it burns.</summary>
    public Image singe { get; set; } = null!;
    public Sprite scorch { get; set; } = null!;
    public float scorchSize { get; set; }
    public ParticleEmitter embers { get; set; } = null!;
    public SoundCue crackle { get; set; } = null!;

    protected override void Listen(Subscriptions on) => on.To(PrizeManager.PrizeIconNotifierHandlers, Burn);

    private void Burn(string name)
    {
        if (name != "lost") return;
        var icons = new List<IconPic>();
        GameObject.GetComponentsInChildren(icons);
        var marks = new List<Transform>();
        foreach (var icon in icons)
        {
            if (!icon.isBurner) continue;
            var mark = new GameObject(Scene, "Burnt", Transform).AddComponent<Image>();
            mark.Sprite = scorch;
            mark.SortingOrder = singe.SortingOrder;
            mark.Transform.LocalPosition = icon.Transform.LocalPosition;
            mark.Transform.LocalRotation = 37f * marks.Count;
            mark.Transform.Size = new Vector2(scorchSize);
            mark.Transform.Alpha = 0f;
            marks.Add(mark.Transform);
        }
        if (marks.Count == 0) return;
        crackle.PlayCue();
        embers.EmissionRate = 16f;
        embers.Emit(20);
        StartRoutine(Spread(marks));
    }

    private IEnumerator<Wait> Spread(List<Transform> marks)
    {
        singe.GameObject.SetActive(true);
        var start = Scene.Clock.Time;
        for (var t = 0f; t < 1f; t = Math.Min(1f, (Scene.Clock.Time - start) / SpreadSeconds))
        {
            var grown = 1f - (1f - t) * (1f - t);
            singe.Transform.Alpha = Singed * grown;
            foreach (var mark in marks)
            {
                mark.Alpha = Math.Min(1f, 3f * t);
                mark.LocalScale = new Vector3(0.3f + 0.7f * grown);
            }
            yield return Wait.NextFrame;
        }
        embers.EmissionRate = 5f;
    }
}
