using System.Numerics;
using Raylib_cs;
using ScratchCards.Engine;
using ScratchCards.Game.Platform;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace ScratchCards.Desktop;

/// <summary>
/// Says why the game does not start, in the window the player expected the game in, until it is closed, a key is
/// pressed or the window is clicked (or the frame limit of a scripted run is reached, with its screenshot).
/// </summary>
public static class MessageWindow
{
    private const float TextShare = 0.05f;
    private static readonly Color Backdrop = new(36, 16, 74, 255);
    private static readonly Color Ink = new(255, 243, 214, 255);

    /// <summary>
    /// Shows <paramref name="message"/>; false when no window could be opened, and the line on stderr is all there is.
    /// Without a display the program ends with <paramref name="exitCode"/>, the code of what it would have shown.
    /// </summary>
    public static bool Show(string message, int exitCode, Options options)
    {
        if (!GameWindow.Open(new PlayerSettings(new MemoryPreferenceStore()), exitCode)) return false;
        try
        {
            using var font = GameFont.Load(GameFont.Rasterise());
            // Unlike the game's loop, this one leaves its pace to raylib's end of frame.
            SetTargetFPS(60);
            var limit = options.FrameLimit;
            for (var frame = 1; ; frame++)
            {
                var viewport = GameWindow.CurrentViewport();
                BeginDrawing();
                ClearBackground(Backdrop);
                Draw(font, message, viewport);
                var last = frame >= limit;
                if (last && options.ScreenshotPath is { } path && Screenshot.Save(path, viewport) is { } error)
                    Console.Error.WriteLine($"ScratchCards: screenshot {path} not written: {error}");
                EndDrawing();
                if (last || WindowShouldClose() || GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left)) return true;
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    // The message in lines that fit the viewport's width, centred in it.
    private static void Draw(GameFont font, string message, Viewport viewport)
    {
        var size = viewport.PixelHeight * TextShare * 0.6f;
        var spacing = font.Spacing * size;
        var width = viewport.PixelWidth * 0.84f;
        var lines = new List<string>();
        foreach (var word in message.Split(' '))
        {
            if (lines.Count > 0 && MeasureTextEx(font.Face, lines[^1] + " " + word, size, spacing).X <= width) lines[^1] += " " + word;
            else lines.Add(word);
        }
        var s = viewport.PixelScale;
        var top = viewport.Y * s + (viewport.PixelHeight - lines.Count * size * 1.3f) / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            var lineWidth = MeasureTextEx(font.Face, lines[i], size, spacing).X;
            DrawTextEx(font.Face, lines[i], new Vector2(viewport.X * s + (viewport.PixelWidth - lineWidth) / 2f, top + i * size * 1.3f), size, spacing, Ink);
        }
    }
}
