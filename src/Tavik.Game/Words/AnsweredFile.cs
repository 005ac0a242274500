using System.Text;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Words;

/// <summary>Reads and writes the answered-word files of the answer sources in the data folder.</summary>
internal static class AnsweredFile
{
    /// <summary>Files above this size are not history but damage; they are set aside unread.</summary>
    internal const long MaxBytes = 1 << 20;

    internal const string CorruptSuffix = ".corrupt";

    /// <summary>The file <paramref name="fileName"/> in the data folder, or null while no data folder is known.</summary>
    internal static string? PathOf(string fileName) =>
        GamePaths.DataFolder is { Length: > 0 } folder ? Path.Join(folder, fileName) : null;

    /// <summary>True when <paramref name="key"/> can name a file on its own: no separators, no "..", nothing a file system rejects.</summary>
    internal static bool IsSafeFileStem(string? key) =>
        !string.IsNullOrWhiteSpace(key)
        && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
        && key.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>Creates an empty file at <paramref name="path"/> when none exists; a failure is logged and ignored.</summary>
    internal static void EnsureExists(string path)
    {
        try
        {
            if (BoundedFile.Classify(path) is { Status: BoundedReadStatus.Missing })
            {
                AtomicFile.CreateEmpty(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"ANSWER FILE: cannot create '{path}': {ex.Message}");
        }
    }

    /// <summary>
    /// The answered words of <paramref name="path"/>, upper case, oldest first, each once (its latest place
    /// kept). Doubled spaces, line breaks and tokens that are not plain words are skipped. A missing file is
    /// created empty. An oversized file, or one that is not a regular file (a link, folder, pipe or device), is
    /// set aside with the suffix ".corrupt" and counts as empty.
    /// Returns false, with <paramref name="words"/> empty, when the file exists but could not be read:
    /// the caller must then not overwrite it.
    /// </summary>
    internal static bool TryRead(string? path, out List<string> words)
    {
        words = [];
        if (path is null)
        {
            GameLog.LogError("ANSWER FILE: no file to read, answered words are kept in memory only");
            return false;
        }

        var read = BoundedFile.Read(path, (int)MaxBytes);
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
                EnsureExists(path);
                return true;
            case BoundedReadStatus.Ok:
                // As reading text would, a byte-order mark written by an editor is dropped.
                var bytes = read.Bytes!.AsSpan();
                words = Parse(Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes));
                return true;
            case BoundedReadStatus.Failed:
                AtomicFile.Hold(path, "it could not be read");
                GameLog.LogError($"ANSWER FILE: cannot read '{path}': {read.Detail}");
                return false;
        }

        try
        {
            var aside = AtomicFile.SetAside(path, CorruptSuffix);
            GameLog.LogError($"ANSWER FILE: '{path}' is {read.Detail}, set aside as '{aside}'");
            EnsureExists(path);
            return true;
        }
        catch (IOException ex)
        {
            AtomicFile.Hold(path, "it is damaged and could not be set aside");
            GameLog.LogError($"ANSWER FILE: '{path}' is {read.Detail} and could not be set aside: {ex.Message}");
            return false;
        }
    }

    /// <summary>The words of an answered file's text, as <see cref="TryRead"/> describes.</summary>
    internal static List<string> Parse(string text)
    {
        var words = new List<string>();
        foreach (var raw in text.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!raw.All(char.IsLetter))
            {
                continue;
            }

            var word = raw.ToUpperInvariant();
            words.Remove(word);
            words.Add(word);
        }

        return words;
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="words"/> joined by single spaces
    /// (UTF-8, no byte-order mark, no line break). A failure is logged and reported as false; the old file stays whole.
    /// </summary>
    internal static bool Write(string? path, IEnumerable<string> words)
    {
        if (path is null)
        {
            GameLog.LogError("ANSWER FILE: no file to write, answered words not saved");
            return false;
        }

        try
        {
            AtomicFile.WriteAllText(path, string.Join(' ', words));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"ANSWER FILE: cannot write '{path}': {ex.Message}");
            return false;
        }
    }
}
