namespace ScratchCards.Engine;

/// <summary>
/// A sprite stretched over its object's rectangle (<see cref="Transform.Size"/>; the sprite's own size
/// when that is zero). Serves both as a world sprite and as a UI image.
/// </summary>
public sealed class Image : Renderer, IPointerTarget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Share of the sprite shown from its left edge, for bars that fill up.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Whether the image catches the pointer (a button face, a dialog that blocks the table).</summary>
    public bool RaycastTarget { get; set; }

    public bool BlocksPointer => RaycastTarget;
}
