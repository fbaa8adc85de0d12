namespace ScratchCards.Engine;

/// <summary>
/// Where the game keeps its save and analytics queue. The host calls <see cref="Resolve"/> once at start,
/// passing the folder the player asked for, if any.
/// </summary>
public static class DataFolder
{
    private const string AppName = "ScratchCards";

    /// <summary>
    /// The override, else <c>$XDG_DATA_HOME/ScratchCards</c>, else <c>~/.local/share/ScratchCards</c>; on Windows
    /// and macOS the system's local application data folder. Creates the folder when it can and never throws:
    /// a folder that cannot be made is reported by the stores that fail to write there.
    /// </summary>
    public static string Resolve(string? overrideDirectory)
    {
        var path = Choose(overrideDirectory, Environment.GetEnvironmentVariable, useXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The path is still the right answer; the writers say why nothing could be saved there.
        }
        return path;
    }

    internal static string Choose(string? overrideDirectory, Func<string, string?> environment, bool useXdg) =>
        !string.IsNullOrWhiteSpace(overrideDirectory) ? overrideDirectory
        : useXdg ? Xdg(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"))
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);

    /// <summary>
    /// Where what the game can make again is kept: <c>$XDG_CACHE_HOME/ScratchCards</c>, else
    /// <c>~/.cache/ScratchCards</c>; on Windows and macOS <c>Cache</c> in the default data folder. Whichever data
    /// folder a launch is given, so one given a fresh folder still finds what earlier launches made. Made by
    /// whoever writes there.
    /// </summary>
    public static string Cache() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName, "Cache")
        : ChooseCache(Environment.GetEnvironmentVariable);

    internal static string ChooseCache(Func<string, string?> environment) => Xdg(environment, "XDG_CACHE_HOME", ".cache");

    // XDG asks that a relative base directory be ignored.
    private static string Xdg(Func<string, string?> environment, string variable, string underHome)
    {
        var xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, underHome, AppName);
    }
}
