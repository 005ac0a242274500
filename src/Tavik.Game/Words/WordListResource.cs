using System.Reflection;
using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>
/// A word list packaged with the game, set on a scene object the way an answer source names its lists:
/// either a text resource of the game (<see cref="Named"/>) or text given directly (<see cref="FromText"/>).
/// The text is read once, on first use.
/// </summary>
public sealed class WordListResource
{
    private static readonly Assembly GameAssembly = typeof(WordListResource).Assembly;
    private readonly Func<string?> load;
    private string? text;
    private bool loaded;

    private WordListResource(string name, Func<string?> load)
    {
        Name = name;
        this.load = load;
    }

    /// <summary>The resource name ("Words/AnswerEnglish5"), or the label given to literal text.</summary>
    public string Name { get; }

    /// <summary>The game's text resource <paramref name="resourceName"/>, a path under Assets without extension.</summary>
    public static WordListResource Named(string resourceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(resourceName);
        return new WordListResource(resourceName, () =>
        {
            TextResources.Register(GameAssembly);
            return TextResources.Load(resourceName);
        });
    }

    /// <summary>A list whose content is <paramref name="content"/>; <paramref name="label"/> names it in logs.</summary>
    public static WordListResource FromText(string label, string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return new WordListResource(label, () => content);
    }

    /// <summary>The whole text, or null when the resource does not exist (already logged by the loader).</summary>
    public string? Text
    {
        get
        {
            if (!loaded)
            {
                text = load();
                loaded = true;
            }

            return text;
        }
    }

    /// <summary>
    /// The words of the list in file order: split at spaces, each trimmed, empty tokens dropped
    /// (a stray separator must never become an empty answer). Empty when the resource is missing.
    /// </summary>
    public IReadOnlyList<string> Tokens() =>
        Text is { } t ? t.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];

    /// <inheritdoc/>
    public override string ToString() => Name;
}
