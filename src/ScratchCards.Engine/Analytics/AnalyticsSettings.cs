using System.Text.Json;

namespace ScratchCards.Engine;

/// <summary>
/// Reads <c>analytics.settings.json</c>, a flat JSON object of keys such as a game key and secret key, so that
/// no key lives in code. Its values are secret: nothing here puts them in a message.
/// </summary>
internal static class AnalyticsSettings
{
    internal const string FileName = "analytics.settings.json";

    private static readonly Dictionary<string, string> Empty = [];

    /// <summary>
    /// A missing file is an empty configuration; a broken one, or something that is not a file at all, is
    /// reported once and treated as empty.
    /// </summary>
    internal static IReadOnlyDictionary<string, string> Load(string dataDirectory, ILog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            var kind = PathKinds.Of(path);
            if (kind == PathKind.Missing)
            {
                return Empty;
            }
            if (kind != PathKind.RegularFile)
            {
                log.Warn($"The analytics settings {path} are {PathKinds.Describe(kind)}, not a file; analytics runs without them and leaves it unopened.");
                return Empty;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warn($"The analytics settings {path} are not a JSON object; analytics runs without them.");
                return Empty;
            }
            var settings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                settings[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            }
            return settings;
        }
        catch (JsonException e)
        {
            // The parser's own message can quote the text near the fault, which may be a secret.
            log.Warn($"The analytics settings {path} are not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); analytics runs without them.");
            return Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The analytics settings {path} could not be read ({e.Message}); analytics runs without them.");
            return Empty;
        }
    }
}
