using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = ScratchCards.Engine.Color;

namespace ScratchCards.Desktop;

/// <summary>
/// Draws the engine's draw list into the viewport, in its order: sprites as textured quads through their world
/// matrices, labels through <see cref="TextDrawer"/>, masked items through <see cref="MaskShader"/>, clipped
/// items inside a scissor.
/// Everything is blended premultiplied (textures are premultiplied at upload, colours here).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Bars = new(14, 12, 20, 255);
    private static readonly Vector2 DefaultCentre = new(540f, 960f);
    private static readonly Vector2 DefaultViewSize = new(1080f, 1920f);

    private readonly Engine.DrawList drawList = new();
    private readonly SpriteTextures sprites;
    private readonly MaskTextures masks = new();
    private readonly MaskShader maskShader = new();
    // Loaded by the first frame, while the background draws that frame's pictures.
    private GameFont? font;
    private TextDrawer? text;

    /// <param name="sprites">Every sprite the game may show, drawn ahead of their first showing.</param>
    public SceneRenderer(IReadOnlyCollection<Engine.Sprite> sprites) => this.sprites = new SpriteTextures(sprites);

    /// <summary>
    /// Called once, as soon as the window is open and the scene built: the pictures the scene shows now start
    /// drawing in the background, for the first frame to take.
    /// </summary>
    public void PaintAhead(Engine.Scene scene, Viewport viewport)
    {
        var (centre, viewSize) = CameraView(scene);
        drawList.Build(scene);
        sprites.PaintAhead(viewport.PixelHeight / viewSize.Y, drawList.Items, ViewRect(centre, viewSize));
    }

    /// <summary>Called by the loop between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine.Scene scene, Viewport viewport)
    {
        ClearBackground(Bars);
        BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, Color.Black);
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);

        text ??= new TextDrawer(font = GameFont.Load());
        var (centre, viewSize) = CameraView(scene);
        var worldToWindow = viewport.WorldToWindow(centre, viewSize);
        Matrix3x2.Invert(worldToWindow, out var windowToWorld);
        var framebufferToWorld = viewport.FramebufferToWindow(GetRenderHeight()) * windowToWorld;

        drawList.Build(scene);
        sprites.Prepare(viewport.PixelHeight / viewSize.Y, drawList.Items, ViewRect(centre, viewSize));
        Engine.MaskCamera? activeMask = null;
        Engine.WorldRect? activeClip = null;
        foreach (ref readonly var item in drawList.Items)
        {
            if (item.Clip != activeClip)
            {
                Scissor(item.Clip, viewport, worldToWindow);
                activeClip = item.Clip;
            }

            // A mask camera squashed flat sees nothing, and so hides nothing.
            Engine.MaskCamera? mask = null;
            var worldToMask = Matrix3x2.Identity;
            if (maskShader.Available && item.Mask is { Target: not null } m && m.TryGetWorldToMaskUv(out worldToMask)) mask = m;
            if (mask != activeMask)
            {
                if (activeMask is not null) MaskShader.End();
                if (mask is not null) maskShader.Begin(masks.Get(mask.Target!), framebufferToWorld * worldToMask);
                activeMask = mask;
            }
            else if (mask is not null)
            {
                maskShader.Bind(masks.Get(mask.Target!));
            }

            var toWindow = item.World * worldToWindow;
            if (item.Kind == Engine.DrawKind.Sprite) DrawSprite(item, toWindow);
            else text.Draw(item, toWindow);
        }
        if (activeMask is not null) MaskShader.End();

        EndBlendMode();
        EndScissorMode();
        masks.Sweep();
    }

    public void Dispose()
    {
        sprites.Dispose();
        masks.Dispose();
        maskShader.Dispose();
        font?.Dispose();
    }

    // Where the main camera looks, and how much of the world it sees.
    private static (Vector2 Centre, Vector2 Size) CameraView(Engine.Scene scene) => scene.MainCamera is { } camera
        ? (new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.ViewSize)
        : (DefaultCentre, DefaultViewSize);

    private static Engine.WorldRect ViewRect(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);

    /// <summary>A colour for premultiplied blending.</summary>
    public static Color Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Narrows the viewport's scissor to a clip region (whole window units, nearest edge), or widens it back.</summary>
    private static void Scissor(Engine.WorldRect? clip, Viewport viewport, Matrix3x2 worldToWindow)
    {
        float left = viewport.X, top = viewport.Y, right = viewport.X + viewport.Width, bottom = viewport.Y + viewport.Height;
        if (clip is { } c)
        {
            var topLeft = Vector2.Transform(new Vector2(c.Left, c.Top), worldToWindow);
            var bottomRight = Vector2.Transform(new Vector2(c.Right, c.Bottom), worldToWindow);
            left = MathF.Max(left, MathF.Round(topLeft.X));
            top = MathF.Max(top, MathF.Round(topLeft.Y));
            right = MathF.Min(right, MathF.Round(bottomRight.X));
            bottom = MathF.Min(bottom, MathF.Round(bottomRight.Y));
        }
        BeginScissorMode((int)left, (int)top, (int)MathF.Max(0f, right - left), (int)MathF.Max(0f, bottom - top));
    }

    // The unit square centred on the origin, y up, grown by the texture's clear border so edges stay soft when the
    // quad turns; FillAmount crops it and the texture from the left, with a hard edge where it cuts.
    private void DrawSprite(in Engine.DrawItem item, Matrix3x2 toWindow)
    {
        var fill = Math.Clamp(item.FillAmount, 0f, 1f);
        if (fill <= 0f || item.Color.A <= 0f || item.Sprite is null || !sprites.TryGet(item.Sprite, out var texture)) return;
        var borderX = 1f / texture.Width;
        var borderY = 1f / texture.Height;
        var left = -0.5f - borderX;
        var right = fill < 1f ? -0.5f + fill : 0.5f + borderX;
        var top = 0.5f + borderY;
        var bottom = -0.5f - borderY;
        var uRight = (1f + (right + 0.5f) * texture.Width) / (texture.Width + 2f);
        var topLeft = Vector2.Transform(new Vector2(left, top), toWindow);
        var bottomLeft = Vector2.Transform(new Vector2(left, bottom), toWindow);
        var bottomRight = Vector2.Transform(new Vector2(right, bottom), toWindow);
        var topRight = Vector2.Transform(new Vector2(right, top), toWindow);
        var color = Premultiplied(item.Color);

        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uRight, 1f);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uRight, 0f);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
