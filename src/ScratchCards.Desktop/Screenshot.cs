using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>Writes the viewport of the frame just drawn to a PNG; the loop calls it before it swaps the buffers.</summary>
public static class Screenshot
{
    /// <summary>Null on success, else why the file could not be written.</summary>
    public static string? Save(string path, Viewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var s = viewport.PixelScale;
            var crop = new Rectangle(viewport.X * s, viewport.Y * s, viewport.PixelWidth, viewport.PixelHeight);
            crop.Width = Math.Min(crop.Width, image.Width - crop.X);
            crop.Height = Math.Min(crop.Height, image.Height - crop.Y);
            if (crop.Width < 1 || crop.Height < 1) return "the window has no visible viewport";
            ImageCrop(ref image, crop);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Write(path, image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static unsafe string? Write(string path, Image image)
    {
        try
        {
            using var file = File.Create(path);
            PngFile.Write(file, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
