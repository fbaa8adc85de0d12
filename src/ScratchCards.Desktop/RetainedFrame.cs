using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// A copy of the window's picture in a framebuffer of its own, which keeps its pixels from frame to frame as a
/// window's back buffer need not: the renderer draws only what changed into it, then copies it whole into the
/// back buffer. The copy costs a software GL driver about a fifth of what the game's full frame does.
/// </summary>
public sealed class RetainedFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private bool failed;

    /// <summary>Whether it holds the picture last shown (a frame drawn straight to the window leaves it behind).</summary>
    public bool Current { get; set; }

    /// <summary>
    /// Starts drawing into it, made anew at the framebuffer's size if that changed (and then not current); false,
    /// with nothing changed, when the driver cannot make one.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (failed) return false;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            Current = false;
            if (!IsRenderTextureValid(target))
            {
                failed = true;
                target = default;
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        return true;
    }

    /// <summary>Ends drawing into it and copies it over the window's back buffer.</summary>
    public void EndAndShow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Show();
    }

    /// <summary>Copies it over the window's back buffer, as it stands.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, target.Texture.Width, target.Texture.Height, 0, 0, target.Texture.Width, target.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments.
    [DllImport(NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);
}
