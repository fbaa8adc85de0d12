using System.Globalization;
using System.Text;

namespace ScratchCards.Engine;

/// <summary>What a read of the preference file kept, and the first of its faults for the log (null when it was whole).</summary>
internal readonly record struct PreferenceFileContent(Dictionary<string, int> Values, int Faults, string? FirstFault);

/// <summary>
/// The text layout of the preference file: a version line, then one <c>key=value</c> line per key, each line
/// ending in '\n'. Reading forgives what editing by hand brings in (a byte-order mark, CRLF, blank lines, white
/// space around key and value) and keeps the good lines of a damaged file.
/// </summary>
internal static class PreferenceFile
{
    internal const string Header = "ScratchCards preferences 1";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Both stores call this on every write so a key that the file could not hold fails the same way everywhere.
    /// White space at either end would be lost, since reading trims it.
    /// </summary>
    internal static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.AsSpan().IndexOfAny('=', '\n', '\r') >= 0 || char.IsWhiteSpace(key[0]) || char.IsWhiteSpace(key[^1]))
        {
            throw new ArgumentException($"A preference key may not contain '=' or a line break, nor begin or end with white space: \"{key}\".", nameof(key));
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

    /// <summary>
    /// Keeps every line it can use. Faults, each leaving the rest intact: no version line first, a line that is
    /// not text or not <c>key=value</c> with a 32-bit value, a repeated key (the later line wins), and a last line
    /// without its '\n', which may have been cut short (it is kept if it reads).
    /// </summary>
    internal static PreferenceFileContent Parse(byte[] bytes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var faults = 0;
        string? firstFault = null;
        void Fault(string what)
        {
            if (faults++ == 0)
            {
                firstFault = what;
            }
        }

        var lines = Lines(bytes, out var lastEnded);
        if (lines.Count == 0)
        {
            return new(values, 1, "it is empty");
        }
        var first = 0;
        if (lines is [{ } header, ..] && header.Trim() == Header)
        {
            first = 1;
        }
        else
        {
            Fault($"it does not begin with \"{Header}\"");
        }
        for (var i = first; i < lines.Count; i++)
        {
            if (ReadLine(lines[i], values) is { } fault)
            {
                Fault($"line {i + 1} {fault}");
            }
        }
        if (!lastEnded)
        {
            Fault($"line {lines.Count} has no line end and may be cut short");
        }
        return new(values, faults, firstFault);
    }

    private static string? ReadLine(string? line, Dictionary<string, int> values)
    {
        if (line is null)
        {
            return "holds bytes that are not text";
        }
        var text = line.AsSpan().Trim();
        if (text.IsEmpty)
        {
            return null;
        }
        var split = text.IndexOf('=');
        var key = split < 0 ? "" : text[..split].TrimEnd().ToString();
        var number = text[(split + 1)..].TrimStart();
        string? fault = null;
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            if (key.Length == 0 || Beyond(number) is not { } held) return "is not key=value with a 32-bit whole number";
            // A number edited far out of range is held to the nearest a key can hold, not dropped as if never stored.
            value = held;
            fault = $"holds a number beyond 32 bits, read as {held.ToString(CultureInfo.InvariantCulture)}";
        }
        else if (key.Length == 0)
        {
            return "is not key=value with a 32-bit whole number";
        }
        if (!values.TryAdd(key, value))
        {
            values[key] = value;
            fault ??= $"repeats the key \"{key}\"";
        }
        return fault;
    }

    // The end of the 32-bit range that a whole number of any length lies beyond, or null if it is not one.
    private static int? Beyond(ReadOnlySpan<char> number)
    {
        var negative = number is ['-', ..];
        var digits = number is ['-' or '+', .. var rest] ? rest : number;
        return !digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9') ? negative ? int.MinValue : int.MaxValue : null;
    }

    // Each line as text, or null where its bytes are not text. A byte-order mark picks UTF-16 (as PowerShell
    // writes); otherwise UTF-8 line by line, so one bad byte spoils only its own line.
    private static List<string?> Lines(ReadOnlySpan<byte> bytes, out bool lastEnded)
    {
        List<string?> lines = [];
        if (bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..])
        {
            var utf16 = new UnicodeEncoding(bigEndian: bytes[0] == 0xFE, byteOrderMark: false, throwOnInvalidBytes: true);
            if (Decode(utf16, bytes[2..]) is { } text)
            {
                lines.AddRange(text.Split('\n'));
            }
            else
            {
                lines.Add(null);
            }
        }
        else
        {
            if (bytes is [0xEF, 0xBB, 0xBF, ..])
            {
                bytes = bytes[3..];
            }
            foreach (var line in bytes.Split((byte)'\n'))
            {
                lines.Add(Decode(Utf8, bytes[line]));
            }
        }
        // What follows the last '\n' is empty in a whole file, and a cut-off line in a damaged one.
        lastEnded = lines[^1] is "";
        if (lastEnded)
        {
            lines.RemoveAt(lines.Count - 1);
        }
        return lines;
    }

    private static string? Decode(Encoding encoding, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return encoding.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
