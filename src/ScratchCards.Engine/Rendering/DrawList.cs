using System.Numerics;
using System.Runtime.InteropServices;

namespace ScratchCards.Engine;

public enum DrawKind { Sprite, Text }

/// <summary>
/// One thing to draw, in world space. For a sprite, <see cref="World"/> maps the unit square centred on
/// the origin onto the sprite's place; for text it is the label's own matrix, with the text centred on its
/// origin (or aligned within <see cref="Width"/>). Colours already carry the subtree's alpha and brightness.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Matrix3x2 World;
    public Sprite? Sprite;
    public float FillAmount;
    public Color Color;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public float Width;
    public Color Outline;
    public string? Shader;
    public MaskCamera? Mask;
    public int Order;
    public int Sequence;
}

/// <summary>
/// What is on screen, in drawing order: the host draws it, and tests read it to see what a player sees.
/// Built on request after a frame; rebuilding reuses its storage.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = [];

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    public void Build(Scene scene)
    {
        items.Clear();
        foreach (var root in scene.Roots) Visit(root, Matrix3x2.Identity, 1f, 1f);
        CollectionsMarshal.AsSpan(items).Sort(new ByOrder());
    }

    /// <summary>Whether some visible label shows exactly <paramref name="text"/>.</summary>
    public bool ShowsText(string text)
    {
        foreach (var item in Items)
            if (item.Kind == DrawKind.Text && item.Text == text && item.Color.A > 0.01f) return true;
        return false;
    }

    private void Visit(Transform t, Matrix3x2 parent, float alpha, float brightness)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var world = t.LocalMatrix * parent;
        alpha *= t.Alpha;
        brightness *= t.Brightness;
        if (alpha <= 0f) return;
        foreach (var c in go.ComponentList)
        {
            if (c is not Renderer { Enabled: true } r) continue;
            var tint = r.Color;
            var color = new Color(tint.R * brightness, tint.G * brightness, tint.B * brightness, tint.A * alpha);
            switch (r)
            {
                case Image { Sprite: { } sprite } image:
                    var size = t.Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : t.Size;
                    Add(new DrawItem
                    {
                        Kind = DrawKind.Sprite,
                        World = Matrix3x2.CreateScale(size) * world,
                        Sprite = sprite,
                        FillAmount = image.FillAmount,
                        Color = color,
                        Mask = r.Mask,
                        Order = r.SortingOrder,
                    });
                    break;
                case TextLabel label when label.Text.Length > 0:
                    Add(new DrawItem
                    {
                        Kind = DrawKind.Text,
                        World = world,
                        Text = label.Text,
                        FontSize = label.FontSize,
                        Align = label.Align,
                        Width = t.Size.X,
                        Color = color,
                        Outline = label.Outline with { A = label.Outline.A * alpha },
                        Shader = label.Shader,
                        Mask = r.Mask,
                        Order = r.SortingOrder,
                    });
                    break;
                case ParticleEmitter { Sprite: { } particleSprite } emitter:
                    AddParticles(emitter, particleSprite, color);
                    break;
            }
        }
        foreach (var child in t.ChildList) Visit(child, world, alpha, brightness);
    }

    private void AddParticles(ParticleEmitter emitter, Sprite sprite, Color color)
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
            Add(new DrawItem { Kind = DrawKind.Sprite, World = world, Sprite = sprite, FillAmount = 1f, Color = c, Order = emitter.SortingOrder });
        }
    }

    private void Add(DrawItem item)
    {
        item.Sequence = items.Count;
        items.Add(item);
    }

    private readonly struct ByOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }
}
