using System.Text.Json;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// Reads a remote configuration: one JSON object whose values are strings. Keys that start with "_" are notes for
/// people and are skipped; a value that is not a string is skipped with an error line. Anything else (not JSON,
/// not an object, too large) fails as a whole.
/// </summary>
public static class RemoteConfigParser
{
    /// <summary>The largest body that is read at all.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static IReadOnlyDictionary<string, string> Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object but " + document.RootElement.ValueKind);
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.StartsWith('_'))
                {
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    GameLog.LogError("REMOTE CONFIG: " + RemoteValues.Shorten(property.Name) + " is not a string, skipped");
                    continue;
                }
                values[property.Name] = property.Value.GetString()!;
            }
            return values;
        }
    }
}
