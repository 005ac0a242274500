using System.Globalization;
using System.Text.Json;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Localization;

/// <summary>
/// The texts of the current language, looked up by key ("Play/Level"). Each language's vocabulary is the JSON
/// object of strings in the text resource "Localization/&lt;code&gt;", loaded on first use. Only "en" and "fr"
/// exist. A key missing from the current vocabulary falls back to the English entry, then to the key itself,
/// and is logged once. Main thread only, but for <see cref="Preload"/>.
/// </summary>
public static class Localizer
{
    /// <summary>The language used until another is chosen, and for any unknown code.</summary>
    public const string DefaultLanguage = "en";

    private static readonly string[] Known = ["en", "fr"];
    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Vocabularies = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();
    // The chosen language, and the keys reported missing, are the current host's.
    private static readonly HostLocal<HashSet<(string Language, string Key)>> reportedMissing = new(() => []);
    private static readonly HostLocal<string?> chosen = new();
    private static readonly HostLocal<Action?> languageChanged = new();

    private static HashSet<(string Language, string Key)> ReportedMissing => reportedMissing.Value;

    /// <summary>Raised after <see cref="SetLanguage"/> changed the language, or chose one for the first time.</summary>
    public static event Action? LanguageChanged
    {
        add => languageChanged.Value += value;
        remove => languageChanged.Value -= value;
    }

    /// <summary>The language codes that exist.</summary>
    public static IReadOnlyList<string> Languages => Known;

    /// <summary>The code of the current language; "en" until another is chosen.</summary>
    public static string CurrentLanguage => chosen.Value ?? DefaultLanguage;

    /// <summary>True once a language has been chosen with <see cref="SetLanguage"/>.</summary>
    public static bool IsReady => chosen.Value != null;

    /// <summary>
    /// Makes <paramref name="code"/> the current language and loads its vocabulary; any code other than "en"
    /// or "fr" selects "en" and is logged. Raises <see cref="LanguageChanged"/> when the language changed or
    /// none had been chosen before.
    /// </summary>
    public static void SetLanguage(string? code)
    {
        var chosen = code is not null && Known.Contains(code) ? code : DefaultLanguage;
        if (chosen != code)
        {
            GameLog.LogError($"LOCALIZATION: unknown language '{code}', using {DefaultLanguage}");
        }

        Vocabulary(chosen);
        bool changed;
        lock (Gate)
        {
            changed = Localizer.chosen.Value != chosen;
            Localizer.chosen.Value = chosen;
        }

        if (changed)
        {
            languageChanged.Value?.Invoke();
        }
    }

    /// <summary>
    /// Loads the vocabulary and the casing rules of <paramref name="code"/> (an unknown code: of "en") ahead of their
    /// first use, from any thread, so the first texts of a scene cost the main thread nothing. The current language
    /// stays as it is.
    /// </summary>
    public static void Preload(string? code)
    {
        var language = code is not null && Known.Contains(code) ? code : DefaultLanguage;
        Vocabulary(language);
        _ = CultureInfo.GetCultureInfo(language).TextInfo.ToUpper("a");
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else the key itself.</summary>
    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var language = CurrentLanguage;
        if (Vocabulary(language).TryGetValue(key, out var text))
        {
            return text;
        }

        lock (Gate)
        {
            if (ReportedMissing.Add((language, key)))
            {
                GameLog.LogWarning($"LOCALIZATION: no entry '{key}' in '{language}'");
            }
        }

        return language != DefaultLanguage && Vocabulary(DefaultLanguage).TryGetValue(key, out var english) ? english : key;
    }

    /// <summary>Forgets the loaded vocabularies, the reported keys and the chosen language.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Vocabularies.Clear();
            ReportedMissing.Clear();
            chosen.Value = null;
        }

        languageChanged.Value = null;
    }

    private static IReadOnlyDictionary<string, string> Vocabulary(string language)
    {
        lock (Gate)
        {
            if (Vocabularies.TryGetValue(language, out var cached))
            {
                return cached;
            }
        }

        var loaded = Parse(language, TextResources.Load("Localization/" + language));
        lock (Gate)
        {
            Vocabularies[language] = loaded;
        }

        return loaded;
    }

    private static Dictionary<string, string> Parse(string language, string? json)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (json is null)
        {
            return entries;
        }

        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.LogError($"LOCALIZATION: vocabulary '{language}' is not a JSON object");
                return entries;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    entries[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    GameLog.LogError($"LOCALIZATION: entry '{property.Name}' of '{language}' is not a string");
                }
            }
        }
        catch (JsonException ex)
        {
            GameLog.LogError($"LOCALIZATION: vocabulary '{language}' is not valid JSON: {ex.Message}");
        }

        return entries;
    }
}
