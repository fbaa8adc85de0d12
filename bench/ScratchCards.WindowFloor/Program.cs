using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The floor that bench/startup.sh measures the game against: what a plain Raylib-cs window costs with nothing of
// the game in it, opened with the game's window flags (resizable, vsync, no multisampling) at about its window's
// size; only the game opens hidden and places its window before showing it.
//   start     opens the window, draws one frame and exits;
//   idle N    draws N frames of a full-window background, 40 blended 200 × 200 sprites and some text.
const int Width = 490;
const int Height = 870;
const int Sprites = 40;

if (args is not (["start"] or ["idle", _]) || (args[0] == "idle" && !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: ScratchCards.WindowFloor start | idle FRAMES");
    return 64;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
InitWindow(Width, Height, "ScratchCards floor");
if (!IsWindowReady()) return 2;
SetTargetFPS(60);

if (args[0] == "start")
{
    BeginDrawing();
    ClearBackground(Color.DarkGreen);
    EndDrawing();
    CloseWindow();
    return 0;
}

var background = Texture(GenImageGradientLinear(Width, Height, 0, new Color(40, 30, 90, 255), new Color(10, 80, 50, 255)));
var sprite = Texture(GenImageGradientRadial(200, 200, 0f, new Color(255, 200, 80, 255), new Color(255, 200, 80, 0)));
var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
for (var frame = 0; frame < frames && !WindowShouldClose(); frame++)
{
    BeginDrawing();
    DrawTexture(background, 0, 0, Color.White);
    for (var i = 0; i < Sprites; i++)
    {
        var angle = frame * 0.02f + i * MathF.Tau / Sprites;
        var centre = new Vector2(Width / 2f + MathF.Cos(angle) * (60 + i * 3), Height / 2f + MathF.Sin(angle) * (120 + i * 5));
        DrawTextureV(sprite, centre - new Vector2(100, 100), new Color(255, 255, 255, 200));
    }
    DrawText("FLOOR", 150, 60, 60, Color.Gold);
    DrawText($"frame {frame}", 20, Height - 60, 30, Color.White);
    EndDrawing();
}
UnloadTexture(sprite);
UnloadTexture(background);
CloseWindow();
return 0;

static Texture2D Texture(Image image)
{
    var texture = LoadTextureFromImage(image);
    UnloadImage(image);
    return texture;
}
