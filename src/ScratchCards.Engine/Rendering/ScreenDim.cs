namespace ScratchCards.Engine;

/// <summary>
/// Darkens everything drawn before it (a lower sorting order, or the same order earlier in the tree) as a black
/// veil of its colour's alpha over the whole screen would, without drawing one: the draw list darkens those items'
/// colours instead, so a dimmed screen costs the host nothing extra. The darkness follows its object's scale, so
/// a window that grows in brings its dim with it.
/// </summary>
public sealed class ScreenDim : Renderer;
