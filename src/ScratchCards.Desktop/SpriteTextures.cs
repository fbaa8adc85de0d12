using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Sprite → texture, drawn at the pixel size the sprite has in the window, so that at rest each texel is one pixel
/// (an animation that grows a picture stretches it a little meanwhile). What a frame shows and has no texture
/// for is drawn before that frame, side by side on every core (the first frame's while the game finishes starting);
/// once the first frame is on screen every other sprite of the game is drawn in the background, the largest first,
/// and uploaded a few a frame (a frame that needs one of them first takes it from there, waiting if it is under
/// way). After a resize the old textures are shown until the window has kept its new size for a moment, then
/// everything is drawn again for it. The CPU-side pixels are dropped once uploaded.
/// Pixels are premultiplied on the way up so that filtering and mipmaps never pull the colour of transparent pixels
/// into an edge; the renderer blends accordingly.
/// </summary>
public sealed class SpriteTextures(IReadOnlyCollection<Engine.Sprite> all, ArtCache cache) : IDisposable
{
    // A new window size is drawn for once it has held this many frames, so a drag-resize draws once, at its end.
    private const int SettleFrames = 20;

    // A sprite shown this much larger than its texture is drawn again for the size it has.
    private const float Regrow = 1.25f;

    // Main-thread time a frame may spend uploading what the background drew.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(3);

    private readonly Dictionary<Engine.Sprite, Uploaded> textures = new(ReferenceEqualityComparer.Instance);
    private readonly SpritePainter painter = new(cache);
    private readonly Dictionary<Engine.Sprite, float> missing = new(ReferenceEqualityComparer.Instance);
    private Task<PaintedSprite[]>? ahead;
    private float scale;
    private float seen;
    private int seenFrames;
    private int frames;
    private long generation;

    /// <summary>
    /// Called by the renderer once the window is open and before the first frame, with what that frame will show:
    /// its pictures start drawing (or reading back from the cache) in the background while the font is uploaded, and
    /// the first <see cref="Prepare"/> takes them.
    /// </summary>
    public void PaintAhead(float pixelsPerUnit, ReadOnlySpan<Engine.DrawItem> items, Engine.WorldRect view)
    {
        scale = seen = pixelsPerUnit;
        var wanted = Wanted(items, view);
        ahead = Task.Run(() => PaintNow(wanted));
    }

    /// <summary>
    /// Called by the renderer before it draws a frame's items, with the window's pixels per layout unit and the
    /// world the camera sees: uploads what the background has drawn, redraws for a size that has settled, and draws
    /// what the frame shows and lacks. An item wholly outside the view needs no texture yet; one first shown smaller
    /// than its sprite's full size (a card on a map button) is drawn at the size it is shown, until the background
    /// brings the full one, and at its full size at once if it grows meanwhile.
    /// </summary>
    public void Prepare(float pixelsPerUnit, ReadOnlySpan<Engine.DrawItem> items, Engine.WorldRect view)
    {
        if (frames++ == 0 && ahead is null) scale = seen = pixelsPerUnit;
        else if (frames == 2) painter.Paint(all.Where(s => !textures.TryGetValue(s, out var u) || u.Scale != scale), scale);
        Settle(pixelsPerUnit);
        UploadPainted();
        if (ahead is { } first)
        {
            ahead = null;
            foreach (var p in first.GetAwaiter().GetResult()) Replace(p);
        }
        var wanted = Wanted(items, view);
        if (wanted.Length > 0)
            foreach (var p in PaintNow(wanted)) Replace(p);
    }

    /// <summary>The sprite's texture, which <see cref="Prepare"/> has made for every item of the frame in view.</summary>
    public bool TryGet(Engine.Sprite sprite, [NotNullWhen(true)] out SpriteTexture? texture)
    {
        var found = textures.TryGetValue(sprite, out var uploaded);
        texture = uploaded.Texture;
        return found;
    }

    public void Dispose()
    {
        painter.Dispose();
        foreach (var uploaded in textures.Values) UnloadTexture(uploaded.Texture.Texture);
        textures.Clear();
    }

    /// <summary>
    /// Uploads premultiplied pixels with their mipmaps (a filled <see cref="MipChain"/>), clamped and trilinear, for
    /// pictures drawn at any size (the font); a 1×1 texture has no mipmaps to blend.
    /// </summary>
    public static Texture2D Upload(byte[] chain, int width, int height, PixelFormat format) =>
        Load(chain, width, height, format, TextureFilter.Trilinear);

    private static unsafe Texture2D Load(byte[] chain, int width, int height, PixelFormat format, TextureFilter filter)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            texture = LoadTextureFromImage(new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = format,
            });
        }
        SetTextureWrap(texture, TextureWrap.Clamp);
        SetTextureFilter(texture, texture.Mipmaps > 1 ? filter : TextureFilter.Bilinear);
        return texture;
    }

    // The scale a sprite needs for this item: the full scale times how large its quad is against the sprite's own
    // size, no more than the full size, and never so small that a picture growing in has nothing to show.
    private float ShownScale(in Engine.DrawItem item, Engine.Sprite sprite)
    {
        var across = new System.Numerics.Vector2(item.World.M11, item.World.M12).Length() / sprite.Width;
        var down = new System.Numerics.Vector2(item.World.M21, item.World.M22).Length() / sprite.Height;
        return Math.Clamp(MathF.Max(across, down) * scale, scale / 8, scale);
    }

    // What the items in view lack: each sprite with the scale to draw it at.
    private KeyValuePair<Engine.Sprite, float>[] Wanted(ReadOnlySpan<Engine.DrawItem> items, Engine.WorldRect view)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Sprite is not { } sprite || !Engine.WorldRect.Around(item.World, UnitHalf).Overlaps(view)) continue;
            var shown = ShownScale(item, sprite);
            var has = textures.TryGetValue(sprite, out var uploaded);
            // A full-size texture of an older window size waits for the background to draw the new one.
            if (has && (uploaded.Full || uploaded.Scale >= scale || shown <= uploaded.Scale * Regrow)) continue;
            // Grown past its first drawing, it gets its full size (from the background batch if that has it).
            missing[sprite] = has ? scale : MathF.Max(shown, missing.GetValueOrDefault(sprite));
        }
        if (missing.Count == 0) return [];
        var wanted = missing.OrderByDescending(w => w.Key.Width * w.Key.Height * w.Value * w.Value).ToArray();
        missing.Clear();
        return wanted;
    }

    // Side by side on every core, the largest first, so the longest is not left to run alone at the end.
    private PaintedSprite[] PaintNow(KeyValuePair<Engine.Sprite, float>[] wanted)
    {
        var painted = new PaintedSprite[wanted.Length];
        Parallel.For(0, wanted.Length, i => painted[i] = painter.Get(wanted[i].Key, wanted[i].Value));
        return painted;
    }

    // A drag-resize changes the size every frame; only a size that holds is worth drawing everything again for.
    private void Settle(float wanted)
    {
        if (wanted != seen)
        {
            seen = wanted;
            seenFrames = 0;
            return;
        }
        if (++seenFrames != SettleFrames || wanted == scale) return;
        scale = wanted;
        painter.Paint(all.Concat(textures.Keys).Distinct(), scale);
    }

    private void UploadPainted()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < UploadBudget && painter.TryTake(out var painted))
            if (painted.Scale == scale) Replace(painted);
    }

    private void Replace(PaintedSprite painted)
    {
        if (textures.TryGetValue(painted.Sprite, out var old))
        {
            if (old.Scale == painted.Scale || old.Scale == scale) return;
            UnloadTexture(old.Texture.Texture);
        }
        var texture = Load(painted.Chain, painted.Width + 2, painted.Height + 2, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear);
        textures[painted.Sprite] = new Uploaded(new SpriteTexture(texture, painted.Width, painted.Height, painted.Opaque, ++generation), painted.Scale, painted.Scale == scale);
    }

    // Half the unit square that sprite matrices map.
    private static readonly System.Numerics.Vector2 UnitHalf = new(0.5f);

    /// <param name="Full">Drawn at the full scale of its time, rather than at the smaller size it was first shown at.</param>
    private readonly record struct Uploaded(SpriteTexture Texture, float Scale, bool Full);
}

/// <summary>
/// A sprite's texture: <see cref="Width"/> × <see cref="Height"/> texels of picture inside a one-texel clear border,
/// with its mipmaps; <see cref="Opaque"/> is where those texels are wholly opaque. <see cref="Generation"/> tells apart
/// every texture the game has uploaded.
/// </summary>
public sealed class SpriteTexture(Texture2D texture, int width, int height, PixelRect opaque, long generation)
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int LinearMipmapNearest = 0x2701;
    private const float Sqrt2 = 1.41421356f;

    // As uploaded: the nearest mipmap, filtered.
    private Reading reading = Reading.NearestMipmap;

    private enum Reading { Texels, Filtered, NearestMipmap }

    public Texture2D Texture => texture;
    public int Width => width;
    public int Height => height;
    public PixelRect Opaque => opaque;
    public long Generation => generation;

    /// <summary>
    /// Sets how the quad about to be drawn reads the texture. Laid on the window texel for pixel it takes the texels
    /// as they are. Otherwise it filters level 0 alone unless it shows the texture at less than 1/√2 of its size,
    /// where the nearest mipmap is another level: below that the result is the same as reading the nearest mipmap.
    /// A software GL driver pays a sixth less for each pixel when it need not choose a mipmap, and a fifth less again
    /// when it need not filter.
    /// </summary>
    /// <param name="texelForPixel">The quad lies on whole pixels with one texel to each.</param>
    /// <param name="texelsPerPixel">The most texels a window pixel spans along either of the quad's sides.</param>
    public void ReadFor(bool texelForPixel, float texelsPerPixel)
    {
        var wanted = texelForPixel ? Reading.Texels : texelsPerPixel > Sqrt2 && texture.Mipmaps > 1 ? Reading.NearestMipmap : Reading.Filtered;
        if (wanted == reading) return;
        // The batch may hold quads of this texture that were meant to read it the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(texture.Id, MinFilter, wanted switch { Reading.Texels => Nearest, Reading.Filtered => Linear, _ => LinearMipmapNearest });
        if ((wanted == Reading.Texels) != (reading == Reading.Texels)) Rlgl.TextureParameters(texture.Id, MagFilter, wanted == Reading.Texels ? Nearest : Linear);
        reading = wanted;
    }
}
