/*
 * Covers the scratch mask from both ends: counting pure white pixels, and painting them through a
 * mask camera. The second test scratches with a round brush, moves it and finally shows a shape
 * filling the whole view, counting the render target after each step. The target keeps its paint
 * between frames, which is what makes the counts add up.
 */
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class MaskTests
{
    [Theory]
    [InlineData(255, 255, 255, 0, 1)]
    [InlineData(255, 255, 254, 255, 0)]
    [InlineData(254, 255, 255, 255, 0)]
    [InlineData(128, 128, 128, 255, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void Only_pure_white_counts_whatever_the_alpha(byte r, byte g, byte b, byte a, int expected)
    {
        // Enough pixels for the vector path, with the pixel under test at both a vector lane and the tail.
        var pixels = new Color32[67];
        // The other pixels stay at their default of all zeros and don't count, so the total is 0
        // or 2.
        pixels[5] = new Color32(r, g, b, a);
        pixels[66] = new Color32(r, g, b, a);
        Assert.Equal(2 * expected, MaskPixels.CountWhite(pixels));
    }

    [Fact]
    public void Brushes_paint_pure_white_discs_that_stay_and_the_clear_mask_whitens_the_rest()
    {
        var f = new SceneFixture();
        var cam = new GameObject(f.Scene, "mask");
        // The view is 100 units across 100 pixels, so one unit is one pixel and a radius of 10
        // gives a disc about 20 pixels wide.
        cam.Transform.LocalPosition = new System.Numerics.Vector3(500, 500, 0);
        var camera = cam.AddComponent<MaskCamera>(c =>
        {
            c.ViewSize = new System.Numerics.Vector2(100, 100);
            c.Target = new RenderTexture(100, 100);
        });
        var brush = new GameObject(f.Scene, "brush", cam.Transform);
        brush.AddComponent<MaskShape>(s => s.Radius = 10);
        var clear = new GameObject(f.Scene, "clear", cam.Transform);
        clear.AddComponent<MaskShape>(s => s.Kind = MaskShapeKind.FullView);
        clear.SetActive(false);
        f.Scene.Start();
        f.Frames();

        var disc = MaskPixels.CountWhite(System.Runtime.InteropServices.MemoryMarshal.Cast<uint, Color32>(camera.Target!.Pixels));
        Assert.InRange(disc, 300, 330); // π r² = 314
        // Moving 30 along each axis is about 42 pixels, more than two radii, so the discs don't
        // overlap and the white doubles.
        brush.Transform.Position = new System.Numerics.Vector3(470, 470, 0);
        f.Frames();
        Assert.InRange(MaskPixels.CountWhite(System.Runtime.InteropServices.MemoryMarshal.Cast<uint, Color32>(camera.Target.Pixels)), 2 * disc - 5, 2 * disc);

        clear.SetActive(true);
        f.Frames();
        Assert.Equal(10_000, MaskPixels.CountWhite(System.Runtime.InteropServices.MemoryMarshal.Cast<uint, Color32>(camera.Target.Pixels)));
    }
}
