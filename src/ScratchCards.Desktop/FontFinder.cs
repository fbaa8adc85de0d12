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
        foreach (var family in RoundedFamilies)
            if (Match(family + ":bold") is { } m && m.Family.Contains(family, StringComparison.OrdinalIgnoreCase)) return m.File;
        foreach (var file in KnownFiles)
            if (File.Exists(file)) return file;
        return Match("sans:bold")?.File;
    }

    // fc-match always answers with something, so the caller checks that the family is the one asked for.
    private static (string Family, string File)? Match(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{family}\n%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000) || process.ExitCode != 0) return null;
            var lines = output.Split('\n');
            return lines.Length == 2 && File.Exists(lines[1]) && IsTrueType(lines[1]) ? (lines[0], lines[1]) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
