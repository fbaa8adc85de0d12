namespace ScratchCards.Engine;

public enum MaskShapeKind { Circle, FullView }

/// <summary>
/// A shape that a <see cref="MaskCamera"/> above it in the tree paints pure white into its mask: a brush
/// (a disc of <see cref="Radius"/> layout units at the object's position) or a clear mask that fills the
/// camera's whole view. Masks are never drawn on screen.
/// </summary>
public sealed class MaskShape : Behaviour
{
    public MaskShapeKind Kind { get; set; } = MaskShapeKind.Circle;
    public float Radius { get; set; } = 40f;
}
