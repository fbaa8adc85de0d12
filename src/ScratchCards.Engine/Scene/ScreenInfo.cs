/*
 * Keeps the current pixel size, which only Resize changes, and tells the session's recorder, if
 * any, of each real change.
 */
namespace ScratchCards.Engine;

/// <summary>The game's screen in pixels: the host's letterboxed 9:16 viewport (1080 × 1920 headless).</summary>
public sealed class ScreenInfo
{
    private readonly Scene scene;

    internal ScreenInfo(Scene scene) => this.scene = scene;

    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    public void Resize(int width, int height)
    {
        // Clamped before the comparison, so 0 × 0 is kept and recorded as 1 × 1, and a repeat of
        // it records nothing.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        scene.Recorder?.Resized(width, height);
    }
}
