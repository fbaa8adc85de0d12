using System.Numerics;

namespace ScratchCards.Desktop;

/// <summary>
/// The letterboxed 9:16 game screen inside the window, in window units (raylib's screen coordinates,
/// origin top-left). <see cref="PixelScale"/> is framebuffer pixels per window unit (above 1 on high-DPI
/// windows); the engine sees the viewport in framebuffer pixels, origin bottom-left.
/// </summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height, float PixelScale)
{
    private const float Aspect = 9f / 16f;

    /// <summary>The largest 9:16 rectangle centred in the window, on whole window units.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight, float pixelScale)
    {
        float width = windowWidth, height = windowHeight;
        if (width > height * Aspect) width = MathF.Round(height * Aspect);
        else height = MathF.Round(width / Aspect);
        return new Viewport(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f),
            Math.Max(1f, width), Math.Max(1f, height), pixelScale);
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * PixelScale));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * PixelScale));

    /// <summary>A window position (say the mouse) as the engine's screen point; it may lie outside the viewport.</summary>
    public Vector2 ToGameScreen(Vector2 window) =>
        new((window.X - X) * PixelScale, (Y + Height - window.Y) * PixelScale);

    /// <summary>
    /// World (layout units, y up) to window units (y down), for a camera that sees <paramref name="viewSize"/>
    /// units centred on <paramref name="centre"/>. The engine's pointer mapping ignores camera rotation, so this does too.
    /// </summary>
    public Matrix3x2 WorldToWindow(Vector2 centre, Vector2 viewSize)
    {
        var sx = Width / viewSize.X;
        var sy = Height / viewSize.Y;
        return new Matrix3x2(sx, 0f, 0f, -sy, X + Width / 2f - centre.X * sx, Y + Height / 2f + centre.Y * sy);
    }

    /// <summary>gl_FragCoord (framebuffer pixels, origin bottom-left) to window units.</summary>
    public Matrix3x2 FramebufferToWindow(int framebufferHeight) =>
        new(1f / PixelScale, 0f, 0f, -1f / PixelScale, 0f, framebufferHeight / PixelScale);
}
