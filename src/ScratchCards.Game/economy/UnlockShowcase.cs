using ScratchCards.Engine;
using ScratchCards.Game.Core;

namespace ScratchCards.Game.Economy;

/// <summary>
/// In the new-level window: the picture and name of the ticket type the new level opens. It stands aside
/// while the wheel spins and comes back when the wheel is done.
/// </summary>
public sealed class UnlockShowcase : Behaviour
{
    public GameObject group { get; set; } = null!;
    public Image picture { get; set; } = null!;
    public TextLabel title { get; set; } = null!;

    /// <summary>By ticket type − 1: the card's front and its name.</summary>
    public Sprite[] fronts { get; set; } = [];
    public string[] names { get; set; } = [];

    // A spin left pending by the last launch opens the window without a new level being announced.
    protected override void Awake()
    {
        if (GameSession.Current!.PendingSpin is > 0 and var pending) Show(pending);
    }

    protected override void Listen(Subscriptions on)
    {
        on.To(XPTracker.XPNewLevelHandlers, Show);
        on.To(Wheel.BonusAddedHandlers, Return);
    }

    /// <summary>A new level (0-based) opens ticket type level + 1, which is index level of the tables.</summary>
    public void Show(int levelID)
    {
        var type = Math.Clamp(levelID, 0, fronts.Length - 1);
        picture.Sprite = fronts[type];
        title.Text = names[type];
        group.Transform.Alpha = 1f;
    }

    public void Hide() => group.Transform.Alpha = 0f;

    private void Return(int flag) => group.Transform.Alpha = 1f;
}
