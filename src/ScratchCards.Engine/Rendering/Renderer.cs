namespace ScratchCards.Engine;

/// <summary>
/// Something the host draws. Higher <see cref="SortingOrder"/> is drawn later (on top); equal orders
/// keep tree order. With a <see cref="Mask"/> the renderer is hidden wherever that mask is white.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public MaskCamera? Mask { get; set; }
}
