using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Raylib's own messages, sent to stderr with the program's prefix (raylib prints them on stdout). It also
/// guards the opening of the window: raylib's InitWindow carries on after its window layer failed (no X
/// server, or one that refused the connection) and crashes on a null GL function. The layer logs its failure
/// just before that, so the log ends the program there instead. There is deliberately no probe connection
/// first: an X server resets when its last client leaves, and a window opened during that reset fails.
/// </summary>
public static unsafe class RaylibLog
{
    /// <summary>The exit code of a program that found no window to open.</summary>
    public const int NoDisplayExit = 2;

    // The messages with which raylib's window layer gives up inside InitWindow.
    private static readonly string[] OpenFailures =
        ["GLFW: Failed to initialize GLFW", "GLFW: Failed to get primary monitor", "GLFW: Failed to initialize Window"];

    private const string Reason = "Description: ";

    // Messages of the window being opened, held so that a failure to open says one line; null otherwise.
    private static List<string>? held;
    private static int failureExit;

    /// <summary>
    /// Runs <paramref name="initWindow"/>; if the window layer fails in it, prints the one line (with the
    /// layer's reason) and exits with <paramref name="exitCode"/>: <see cref="NoDisplayExit"/>, or the code of what
    /// a window that shows why the game does not start would have said.
    /// </summary>
    public static void OpenWindow(Action initWindow, int exitCode)
    {
        SetTraceLogCallback(&Write);
        held = [];
        failureExit = exitCode;
        try
        {
            initWindow();
        }
        finally
        {
            var lines = held;
            held = null;
            foreach (var line in lines) Print(line);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)args);
        if (held is null)
        {
            Print(message);
            return;
        }
        if (Array.IndexOf(OpenFailures, message) < 0)
        {
            held.Add(message);
            return;
        }
        var reason = held.Find(static m => m.Contains(Reason, StringComparison.Ordinal));
        Print(GameWindow.NoDisplay + (reason is null ? "" : "; the window layer said: " + reason[(reason.IndexOf(Reason, StringComparison.Ordinal) + Reason.Length)..]));
        Environment.Exit(failureExit);
    }

    private static void Print(string line) => Console.Error.WriteLine("ScratchCards: " + line);
}
