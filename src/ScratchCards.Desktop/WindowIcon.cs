using Raylib_cs;
using ScratchCards.Game.Setup.Art;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// The window's icon, drawn from the game's art in the background at the sizes desktops pick from, and handed to the
/// window once drawn. The window system copies the pixels, so raylib loads nothing that would need unloading.
/// </summary>
public sealed class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    private readonly Task<Engine.SpritePixels[]> drawing;
    private bool set;

    private WindowIcon(Engine.Sprite sprite) =>
        drawing = Task.Run(() => Array.ConvertAll(Sizes, size => sprite.Draw(size / (float)sprite.Width)));

    public static WindowIcon Draw() => new(WindowIconArt.Sprite);

    /// <summary>Gives the window its icon if it is drawn; called once a frame, it does nothing after that.</summary>
    public unsafe void SetWhenDrawn()
    {
        if (set || !drawing.IsCompleted) return;
        set = true;
        var icons = drawing.Result;
        var pixels = new uint[icons.Sum(icon => icon.Pixels.Length)];
        var images = stackalloc Image[icons.Length];
        fixed (uint* first = pixels)
        {
            var at = first;
            for (var i = 0; i < icons.Length; i++)
            {
                icons[i].Pixels.CopyTo(new Span<uint>(at, icons[i].Pixels.Length));
                images[i] = new Image
                {
                    Data = at,
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                at += icons[i].Pixels.Length;
            }
            SetWindowIcons(images, icons.Length);
        }
    }
}
