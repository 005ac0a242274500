using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>
/// The answered words of one answer source, upper case, oldest first, each once, mirrored to its answered file.
/// </summary>
internal sealed class AnswerHistory
{
    private readonly List<string> words = [];
    private readonly HashSet<string> set = new(StringComparer.Ordinal);

    // After a failed read the file may still hold history this run never saw; writing would erase it.
    private bool fileReadable = true;

    // The file last written, known to hold exactly these words until they change: saving them again would only
    // repeat the same bytes and their sync to disk, which the start paid for each activation of the source.
    private string? writtenTo;

    internal IReadOnlyList<string> Words => words;

    internal int Count => words.Count;

    /// <summary>The latest answer, or the empty string when nothing was answered.</summary>
    internal string Newest => words.Count > 0 ? words[^1] : "";

    internal bool Contains(string upperWord) => set.Contains(upperWord);

    /// <summary>Records <paramref name="upperWord"/> as the latest answer, moving it there if it was already known.</summary>
    internal void Add(string upperWord)
    {
        if (!set.Add(upperWord))
        {
            words.Remove(upperWord);
        }

        words.Add(upperWord);
        writtenTo = null;
    }

    /// <summary>Forgets everything; the next save may overwrite the file whatever happened to earlier reads.</summary>
    internal void Clear()
    {
        if (words.Count > 0)
        {
            writtenTo = null;
        }

        words.Clear();
        set.Clear();
        fileReadable = true;
    }

    internal void KeepNewest(int count)
    {
        while (words.Count > count)
        {
            set.Remove(words[0]);
            words.RemoveAt(0);
            writtenTo = null;
        }
    }

    /// <summary>Appends the words of the file at <paramref name="path"/> that are not known yet, creating the file when missing.</summary>
    internal void MergeFrom(string? path)
    {
        writtenTo = null;
        fileReadable = AnsweredFile.TryRead(path, out var read);
        foreach (var word in read)
        {
            if (set.Add(word))
            {
                words.Add(word);
            }
        }
    }

    /// <summary>
    /// Writes the history to <paramref name="path"/>, unless the file could not be read in this activation or already
    /// holds it from the last save.
    /// </summary>
    internal void Save(string? path)
    {
        if (!fileReadable)
        {
            GameLog.LogError($"ANSWER FILE: '{path}' was not readable, left as it is");
            return;
        }

        if (writtenTo is null || writtenTo != path)
        {
            writtenTo = AnsweredFile.Write(path, words) ? path : null;
        }
    }
}
