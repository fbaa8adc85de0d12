namespace ScratchCards.Engine;

/// <summary>The render state that the game may touch: the active render target and clearing it.</summary>
public sealed class Graphics
{
    /// <summary>The target that reads and clears act on; a camera makes its own active while it renders.</summary>
    public RenderTexture? ActiveTarget { get; set; }

    /// <summary>Clears the colour of the active target (there is no depth to keep).</summary>
    public void ClearActiveTarget(Color color)
    {
        if (ActiveTarget is not { } target) return;
        Array.Fill(target.Pixels, color.ToColor32().Packed);
        target.Touch();
    }
}
