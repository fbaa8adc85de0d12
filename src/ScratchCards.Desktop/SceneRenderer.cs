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
/// Only what changed since the frame before is drawn again (<see cref="FrameDamage"/>), into a
/// <see cref="RetainedFrame"/> that is then shown whole; a frame that changes most of the window is drawn straight
/// into it, and one that changes nothing is not drawn at all. Where a picture drawn later covers an item with
/// wholly opaque pixels, the item is not drawn there.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Bars = new(14, 12, 20, 255);
    private static readonly Vector2 DefaultCentre = new(540f, 960f);
    private static readonly Vector2 DefaultViewSize = new(1080f, 1920f);

    // The largest few opaque areas are enough: most frames have one or two (the ticket, the bars).
    private const int MaxOccluders = 8;
    private const long MinOccluderArea = 64 * 64;

    private readonly Engine.DrawList drawList = new();
    private readonly SpriteTextures sprites;
    private readonly MaskTextures masks = new();
    // Compiled when the first masked item shows (a ticket), not before the first frame: a software GL driver takes a while.
    private MaskShader? maskShader;
    private readonly FrameDamage damage = new();
    private readonly RetainedFrame retained = new();
    private readonly List<ItemLook> looks = [];
    private readonly List<(int Index, PixelRect Rect)> occluders = [];
    private readonly List<PixelRect> pieces = [];
    // Uploaded by the first frame.
    private readonly Task<GameFont.Rasterised?> face;
    private GameFont? font;
    private TextDrawer? text;
    private Viewport viewport;
    private (int Width, int Height) framebuffer;
    private Matrix3x2 worldToWindow;
    private Matrix3x2 framebufferToWorld;

    /// <param name="sprites">Every sprite the game may show, drawn ahead of their first showing.</param>
    /// <param name="cache">Where sprites painted before are kept.</param>
    /// <param name="face">The font, rasterising (<see cref="GameFont.Rasterise"/>).</param>
    public SceneRenderer(IReadOnlyCollection<Engine.Sprite> sprites, ArtCache cache, Task<GameFont.Rasterised?> face)
    {
        this.sprites = new SpriteTextures(sprites, cache);
        this.face = face;
    }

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

    /// <summary>
    /// Called after each step of the scene: takes what it shows, readies the textures it needs and finds what changed
    /// since the frame before. False when nothing did, and the window may keep showing the last frame.
    /// </summary>
    public bool Prepare(Engine.Scene scene, Viewport viewport)
    {
        text ??= new TextDrawer(font = GameFont.Load(face));
        var (centre, viewSize) = CameraView(scene);
        worldToWindow = viewport.WorldToWindow(centre, viewSize);
        Matrix3x2.Invert(worldToWindow, out var windowToWorld);
        var renderHeight = GetRenderHeight();
        framebufferToWorld = viewport.FramebufferToWindow(renderHeight) * windowToWorld;
        var resized = viewport != this.viewport || (GetRenderWidth(), renderHeight) != framebuffer;
        this.viewport = viewport;
        framebuffer = (GetRenderWidth(), renderHeight);

        drawList.Build(scene);
        sprites.Prepare(viewport.PixelHeight / viewSize.Y, drawList.Items, ViewRect(centre, viewSize));
        looks.Clear();
        foreach (ref readonly var item in drawList.Items) looks.Add(Look(item));
        damage.Update(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(looks), Window, resized);
        FindOccluders();
        return damage.Rects.Count > 0;
    }

    /// <summary>
    /// Called by the loop after BeginDrawing and before it swaps the buffers, after <see cref="Prepare"/>: leaves the whole frame in
    /// the back buffer, drawing what changed (or, when nothing did, showing the last frame again).
    /// </summary>
    public void Draw()
    {
        if (damage.Whole || (damage.Rects.Count == 0 && !retained.Current))
        {
            retained.Current = false;
            DrawRegion(Window);
        }
        else if (damage.Rects.Count == 0)
        {
            retained.Show();
        }
        else if (retained.Begin(framebuffer.Width, framebuffer.Height))
        {
            if (retained.Current)
            {
                foreach (var rect in damage.Rects) DrawRegion(rect);
            }
            else
            {
                DrawRegion(Window);
            }
            retained.EndAndShow();
            retained.Current = true;
        }
        else
        {
            DrawRegion(Window);
        }
        masks.Sweep();
    }

    public void Dispose()
    {
        sprites.Dispose();
        masks.Dispose();
        maskShader?.Dispose();
        retained.Dispose();
        font?.Dispose();
    }

    /// <summary>A colour for premultiplied blending.</summary>
    public static Color Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private PixelRect Window => new(0, 0, GetScreenWidth(), GetScreenHeight());

    private PixelRect ViewportRect => new((int)viewport.X, (int)viewport.Y, (int)(viewport.X + viewport.Width), (int)(viewport.Y + viewport.Height));

    // Where the main camera looks, and how much of the world it sees.
    private static (Vector2 Centre, Vector2 Size) CameraView(Engine.Scene scene) => scene.MainCamera is { } camera
        ? (new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.ViewSize)
        : (DefaultCentre, DefaultViewSize);

    private static Engine.WorldRect ViewRect(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // What decides the item's pixels, and where in the window they can land (nothing outside the viewport or its clip).
    private ItemLook Look(in Engine.DrawItem item)
    {
        var toWindow = item.World * worldToWindow;
        long texture = 0;
        PixelRect bounds = default;
        if (item.Kind == Engine.DrawKind.Text)
        {
            bounds = text!.Bounds(item, toWindow);
        }
        else if (item.Sprite is { } sprite && sprites.TryGet(sprite, out var t))
        {
            texture = t.Generation;
            var (left, right, top, bottom) = Quad(item, t);
            bounds = PixelRect.Around(Vector2.Transform(new Vector2(left, top), toWindow), Vector2.Transform(new Vector2(left, bottom), toWindow),
                Vector2.Transform(new Vector2(right, top), toWindow), Vector2.Transform(new Vector2(right, bottom), toWindow), 1);
        }
        bounds = bounds.Intersect(ClipRect(item.Clip));
        var maskVersion = 0;
        var worldToMask = Matrix3x2.Identity;
        if (MaskOf(item, out var mask, out worldToMask)) maskVersion = mask.Target!.Version;
        return ItemLook.Of(item, texture, maskVersion, worldToMask, bounds);
    }

    // A mask camera squashed flat sees nothing, and so hides nothing.
    private bool MaskOf(in Engine.DrawItem item, out Engine.MaskCamera mask, out Matrix3x2 worldToMask)
    {
        worldToMask = Matrix3x2.Identity;
        mask = null!;
        if (item.Mask is not { Target: not null } m || !(maskShader ??= new()).Available || !m.TryGetWorldToMaskUv(out worldToMask)) return false;
        mask = m;
        return true;
    }

    // The largest areas that items paint wholly opaque, in drawing order.
    private void FindOccluders()
    {
        occluders.Clear();
        var items = drawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            var hides = Hides(items[i]);
            if (hides.Area >= MinOccluderArea) occluders.Add((i, hides));
        }
        if (occluders.Count <= MaxOccluders) return;
        occluders.Sort(static (a, b) => b.Rect.Area.CompareTo(a.Rect.Area));
        occluders.RemoveRange(MaxOccluders, occluders.Count - MaxOccluders);
        occluders.Sort(static (a, b) => a.Index.CompareTo(b.Index));
    }

    // The window rectangle an item covers with wholly opaque pixels: its picture's opaque area, a unit in from
    // each edge for filtering and rounding, where it is drawn whole, upright, unmasked and at full opacity.
    private PixelRect Hides(in Engine.DrawItem item)
    {
        if (item.Kind != Engine.DrawKind.Sprite || item.Mask is not null || item.Color.A < 1f || item.FillAmount < 1f ||
            item.Sprite is not { } sprite || !sprites.TryGet(sprite, out var texture) || texture.Opaque.IsEmpty) return default;
        var toWindow = item.World * worldToWindow;
        if (toWindow.M12 != 0f || toWindow.M21 != 0f) return default;
        var o = texture.Opaque;
        var x0 = toWindow.M31 + toWindow.M11 * (o.Left / (float)texture.Width - 0.5f);
        var x1 = toWindow.M31 + toWindow.M11 * (o.Right / (float)texture.Width - 0.5f);
        var y0 = toWindow.M32 + toWindow.M22 * (0.5f - o.Top / (float)texture.Height);
        var y1 = toWindow.M32 + toWindow.M22 * (0.5f - o.Bottom / (float)texture.Height);
        var inside = new PixelRect((int)MathF.Ceiling(MathF.Min(x0, x1)) + 1, (int)MathF.Ceiling(MathF.Min(y0, y1)) + 1,
            (int)MathF.Floor(MathF.Max(x0, x1)) - 1, (int)MathF.Floor(MathF.Max(y0, y1)) - 1);
        return inside.Intersect(ClipRect(item.Clip));
    }

    // Where the item at index must be drawn within its scissor: all of it, or (under an opaque area drawn later)
    // the pieces that area leaves uncovered.
    private void Pieces(int index, PixelRect scissor, PixelRect bounds)
    {
        pieces.Clear();
        var area = scissor.Intersect(bounds);
        if (area.IsEmpty) return;
        pieces.Add(scissor);
        foreach (var (at, hides) in occluders)
        {
            if (at <= index || !hides.Overlaps(area)) continue;
            if (pieces.Count == 1 && pieces[0] == scissor) pieces[0] = area;
            for (var k = pieces.Count - 1; k >= 0; k--)
            {
                var piece = pieces[k];
                if (!piece.Overlaps(hides)) continue;
                pieces.RemoveAt(k);
                // What lies above, below, left and right of the covered part.
                if (piece.Top < hides.Top) pieces.Add(piece with { Bottom = hides.Top });
                if (piece.Bottom > hides.Bottom) pieces.Add(piece with { Top = hides.Bottom });
                var top = Math.Max(piece.Top, hides.Top);
                var bottom = Math.Min(piece.Bottom, hides.Bottom);
                if (piece.Left < hides.Left) pieces.Add(new PixelRect(piece.Left, top, hides.Left, bottom));
                if (piece.Right > hides.Right) pieces.Add(new PixelRect(hides.Right, top, piece.Right, bottom));
            }
        }
    }

    // The viewport, or the part of it a clip region lets through, in whole window units (nearest edge).
    private PixelRect ClipRect(Engine.WorldRect? clip)
    {
        var rect = ViewportRect;
        if (clip is not { } c) return rect;
        var topLeft = Vector2.Transform(new Vector2(c.Left, c.Top), worldToWindow);
        var bottomRight = Vector2.Transform(new Vector2(c.Right, c.Bottom), worldToWindow);
        return rect.Intersect(new PixelRect((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y), (int)MathF.Round(bottomRight.X), (int)MathF.Round(bottomRight.Y)));
    }

    // Everything inside the rectangle, from the window's bars up: every item whose pixels reach it, each inside the
    // rectangle and its own clip.
    private void DrawRegion(PixelRect region)
    {
        Rlgl.DisableBackfaceCulling();
        Scissor(region);
        ClearBackground(Bars);
        Scissor(region.Intersect(ViewportRect));
        ClearBackground(Color.Black);
        BeginBlendMode(BlendMode.AlphaPremultiply);

        Engine.MaskCamera? activeMask = null;
        var activeScissor = region.Intersect(ViewportRect);
        var items = drawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var bounds = looks[i].Bounds;
            if (!bounds.Overlaps(region)) continue;
            Pieces(i, region.Intersect(ClipRect(item.Clip)), bounds);
            if (pieces.Count == 0) continue;

            var mask = MaskOf(item, out var m, out var worldToMask) ? m : null;
            if (mask != activeMask)
            {
                if (activeMask is not null) MaskShader.End();
                if (mask is not null) maskShader!.Begin(masks.Get(mask.Target!), framebufferToWorld * worldToMask);
                activeMask = mask;
            }

            var toWindow = item.World * worldToWindow;
            foreach (var piece in pieces)
            {
                if (piece != activeScissor)
                {
                    Scissor(piece);
                    activeScissor = piece;
                }
                if (mask is not null) maskShader!.Bind(masks.Get(mask.Target!));
                if (item.Kind == Engine.DrawKind.Sprite) DrawSprite(item, toWindow);
                else text!.Draw(item, toWindow);
            }
        }
        if (activeMask is not null) MaskShader.End();

        EndBlendMode();
        EndScissorMode();
    }

    private static void Scissor(PixelRect r) => BeginScissorMode(r.Left, r.Top, Math.Max(0, r.Width), Math.Max(0, r.Height));

    // The unit square centred on the origin, y up, grown by the texture's clear border so edges stay soft when the
    // quad turns; FillAmount crops it and the texture from the left, with a hard edge where it cuts.
    private static (float Left, float Right, float Top, float Bottom) Quad(in Engine.DrawItem item, SpriteTexture texture)
    {
        var fill = Math.Clamp(item.FillAmount, 0f, 1f);
        var borderX = 1f / texture.Width;
        var borderY = 1f / texture.Height;
        return (-0.5f - borderX, fill < 1f ? -0.5f + fill : 0.5f + borderX, 0.5f + borderY, -0.5f - borderY);
    }

    private void DrawSprite(in Engine.DrawItem item, Matrix3x2 toWindow)
    {
        if (item.FillAmount <= 0f || item.Color.A <= 0f || item.Sprite is null || !sprites.TryGet(item.Sprite, out var texture)) return;
        var scale = viewport.PixelScale;
        var across = new Vector2(toWindow.M11, toWindow.M12).Length() * scale;
        var down = new Vector2(toWindow.M21, toWindow.M22).Length() * scale;
        // At rest, upright and whole, a picture painted for its size lies on whole pixels a texel to each: drawn
        // there, its texels are its pixels, exactly as painted.
        var texelForPixel = item.FillAmount >= 1f && toWindow.M12 == 0f && toWindow.M21 == 0f && toWindow.M11 > 0f && toWindow.M22 < 0f &&
            MathF.Abs(across - texture.Width) <= 0.5f && MathF.Abs(down - texture.Height) <= 0.5f;
        texture.ReadFor(texelForPixel, MathF.Max(texture.Width / across, texture.Height / down));
        Vector2 topLeft, bottomLeft, bottomRight, topRight;
        var uRight = 1f;
        if (texelForPixel)
        {
            var left = MathF.Round(toWindow.M31 * scale - texture.Width / 2f) - 1f;
            var top = MathF.Round(toWindow.M32 * scale - texture.Height / 2f) - 1f;
            var right = left + texture.Width + 2f;
            var bottom = top + texture.Height + 2f;
            topLeft = new Vector2(left, top) / scale;
            bottomLeft = new Vector2(left, bottom) / scale;
            bottomRight = new Vector2(right, bottom) / scale;
            topRight = new Vector2(right, top) / scale;
        }
        else
        {
            var (left, right, top, bottom) = Quad(item, texture);
            uRight = (1f + (right + 0.5f) * texture.Width) / (texture.Width + 2f);
            topLeft = Vector2.Transform(new Vector2(left, top), toWindow);
            bottomLeft = Vector2.Transform(new Vector2(left, bottom), toWindow);
            bottomRight = Vector2.Transform(new Vector2(right, bottom), toWindow);
            topRight = Vector2.Transform(new Vector2(right, top), toWindow);
        }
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
