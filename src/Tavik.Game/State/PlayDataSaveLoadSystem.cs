using System.Text.RegularExpressions;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// Reads and writes the saved game of each language and word length: the file "PlayData_" + level name + ".dat"
/// in the data folder, where the level name is the language code ("en" or "fr") and the word length (4 to 8),
/// such as "en5". Files are replaced atomically.
/// </summary>
public static partial class PlayDataSaveLoadSystem
{
    /// <summary>The data folder the one-argument calls use; set by the host before the first call.</summary>
    public static string? DataPath
    {
        get => GamePaths.DataFolder;
        set => GamePaths.DataFolder = value;
    }

    /// <summary>The saved game of <paramref name="levelName"/>, or the empty record when it has none. Never creates the file.</summary>
    /// <exception cref="ArgumentException">A level name other than "en" or "fr" followed by 4 to 8.</exception>
    /// <exception cref="InvalidOperationException"><see cref="DataPath"/> is not set.</exception>
    public static PlayedData GetLastPlayData(string levelName) => ReadPlayData(FilePath(RequireDataPath(), levelName));

    /// <summary>Writes <paramref name="data"/> as the saved game of <paramref name="levelName"/>, creating the file if needed.</summary>
    /// <exception cref="IOException">The file cannot be written; the old file and <paramref name="data"/> are unchanged.</exception>
    /// <exception cref="ArgumentException">A level name other than "en" or "fr" followed by 4 to 8.</exception>
    /// <exception cref="InvalidOperationException"><see cref="DataPath"/> is not set.</exception>
    public static void SavePlayData(string levelName, PlayedData data) => WritePlayData(FilePath(RequireDataPath(), levelName), data);

    /// <summary>The file of <paramref name="levelName"/> in <paramref name="dataPath"/>.</summary>
    /// <exception cref="ArgumentException">A level name other than "en" or "fr" followed by 4 to 8, which could name a file elsewhere.</exception>
    public static string FilePath(string dataPath, string levelName)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(levelName);
        if (!LevelNamePattern().IsMatch(levelName))
        {
            throw new ArgumentException($"'{levelName}' is not a level name such as en5 or fr6.", nameof(levelName));
        }

        return Path.Combine(dataPath, "PlayData_" + levelName + ".dat");
    }

    /// <summary>
    /// The record in <paramref name="filePath"/>; the empty record when the file is missing or cannot be used.
    /// A file that is not a regular file, is larger than <see cref="NrbfReader.MaxPayloadBytes"/>, cannot be
    /// decoded, or holds a game the game cannot produce (<see cref="PlayedData.Problem"/>, with the word length
    /// taken from the file name, else from the record) is logged and renamed with the suffix ".corrupt".
    /// A file that exists but cannot be read is logged and kept: it is not replaced in this run.
    /// </summary>
    public static PlayedData ReadPlayData(string filePath)
    {
        var name = Path.GetFileName(filePath);
        var read = BoundedFile.Read(filePath, NrbfReader.MaxPayloadBytes);
        string reason;
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
                return new PlayedData();
            case BoundedReadStatus.Failed:
                AtomicFile.Hold(filePath, "it could not be read");
                GameLog.LogError($"PLAY DATA: cannot read {name} ({read.Detail}); kept as it is and not overwritten in this run");
                return new PlayedData();
            case BoundedReadStatus.Ok:
                if (PlayedData.TryDecode(read.Bytes, out var data, out reason))
                {
                    if (data.Problem(WordLengthOf(name, data)) is not { } problem)
                    {
                        return data;
                    }

                    reason = problem;
                }

                break;
            default:
                reason = read.Detail;
                break;
        }

        try
        {
            var aside = AtomicFile.SetAside(filePath, ".corrupt");
            GameLog.LogError($"PLAY DATA: {name} unreadable ({reason}); kept as {Path.GetFileName(aside)}, starting a new level");
        }
        catch (IOException ex)
        {
            AtomicFile.Hold(filePath, "it is damaged and could not be set aside");
            GameLog.LogError($"PLAY DATA: {name} unreadable ({reason}) and not renamed: {ex.Message}");
        }

        return new PlayedData();
    }

    private static int WordLengthOf(string fileName, PlayedData data)
    {
        var match = FileNamePattern().Match(fileName);
        if (match.Success)
        {
            return match.Groups[1].Value[0] - '0';
        }

        return data.answer.Length > 0 ? data.answer.Length : data.listGuessed.FirstOrDefault(g => g.Length > 0)?.Length ?? 5;
    }

    /// <summary>Replaces <paramref name="filePath"/> with <paramref name="data"/> atomically.</summary>
    /// <exception cref="IOException">The file cannot be written; the old file and <paramref name="data"/> are unchanged.</exception>
    public static void WritePlayData(string filePath, PlayedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AtomicFile.WriteAllBytes(filePath, data.Encode());
    }

    private static string RequireDataPath() =>
        DataPath ?? throw new InvalidOperationException("PlayDataSaveLoadSystem.DataPath is not set.");

    [GeneratedRegex("^(en|fr)[4-8]$")]
    private static partial Regex LevelNamePattern();

    [GeneratedRegex("^PlayData_(?:en|fr)([4-8])\\.dat$")]
    private static partial Regex FileNamePattern();
}
