using System.Diagnostics;

namespace ScratchCards.Desktop;

/// <summary>Finds a TTF on the system for the game's text: a bold rounded face if one is installed, else a plain bold sans.</summary>
public static class FontFinder
{
    private static readonly string[] RoundedFamilies =
        ["Nunito", "Varela Round", "M PLUS Rounded 1c", "Quicksand", "Comfortaa", "Fredoka", "Baloo 2"];

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>The path of the best face found, or null when there is none.</summary>
    public static string? Find()
    {
        // One listing of the installed families, so that fontconfig is asked for a face only when it has one.
        var installed = FontConfig("fc-list", ":", "family") ?? "";
        foreach (var family in RoundedFamilies)
            if (installed.Contains(family, StringComparison.OrdinalIgnoreCase) && Match(family + ":bold") is { } m
                && m.Family.Contains(family, StringComparison.OrdinalIgnoreCase)) return m.File;
        foreach (var file in KnownFiles)
            if (File.Exists(file)) return file;
        return Match("sans:bold")?.File;
    }

    // fc-match always answers with something, so the caller checks that the family is the one asked for.
    private static (string Family, string File)? Match(string pattern)
    {
        var lines = FontConfig("fc-match", "-f", "%{family}\n%{file}", pattern)?.Split('\n');
        return lines is [var family, var file] && File.Exists(file) && IsTrueType(file) ? (family, file) : null;
    }

    private static string? FontConfig(string tool, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
