using ScratchCards.Engine;

namespace ScratchCards.Game.UI;

/// <summary>
/// While its object is shown, lifts some renderers of the screen under it by <see cref="lift"/> layers, over the
/// dim of the window it belongs to, so the player keeps them in sight: the new-level window keeps the balance lit
/// while the wheel pays into it.
/// </summary>
public sealed class Spotlight : Behaviour
{
    public IReadOnlyList<Renderer> lit { get; set; } = [];
    public int lift { get; set; }

    protected override void OnEnable()
    {
        foreach (var r in lit) r.SortingOrder += lift;
    }

    protected override void OnDisable()
    {
        foreach (var r in lit) r.SortingOrder -= lift;
    }
}
