namespace ScratchCards.Engine;

/// <summary>The game's screen in pixels: the host's letterboxed 9:16 viewport (1080 × 1920 headless).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
