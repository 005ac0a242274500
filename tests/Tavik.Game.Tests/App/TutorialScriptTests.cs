/*
 * Plays the guided first level through a script, in-process, and checks two board dumps, the exit
 * code and the analytics file. The first dump is taken after a wrong word and Enter, the second
 * after the three words the tutorial wants.
 */
using Tavik.Testing;

namespace Tavik.Game.Tests.App;

public sealed class TutorialScriptTests
{
    /// <summary>A new English player's first level, step by step, from a fresh data folder.</summary>
    private const string FirstLevel = """
        wait 20 frames
        tap Game/Panels/HowToPlayUI/Panel/ButtonClose
        wait 20 frames
        tap Game/Panels/HomeUI/PlayButton
        wait 30 frames
        type slang
        press Enter
        wait 10 frames
        dump Game/Board
        press Backspace
        press Backspace
        press Backspace
        type ung
        press Enter
        wait 2 s
        tap Game/Tutorial/ContinueTut/Button
        tap Game/Tutorial/ContinueTut/Button
        type stock
        press Enter
        wait 3 s
        tap Game/Tutorial/ContinueTut/Button
        wait 1 s
        type store
        press Enter
        wait 3 s
        dump Game/Board
        """;

    [Fact]
    public void A_script_plays_the_first_level_tutorial_from_a_fresh_data_folder()
    {
        using var temp = new TempFolder("tavik-run-");
        var data = temp.File("fresh");
        // Gives a file next to the data folder, named fresh-script.txt, so the data folder itself
        // stays fresh for the game.
        var script = data + "-script.txt";
        File.WriteAllText(script, FirstLevel);
        var stdout = new StringWriter();
        var exit = Tavik.App.App.Run(["--headless", "--script", script, "--data-dir", data, "--seed", "3", "--no-ads"], stdout, new StringWriter());
        Assert.Equal(0, exit);
        // Each dump command prints one line, so index 0 is the board with SLANG and index 1 the
        // finished one. Three Backspaces leave SL, and typing "ung" makes SLUNG.
        var dumps = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The wrong word stays on its row, unsubmitted; then the three required words, the last one the answer.
        Assert.Contains("{\"letters\":\"SLANG\",\"results\":[-1,-1,-1,-1,-1]}", dumps[0]);
        Assert.Contains("\"currentRowIndex\":0", dumps[0]);
        // The answer is STORE: the S of SLUNG is in place and scores 2, while L, U, N and G do not
        // occur and score 0. A result of -1 marks a letter not yet scored.
        Assert.Contains("{\"letters\":\"SLUNG\",\"results\":[2,0,0,0,0]}", dumps[1]);
        Assert.Contains("{\"letters\":\"STOCK\",\"results\":[2,2,2,0,0]}", dumps[1]);
        Assert.Contains("{\"letters\":\"STORE\",\"results\":[2,2,2,2,2]}", dumps[1]);
        Assert.Contains("\"isFinished\":true", dumps[1]);
        var events = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"name\":\"Tut_Show\"", events, StringComparison.Ordinal);
        Assert.Contains("\"name\":\"User_Level1_Tut5\"", events, StringComparison.Ordinal);
    }
}
