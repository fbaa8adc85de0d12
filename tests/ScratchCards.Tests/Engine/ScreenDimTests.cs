/*
 * Draws a white table with an outlined label, a dim and a white window into a DrawList, then reads
 * the colours the items ended up with. The list comes out in drawing order, so items 0 and 1 lie
 * before the dim and item 2 after it.
 */
using System.Numerics;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class ScreenDimTests
{
    private static readonly Sprite White = new("white", 1, 1, c => c.Fill(c.Everything(), Color.White));

    /// <summary>A table (order 0), a label over it and a window (order 10) with a 60 % dim between them (order 5,
    /// or the window's own order with the dim earlier in the tree), the dim's object scaled by <paramref name="scale"/>.</summary>
    [Theory]
    [InlineData(5, 1f, 0.4f)]
    [InlineData(10, 1f, 0.4f)]
    [InlineData(5, 0.5f, 0.7f)]
    [InlineData(5, 0f, 1f)]
    public void A_dim_darkens_what_is_drawn_before_it_and_leaves_what_comes_after(int dimOrder, float scale, float kept)
    {
        var f = new SceneFixture();
        var table = new GameObject(f.Scene, "table");
        table.AddComponent<Image>(i => i.Sprite = White);
        table.AddComponent<TextLabel>(l =>
        {
            l.Text = "100";
            l.Outline = Color.White;
        });
        // Must be created before the window: in the case where both have order 10, only the place
        // in the tree puts the dim first.
        var dim = new GameObject(f.Scene, "dim");
        dim.Transform.LocalScale = new Vector3(scale, scale, 1);
        dim.AddComponent<ScreenDim>(d =>
        {
            d.SortingOrder = dimOrder;
            d.Color = Color.Black.WithAlpha(0.6f);
        });
        var window = new GameObject(f.Scene, "window");
        window.AddComponent<Image>(i =>
        {
            i.Sprite = White;
            i.SortingOrder = 10;
        });
        f.Scene.Start();

        var list = new DrawList();
        list.Build(f.Scene);

        var items = list.Items.ToArray();
        // Table, label and window: the dim changes the items before it and adds none of its own.
        Assert.Equal(3, items.Length);
        // kept is 1 - 0.6 × scale: at scale 0.5 the dim takes 0.3 off white and leaves 0.7, at
        // scale 0 it takes nothing.
        Assert.Equal(new Color(kept, kept, kept), items[0].Color, Near);
        Assert.Equal(new Color(kept, kept, kept), items[1].Outline, Near);
        Assert.Equal(Color.White, items[2].Color);
    }

    private static readonly IEqualityComparer<Color> Near = EqualityComparer<Color>.Create(
        (a, b) => Math.Abs(a.R - b.R) < 1e-4f && Math.Abs(a.G - b.G) < 1e-4f && Math.Abs(a.B - b.B) < 1e-4f && Math.Abs(a.A - b.A) < 1e-4f);
}
