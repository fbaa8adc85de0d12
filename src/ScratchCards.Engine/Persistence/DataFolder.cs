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

    internal static string Choose(string? overrideDirectory, Func<string, string?> environment, bool useXdg)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return overrideDirectory;
        }
        if (!useXdg)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        }
        // XDG asks that a relative XDG_DATA_HOME be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppName);
    }
}
