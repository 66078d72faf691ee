using System.Text.Json;
using Vardun.Engine;

namespace Vardun.Assets;

/// <summary>
/// The texts of one language by key, read from the resource "Localization/" + language (a flat JSON
/// object of key to text). <see cref="Get"/> answers the key itself when the table has no text for it.
/// </summary>
public sealed class LocalizationTable
{
    public const string ResourceFolder = "Localization/";
    public const string DefaultLanguage = "en";
    private const int MaxReportedKeys = 256;

    private readonly Dictionary<string, string> texts;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public LocalizationTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        Language = language;
        this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    public string Language { get; }
    public int Count => texts.Count;
    public IEnumerable<string> Keys => texts.Keys;

    public bool Contains(string? key) => key != null && texts.ContainsKey(key);

    /// <summary>The text of the key; the key itself when there is none, and an empty or missing key as empty.</summary>
    public string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (texts.TryGetValue(key, out var text)) return text;
        // once per key, so a label read every frame does not flood the log; numbers are never keys
        if (HasLetter(key) && reported.Count < MaxReportedKeys && reported.Add(key))
            Log.Warning($"Localization: no \"{Language}\" text for the key \"{key}\"");
        return key;
    }

    /// <summary>Reads a table from its JSON text; none when the text is not a JSON object.</summary>
    public static LocalizationTable? Parse(string language, string json)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization table \"{language}\" is not a JSON object");
                return null;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) texts[p.Name] = p.Value.GetString() ?? "";
                else Log.Warning($"Localization table \"{language}\": the key \"{p.Name}\" has no text");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Localization table \"{language}\" could not be read: {e.Message}");
            return null;
        }
        return new LocalizationTable(language, texts);
    }

    /// <summary>Loads the language's table from the resources; none (and an error in the log) when it is missing or broken.</summary>
    public static LocalizationTable? Load(string? language)
    {
        if (!IsLanguageName(language))
        {
            Log.Error($"Localization: \"{language}\" is not a language name");
            return null;
        }
        var asset = Resources.Load<TextAsset>(ResourceFolder + language);
        if (asset == null)
        {
            Log.Error($"Localization table \"{ResourceFolder}{language}\" not found");
            return null;
        }
        return Parse(language!, asset.Text);
    }

    private static bool HasLetter(string s)
    {
        foreach (char c in s) if (char.IsLetter(c)) return true;
        return false;
    }

    // the name becomes part of a resource path
    private static bool IsLanguageName(string? language) =>
        !string.IsNullOrEmpty(language) && language.Length <= 16
        && language.All(c => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_');
}
