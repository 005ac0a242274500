/*
 * Plays whole levels through App.Run with a script and checks the win, revive and lose screens and
 * the statistics they leave. Run writes the script to a file and returns the exit code with the
 * printed lines, and LoseRows builds the script part that fills a board with wrong words. The test
 * makes two runs on one data folder, and the second depends on the state the first left there, so
 * their order matters.
 */
using System.Globalization;
using System.Text;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

public sealed class EndScreensScriptTests
{
    /// <summary>
    /// Uses up the rows of the second or third level, which start with a prepared guess and its explanation:
    /// continue it, then five wrong words.
    /// </summary>
    private static string LoseRows(string answer)
    {
        // The prepared guess takes the first row, so five wrong words fill the other five of the
        // six. The answer is set before any of them is typed, so none can win by chance.
        var s = new StringBuilder($"tap Game/Tutorial/ContinueTut/Button\nwait 4 s\nanswer {answer}\n");
        foreach (var word in new[] { "about", "other", "which", "their", "there" })
        {
            s.Append(CultureInfo.InvariantCulture, $"type {word}\npress Enter\nwait 2 s\n");
        }
        return s.Append("waitfor Game/Panels/ReviveUI 5 s\n").ToString();
    }

    private static (int Exit, string[] Lines) Run(string dataDir, string script)
    {
        // The script goes beside the data folder, under a random name, so it is not among the
        // game's own files and the two runs do not share one.
        var file = Path.Combine(dataDir, "..", Path.GetRandomFileName() + ".txt");
        File.WriteAllText(file, script);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--test", "--no-ads", "--script", file, "--data-dir", dataDir, "--seed", "5"], stdout, new StringWriter());
        return (exit, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_script_wins_a_level_revives_and_declines_the_next_and_a_run_ended_on_the_offer_counts_its_loss()
    {
        using var temp = new TempFolder("tavik-end-");
        var dataDir = temp.File("data");
        Directory.CreateDirectory(dataDir);
        var (exit, lines) = Run(dataDir, $"""
            press Escape
            wait 20 frames
            tap Game/Panels/HomeUI/PlayButton
            wait 30 frames
            answer crane
            type crane
            press Enter
            waitfor Game/Panels/WinUI 5 s
            wait 20 frames
            texts Game/Panels/WinUI/Panel/CountGameWin
            press Enter
            wait 30 frames
            {LoseRows("crane")}
            press Enter
            wait 1 s
            dump Game/Board
            type slate
            press Enter
            waitfor Game/Panels/ReviveUI 5 s
            press Escape
            waitfor Game/Panels/LoseUI 5 s
            wait 20 frames
            texts Game/Panels/LoseUI/Panel/Answer
            press Enter
            wait 30 frames
            {LoseRows("crane")}
            """);

        Assert.True(exit == Tavik.App.App.ExitOk, string.Join("\n", lines));
        // Only the two "texts" steps and the "dump" print a line, so a further line would mean a
        // step reported something.
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"Game/Panels/WinUI/Panel/CountGameWin":["GENIUS! You win!  1"]}""", lines[0]);
        // The revive adds a row: six are used up, so the zero-based index 6 points at the seventh.
        // Splitting at "letters" gives one piece more than there are rows, hence the minus one.
        Assert.Contains("\"currentRowIndex\":6,\"isFinished\":false", lines[1]);
        Assert.Equal(7, lines[1].Split("\"letters\"").Length - 1);
        Assert.Equal("""{"Game/Panels/LoseUI/Panel/Answer":["The word was CRANE"]}""", lines[2]);

        // The first run ended with the third level's offer open: the next start counts that level as lost.
        (exit, lines) = Run(dataDir, """
            tap Game/Panels/HomeUI/PlayButton
            wait 30 frames
            dump Game/Board
            """);
        Assert.Equal(Tavik.App.App.ExitOk, exit);
        // The fourth level starts from its prepared first guess.
        Assert.Contains("\"currentRowIndex\":1,\"isFinished\":false", lines[0]);
        var stat = StatisticFile.Read(StatisticFile.PathFor(dataDir, 5));
        // Three levels count as played: the win, the declined revive and the offer left open. The
        // fourth has only begun, and the losses put the streak back to 0.
        Assert.Equal((3, 1, 0), (stat.GamePlayed, stat.GameWin, stat.CurrentWinStreak));
    }
}
