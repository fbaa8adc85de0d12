using System.Globalization;
using System.Text;

namespace ScratchCards.Engine;

/// <summary>
/// The text layout of the preference file: a version line, then one <c>key=value</c> line per key, each line
/// ending in '\n'. Anything else (wrong header, a missing final newline, a bad number, a repeated key, bytes
/// that are not UTF-8) makes the whole file unreadable rather than half-loaded.
/// </summary>
internal static class PreferenceFile
{
    internal const string Header = "ScratchCards preferences 1";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Both stores call this on every write so a key that the file could not hold fails the same way everywhere.</summary>
    internal static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.AsSpan().IndexOfAny('=', '\n', '\r') >= 0)
        {
            throw new ArgumentException($"A preference key may not contain '=' or a line break: \"{key}\".", nameof(key));
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return Utf8.GetBytes(text.ToString());
    }

    /// <summary>Returns null when the bytes are not a whole preference file.</summary>
    internal static Dictionary<string, int>? Parse(byte[] bytes)
    {
        string text;
        try
        {
            text = Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var lines = text.Split('\n');
        if (lines[0] != Header || lines[^1].Length != 0)
        {
            return null;
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in lines.AsSpan(1, lines.Length - 2))
        {
            var split = line.IndexOf('=');
            if (split <= 0
                || !int.TryParse(line.AsSpan(split + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                || !values.TryAdd(line[..split], value))
            {
                return null;
            }
        }
        return values;
    }
}
