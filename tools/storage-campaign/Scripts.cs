using System.Globalization;
using System.Text;

namespace Tavik.Tools.StorageCampaign;

/// <summary>Headless scripts that play levels the way a player would, each won on its second row.</summary>
internal static class Scripts
{
    private const string Start = "press Escape\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n";

    /// <summary>Plays one level per word of <paramref name="answers"/>, moving to the next level after each win.</summary>
    public static string PlayLevels(IEnumerable<string> answers)
    {
        var s = new StringBuilder(Start);
        foreach (var w in answers)
        {
            var wrong = w == "about" ? "other" : "about";
            s.Append(CultureInfo.InvariantCulture, $"answer {w}\ntype {wrong}\npress Enter\nwait 2 s\ntype {w}\npress Enter\n");
            // Enter presses the win screen's Next, whichever of its two sizes the configuration shows.
            s.Append("waitfor Game/Panels/WinUI 5 s\npress Enter\nwait 2 s\n");
        }

        return s.Append("dump Game/Board\n").ToString();
    }

    /// <summary>
    /// Plays one level per word of <paramref name="answers"/>, each lost to its last row first: six wrong words use
    /// the rows up whether or not the level starts from a prepared guess (with one, the sixth word's Enter takes the
    /// revive offer's video), Enter takes the video otherwise, and the answer wins on the granted row.
    /// </summary>
    public static string PlayLevelsWithRevive(IEnumerable<string> answers)
    {
        string[] wrongWords = ["about", "other", "which", "their", "there", "first", "world"];
        var s = new StringBuilder(Start);
        foreach (var w in answers)
        {
            s.Append(CultureInfo.InvariantCulture, $"answer {w}\n");
            foreach (var wrong in wrongWords.Where(x => x != w).Take(6))
            {
                s.Append(CultureInfo.InvariantCulture, $"type {wrong}\npress Enter\nwait 2 s\n");
            }

            s.Append(CultureInfo.InvariantCulture, $"press Enter\nwait 1 s\ntype {w}\npress Enter\n");
            s.Append("waitfor Game/Panels/WinUI 5 s\npress Enter\nwait 2 s\n");
        }

        return s.Append("dump Game/Board\n").ToString();
    }

    /// <summary>
    /// A new player who starts the first lesson, plays its first word and skips the rest, so that later levels come without lessons to follow.
    /// The first of a fresh data folder's set-up runs.
    /// </summary>
    public static string SkipTutorials() =>
        "wait 20 frames\ntap Game/Panels/HowToPlayUI/Panel/ButtonClose\nwait 20 frames\ntap Game/Panels/HomeUI/PlayButton\nwait 30 frames\n"
        + "type slung\npress Enter\nwait 2 s\ntap Game/Tutorial/SkipTut/Button\nwait 1 s\ndump Game/Board\n";

    /// <summary>
    /// The second start of a player: the settings open with the pointer to the word-length buttons over them; the
    /// player takes it away and closes the settings. Fails when the pointer does not come.
    /// </summary>
    public static string DismissLetterModePointer() =>
        "waitfor Game/TutLetterMode 5 s\ntap Game/TutLetterMode/GotIt\nwait 20 frames\ntap Game/Panels/SettingUI/Panel/ButtonClose\nwait 20 frames\n";

    /// <summary>Starts a level with <paramref name="answer"/> and leaves it after one wrong row.</summary>
    public static string LeaveMidLevel(string answer) =>
        Start + $"answer {answer}\ntype {(answer == "about" ? "other" : "about")}\npress Enter\nwait 2 s\n";

    /// <summary>Starts and waits on the board, playing nothing: lets the game settle what a kill left.</summary>
    public static string Settle() => Start + "wait 2 s\ndump Game/Board\n";

    /// <summary>Five-letter answers of the game's own list, in list order.</summary>
    public static string[] Answers(string repoRoot) =>
        [.. File.ReadAllText(Path.Combine(repoRoot, "src", "Tavik.Game", "Assets", "Words", "AnswerEnglish5.txt"))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w.Length == 5 && w.All(char.IsAsciiLetterLower))
            .Distinct()];
}
