namespace ScratchCards.Engine;

/// <summary>
/// Confines its object's subtree to the object's rectangle (its axis-aligned bounds in world space; the
/// screen never turns): nothing there is drawn or hit outside it, as a scroll view's viewport needs. The
/// draw list leaves out what lies wholly outside and gives the rest the rectangle for the host's scissor;
/// nested clips intersect. A rectangle of size zero hides the subtree.
/// </summary>
public sealed class RectClip : Behaviour
{
    /// <summary>Whether an enabled clip sits on the object; the draw list and the hit test ask as they walk the tree.</summary>
    internal static bool Clips(GameObject gameObject)
    {
        foreach (var c in gameObject.ComponentList)
            if (c is RectClip { Enabled: true }) return true;
        return false;
    }
}
