using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, in world space. For a sprite, <see cref="World"/> maps the unit square centred on
/// the origin onto the sprite's place; for text it is the label's own matrix, with the text centred on its
/// origin (or aligned within <see cref="Width"/>). Colours already carry the subtree's alpha and brightness.
/// Under a <see cref="RectClip"/>, <see cref="Clip"/> is the region the host lets it show through. Only the
/// engine makes these; the host reads them.
/// </summary>
public readonly record struct DrawItem
{
    public DrawKind Kind { get; init; }
    public Matrix3x2 World { get; init; }
    public Sprite? Sprite { get; init; }
    public float FillAmount { get; init; }
    public Color Color { get; init; }
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public TextAlign Align { get; init; }
    public float Width { get; init; }

    /// <summary>The widest the text may be drawn (<see cref="TextLabel.FitWidth"/>; 0: no limit).</summary>
    public float FitWidth { get; init; }

    public Color Outline { get; init; }
    public string? Shader { get; init; }
    public MaskCamera? Mask { get; init; }
    public WorldRect? Clip { get; init; }
    public int Order { get; init; }

    /// <summary>Tree order, which breaks ties of <see cref="Order"/>; set by the list.</summary>
    public int Sequence { get; init; }
}

/// <summary>
/// What is on screen, in drawing order: the host draws it, and tests read it to see what a player sees, so
/// what a <see cref="RectClip"/> hides wholly is left out. Built on request after a frame; rebuilding reuses
/// its storage.
/// </summary>
public sealed class DrawList
{
    // Half the unit square that sprite matrices map.
    private static readonly Vector2 UnitHalf = new(0.5f);

    private readonly List<DrawItem> items = [];
    private readonly List<(int Order, int Sequence, float Keep)> dims = [];

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    public void Build(Scene scene)
    {
        items.Clear();
        dims.Clear();
        foreach (var root in scene.Roots) Visit(root, Matrix3x2.Identity, 1f, 1f, null);
        // A static comparison is made once; a comparer struct would be boxed and wrapped on every sort.
        CollectionsMarshal.AsSpan(items).Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        if (dims.Count > 0) Dim();
    }

    /// <summary>Whether some visible label shows exactly <paramref name="text"/>.</summary>
    public bool ShowsText(string text)
    {
        foreach (var item in Items)
            if (item.Kind == DrawKind.Text && item.Text == text && item.Color.A > 0.01f) return true;
        return false;
    }

    private void Visit(Transform t, Matrix3x2 parent, float alpha, float brightness, WorldRect? clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var world = t.LocalMatrix * parent;
        alpha *= t.Alpha;
        brightness *= t.Brightness;
        if (alpha <= 0f) return;
        if (RectClip.Clips(go))
        {
            var own = WorldRect.Around(world, t.Size / 2f);
            clip = clip is { } outer ? outer.Intersect(own) : own;
            if (clip.Value.IsEmpty) return;
        }
        foreach (var c in go.ComponentList)
        {
            if (c is not Renderer { Enabled: true } r) continue;
            var tint = r.Color;
            var color = new Color(tint.R * brightness, tint.G * brightness, tint.B * brightness, tint.A * alpha);
            switch (r)
            {
                case Image { Sprite: { } sprite } image:
                    var size = t.Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : t.Size;
                    AddSprite(sprite, Matrix3x2.CreateScale(size) * world, image.FillAmount, color, r, clip);
                    break;
                case TextLabel label when label.Text.Length > 0:
                    AddText(label.Text, label.FontSize, label.Align, t.Size.X, label.FitWidth, label.Shader, world, color,
                        label.Outline with { A = label.Outline.A * alpha }, r, clip);
                    break;
                case Print { Sheet: { } sheet }:
                    AddPrint(sheet, world, color, alpha, r, clip);
                    break;
                case ParticleEmitter { Sprite: { } particleSprite } emitter:
                    AddParticles(emitter, particleSprite, color, clip);
                    break;
                case ScreenDim:
                    var scale = MathF.Min(1f, MathF.Sqrt(MathF.Abs(world.M11 * world.M22 - world.M12 * world.M21)));
                    var darkness = Math.Clamp(color.A * scale, 0f, 1f);
                    if (darkness > 0f) dims.Add((r.SortingOrder, items.Count, 1f - darkness));
                    break;
            }
        }
        foreach (var child in t.ChildList) Visit(child, world, alpha, brightness, clip);
    }

    // Each piece tinted by the renderer's colour, at its place in the object's space.
    private void AddPrint(PrintedSheet sheet, Matrix3x2 world, Color color, float alpha, Renderer r, WorldRect? clip)
    {
        foreach (var piece in sheet.Pieces)
        {
            var at = Matrix3x2.CreateTranslation(piece.At) * world;
            var ink = new Color(piece.Color.R * color.R, piece.Color.G * color.G, piece.Color.B * color.B, piece.Color.A * color.A);
            if (piece.Sprite is { } picture)
                AddSprite(picture, Matrix3x2.CreateScale(piece.Size) * at, 1f, ink, r, clip);
            else if (piece.Text is { Length: > 0 } text)
                AddText(text, piece.FontSize, TextAlign.Center, 0f, piece.FitWidth, null, at, ink, piece.Outline with { A = piece.Outline.A * alpha }, r, clip);
        }
    }

    private void AddParticles(ParticleEmitter emitter, Sprite sprite, Color color, WorldRect? clip)
    {
        foreach (ref readonly var p in emitter.Alive)
        {
            var k = p.Age / p.Life;
            var size = p.Size * (1f + (emitter.EndSizeFactor - 1f) * k);
            var end = emitter.EndColor;
            var c = new Color(color.R + (color.R * end.R - color.R) * k, color.G + (color.G * end.G - color.G) * k,
                color.B + (color.B * end.B - color.B) * k, color.A + (color.A * end.A - color.A) * k);
            var world = Matrix3x2.CreateScale(size * sprite.Width / Math.Max(sprite.Width, sprite.Height), size * sprite.Height / Math.Max(sprite.Width, sprite.Height))
                * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position);
            if (!Shows(clip, world, UnitHalf)) continue;
            Add(new DrawItem { Kind = DrawKind.Sprite, World = world, Sprite = sprite, FillAmount = 1f, Color = c, Clip = clip, Order = emitter.SortingOrder });
        }
    }

    private void AddSprite(Sprite sprite, Matrix3x2 quad, float fill, Color color, Renderer r, WorldRect? clip)
    {
        if (!Shows(clip, quad, UnitHalf)) return;
        Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            World = quad,
            Sprite = sprite,
            FillAmount = fill,
            Color = color,
            Mask = r.Mask,
            Clip = clip,
            Order = r.SortingOrder,
        });
    }

    private void AddText(string text, float fontSize, TextAlign align, float width, float fitWidth, string? shader, Matrix3x2 world,
        Color color, Color outline, Renderer r, WorldRect? clip)
    {
        if (clip is not null && !Shows(clip, world, TextHalfSize(text, fontSize, width))) return;
        Add(new DrawItem
        {
            Kind = DrawKind.Text,
            World = world,
            Text = text,
            FontSize = fontSize,
            Align = align,
            Width = width,
            FitWidth = fitWidth,
            Color = color,
            Outline = outline,
            Shader = shader,
            Mask = r.Mask,
            Clip = clip,
            Order = r.SortingOrder,
        });
    }

    private static bool Shows(WorldRect? clip, Matrix3x2 world, Vector2 half) => clip is not { } c || c.Overlaps(WorldRect.Around(world, half));

    /// <summary>
    /// A box a label's glyphs surely stay inside: lines of <paramref name="fontSize"/> centred as a block, and
    /// no glyph wider than its line is high, so the longest line reaches at most that many line heights past the aligned edge.
    /// </summary>
    private static Vector2 TextHalfSize(string text, float fontSize, float width)
    {
        int lines = 1, longest = 0, run = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
            }
            else
            {
                longest = Math.Max(longest, ++run);
            }
        }
        return new Vector2(width / 2f + longest * fontSize, lines * fontSize / 2f);
    }

    private void Add(in DrawItem item) => items.Add(item with { Sequence = items.Count });

    // Each item drawn before a dim is darkened by it; the items are sorted, the few dims are not.
    private void Dim()
    {
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            var keep = 1f;
            foreach (var (order, sequence, dimKeep) in dims)
                if (item.Order < order || (item.Order == order && item.Sequence < sequence)) keep *= dimKeep;
            if (keep < 1f) item = item with { Color = Darker(item.Color, keep), Outline = Darker(item.Outline, keep) };
        }
    }

    private static Color Darker(Color c, float keep) => c with { R = c.R * keep, G = c.G * keep, B = c.B * keep };
}
