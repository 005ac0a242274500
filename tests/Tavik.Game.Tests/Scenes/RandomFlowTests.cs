using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Tavik.Engine.Input;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Panels;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Scenes;

/// <summary>
/// Random play on the real board: letters, words, Backspace, Enter, Escape, taps on the shell's controls,
/// waits of any length, flips included, and restarts (the game killed or closed, then started again on the same
/// data folder). Most sequences begin on a level that starts from prepared guesses. After each restart the board
/// comes back as it was and the records match the levels decided; after each sequence every decided level is on
/// record exactly once, the statistics add up, the saved game matches the board and the player can type again.
/// CsCheck draws the sequences, so a failure shrinks to the shortest it can find and prints it with the seed that
/// replays it. <c>TAVIK_RANDOM_SEQUENCES</c> sets the number of sequences per motion mode (16),
/// <c>TAVIK_RANDOM_MAX_STEPS</c> their longest (120), <c>TAVIK_RANDOM_SEED</c> replays a printed seed,
/// <c>TAVIK_RANDOM_SHRINK_SECONDS</c> bounds the shrinking of a failure (60),
/// <c>TAVIK_RANDOM_FIRST_SEED</c> runs numbered seeds from there instead, and <c>TAVIK_RANDOM_LOG</c> names a file
/// that gets one line per sequence (game seed, levels before, steps, levels ended).
/// </summary>
public sealed partial class RandomFlowTests : IDisposable
{
    public RandomFlowTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>The preference store of the data folder; frozen, it drops every write, as a killed process makes none.</summary>
    private sealed class Prefs : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public bool Frozen { get; set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void SetInt(string key, int value) => Unless(() => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Unless(() => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Unless(() => inner.SetString(key, value));

        public void DeleteKey(string key) => Unless(() => inner.DeleteKey(key));

        public void DeleteAll() => Unless(inner.DeleteAll);

        private void Unless(Action write)
        {
            if (!Frozen)
            {
                write();
            }
        }
    }

    /// <summary>What a restart must bring back of the board: its slot, phase, answer and the rows submitted.</summary>
    private sealed record BoardBefore(string Slot, LevelPhase Phase, LevelOutcome Outcome, string Answer, string[] Submitted)
    {
        public static BoardBefore Of(Tavik_WordController board) => new(
            SlotOf(board), board.Level.Phase, board.Level.Outcome, board.currentWord, [.. board.words.Take(board.currentRowIndex)]);

        public static string SlotOf(Tavik_WordController board) => board.Level.Language + board.Level.Mode.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Plays the sequence, with or without reduced motion, and checks it; returns the number of levels it ended.
    /// <paramref name="script"/> gets what was played, as scripts for the app.
    /// </summary>
    private static int RunSequence(FlowSequence sequence, bool reducedMotion, TextWriter? script = null)
    {
        GameSceneHost.ForgetSavedGames();
        var store = new Prefs();
        store.SetInt("letter_mode", 1);
        store.Set(PrefKeys.ReducedMotion, reducedMotion ? 1 : 0);
        // Three sequences in four begin on the second, third or fourth level, which start from prepared guesses.
        var startCount = sequence.StartCount;
        if (startCount > 0)
        {
            store.Set(PrefKeys.GameCount, startCount);
        }
        script?.WriteLine($"# tavik --headless --test --seed {sequence.Seed} --data-dir DIR --script THIS, with \"letter_mode\" 1, "
            + $"\"{PrefKeys.ReducedMotion.Name}\" {(reducedMotion ? 1 : 0)} and \"{PrefKeys.GameCount.Name}\" {startCount} in DIR's preferences");
        script?.WriteLine("tap " + FlowRig.PlayButton);
        var earlier = new List<(string Slot, string Answer)>();
        var rig = new FlowRig(store, seed: sequence.Seed);
        try
        {
            foreach (var step in sequence.Steps)
            {
                if (step.Kind == StepKind.Restart)
                {
                    if (RevivedOnPreparedLevel(rig.Board))
                    {
                        Tally.RestartsAfterPreparedRevive++;
                    }
                    script?.WriteLine($"# {step}: the next script goes on with the same options and DIR");
                    rig = Restart(rig, store, sequence.Seed, earlier, startCount, killed: step.Arg == 0);
                    script?.WriteLine("tap " + FlowRig.PlayButton);
                    Tally.Restarts++;
                }
                else
                {
                    RandomFlowSteps.Apply(rig, step, script);
                }
            }
            Settle(rig);
            CheckRecords(rig, earlier, startCount);
            CheckSavedGame(rig);
            Assert.True(ReturnToBoard(rig) && rig.CanType(), "the player cannot type again");
            Assert.Empty(rig.Errors);
            return earlier.Count + rig.Finished.Count;
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>How often long runs reach what they are meant to reach, for the figures they report.</summary>
    private static class Tally
    {
        public static int Restarts;
        public static int RestartsAfterPreparedRevive;
    }

    private static bool RevivedOnPreparedLevel(Tavik_WordController board) =>
        board.PreparedGuesses().Length > 0 && board.words.Count > Tavik_WordController.BaseRows && board.Level.Phase == LevelPhase.Playing;

    /// <summary>
    /// The game ends, killed (nothing it would do on the way out is written or announced) or closed, and starts
    /// again on the same data folder: the records match the levels decided, and the board is the one it left.
    /// </summary>
    private static FlowRig Restart(FlowRig rig, Prefs store, int seed, List<(string Slot, string Answer)> earlier, int startCount, bool killed)
    {
        var before = BoardBefore.Of(rig.Board);
        var offerOpen = ReviveUI.Instance is { IsShown: true };
        if (killed)
        {
            rig.StopNoting();
            store.Frozen = true;
            AtomicFile.Gate = _ => false;
        }
        try
        {
            rig.Dispose();
        }
        finally
        {
            store.Frozen = false;
            AtomicFile.Gate = null;
        }
        // A win is announced, and on record, once its guess is submitted: the next start counts it, flipped or not.
        earlier.AddRange(rig.Finished);

        var next = new FlowRig(store, seed: seed);
        try
        {
            CheckRecords(next, earlier, startCount);
            var board = next.Board;
            // An answer set by hand to a word already guessed leaves a saved game that reads as won: a new level starts.
            if (BoardBefore.SlotOf(board) == before.Slot && !before.Submitted.Contains(before.Answer))
            {
                if (before.Phase == LevelPhase.Playing)
                {
                    Assert.Equal(before.Answer, board.currentWord);
                    Assert.Equal(before.Submitted, board.words.Take(before.Submitted.Length));
                    Assert.Equal(before.Submitted.Length, board.currentRowIndex);
                    Assert.True(board.Level.Phase == LevelPhase.Playing && board.currentRowIndex < board.words.Count, "the restored level has no row to play on");
                }
                else if (before is { Phase: LevelPhase.Scoring, Outcome: LevelOutcome.Lost } && (killed || !offerOpen))
                {
                    // Every row used and nothing decided: the revive is offered again.
                    Assert.Equal(before.Answer, board.currentWord);
                    Assert.True(board.isCheckingWordLose, "the restored level with every row used does not offer the revive");
                }
            }
        }
        catch
        {
            next.Dispose();
            throw;
        }
        return next;
    }

    private static void Settle(FlowRig rig)
    {
        var board = rig.Board;
        // An advertisement card pauses the game, flips included, until the player closes it.
        rig.Game.Host.RunUntil(() =>
        {
            if (HouseAdCard.Shown is { CanClose: true })
            {
                rig.Game.Press(Key.Escape);
            }
            if (ReviveUI.Instance is { IsShown: true } && HouseAdCard.Shown == null)
            {
                // A player who walks away from the offer declines it.
                rig.Game.Press(Key.Escape);
            }
            else if (board.isCheckingWordLose && !board.listRows.Any(r => r.IsScoring) && HomeUI.Instance is { IsShown: true } home
                && HouseAdCard.Shown == null)
            {
                // Rows used up behind the home screen wait for the player to come back to the offer.
                if (PanelStack.IsOnTop(home))
                {
                    RandomFlowSteps.Tap(rig.Game, FlowRig.PlayButton);
                }
                else
                {
                    rig.Game.Press(Key.Escape);
                }
            }
            return board.Level.Phase is not (LevelPhase.Scoring or LevelPhase.SettingUp) && !board.listRows.Any(r => r.IsScoring);
        }, 400);
        rig.Game.Host.RunFrames(2);
    }

    /// <summary>
    /// Every level decided (announced in an earlier run, <paramref name="earlier"/>, or in this one) is counted once
    /// in its mode's statistics, the counters and its answered file.
    /// </summary>
    private static void CheckRecords(FlowRig rig, List<(string Slot, string Answer)> earlier, int startCount)
    {
        var finished = earlier.Concat(rig.Finished).ToList();
        for (var mode = 4; mode <= 8; mode++)
        {
            var stat = FlowRig.Stat(mode);
            Assert.Equal(finished.Count(f => f.Slot[2] - '0' == mode), stat.GamePlayed);
            Assert.True(stat.GamePlayed >= stat.GameWin, $"mode {mode}: {stat.GameWin} won of {stat.GamePlayed}");
            Assert.Equal(stat.GameWin, stat.WinR1 + stat.WinR2 + stat.WinR3 + stat.WinR4 + stat.WinR5 + stat.WinR6);
        }
        Assert.Equal(startCount + finished.Count(f => f.Slot[2] == '5'), PrefInfo.GetGameCount());
        Assert.True(LevelEnd.Pending() is not { } end || end.IsDone(FlowRig.Stat(end.Mode).GamePlayed), "a level end is left half done");
        Assert.Equal(rig.Finished.Count, rig.Game.LoggedEvents().Count(e => e.StartsWith("WIN_LEVEL_", StringComparison.Ordinal) || e.StartsWith("LOSE_LEVEL_", StringComparison.Ordinal)));
        // An answered file keeps each word once; a word answered twice (an answer set by hand) is one entry.
        var expected = finished.Select(f => (File: AnsweredFileOf(f.Slot), f.Answer)).Distinct().OrderBy(a => a).ToList();
        var answered = Directory.GetFiles(GameSceneHost.DataFolder, "*Answered.txt")
            .SelectMany(f => FlowRig.Answered(Path.GetFileName(f)).Select(a => (File: Path.GetFileName(f), Answer: a)))
            .OrderBy(a => a).ToList();
        Assert.Equal(expected, answered);
    }

    private static string AnsweredFileOf(string slot) => slot switch
    {
        "en5" => EnglishAnswerController.AnsweredFileName,
        "fr5" => FrenchAnswerController.AnsweredFileName,
        _ => (slot[..2] == "fr" ? "French" : "English") + slot[2] + NormalWordAnswerController.AnsweredFileSuffix,
    };

    /// <summary>The saved game of the slot on the board decodes and holds what the board shows.</summary>
    private static void CheckSavedGame(FlowRig rig)
    {
        var board = rig.Board;
        var slot = board.Level.Language + board.Level.Mode.ToString(CultureInfo.InvariantCulture);
        var path = PlayDataSaveLoadSystem.FilePath(GameSceneHost.DataFolder, slot);
        Assert.True(PlayDataSaveLoadSystem.PlayedData.TryDecode(File.ReadAllBytes(path), out var saved, out var reason), reason);
        Assert.Equal(board.currentWord, saved.answer);
        Assert.Equal(board.Level.Level, saved.level);
        var submitted = board.isFinished && board.Level.Outcome == LevelOutcome.Won ? board.currentRowIndex + 1 : board.currentRowIndex;
        // The rows a level starts with are not the player's guesses: the board writes them again on a restore.
        var prepared = board.PreparedGuesses().Length;
        Assert.Equal(board.words.Skip(prepared).Take(submitted - prepared), saved.listGuessed.Where(g => g.Length > 0));
    }

    /// <summary>What a player does to get back to typing: close pop-ups, leave home, go on from an end screen.</summary>
    private static bool ReturnToBoard(FlowRig rig)
    {
        var board = rig.Board;
        for (var i = 0; i < 6; i++)
        {
            if (Tavik.Game.Shell.Panels.PanelManager.Instance is not { IsAnyShown: true } && !board.isFinished)
            {
                // A full row that is not a word waits for Backspace.
                if (board.currentRowIndex < board.words.Count && board.words[board.currentRowIndex].Length == board.currentWord.Length)
                {
                    rig.Game.Press(Key.Backspace);
                }
                return true;
            }
            if (HouseAdCard.Shown is { } card)
            {
                // A player waits for the card's close button, then closes it.
                rig.Game.Host.RunUntil(() => card.CanClose, 600);
                rig.Game.Press(Key.Escape);
            }
            else if (WinUI.Instance is { } win && PanelStack.IsOnTop(win) || LoseUI.Instance is { } lose && PanelStack.IsOnTop(lose))
            {
                // An end screen has no close button: Enter goes on to the next level. It may lie over the home
                // screen (home was chosen in the settings over it), so it comes first.
                rig.Game.Press(Key.Enter);
            }
            else if (HomeUI.Instance is { IsShown: true })
            {
                RandomFlowSteps.Tap(rig.Game, FlowRig.PlayButton);
            }
            else if (Tavik.Game.Shell.Panels.PanelManager.Instance is { IsAnyShown: true })
            {
                rig.Game.Press(Key.Escape);
            }
            else
            {
                rig.Game.Press(Key.Enter);
            }
            rig.Game.Host.RunFrames(40);
        }
        return false;
    }

    /// <summary>The failing sequence: its steps, then the same played again as scripts for the app, up to the failure.</summary>
    private static string Replay(FlowSequence sequence, bool reducedMotion)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"game seed {sequence.Seed}, {sequence.StartCount} levels played before, ")
            .Append(reducedMotion ? "reduced motion" : "full motion").AppendLine(", steps:");
        foreach (var step in sequence.Steps)
        {
            text.Append("  ").AppendLine(step.ToString());
        }
        using var script = new StringWriter(CultureInfo.InvariantCulture);
        try
        {
            RunSequence(sequence, reducedMotion, script);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            script.WriteLine("# fails here: " + e.Message.ReplaceLineEndings(" "));
        }
        return text.AppendLine("as scripts for the app:").Append(script).ToString();
    }

    // Reduced motion changes how things look, never what is decided: the same checks hold with it on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_play_never_counts_a_level_twice_loses_a_result_or_locks_the_board(bool reducedMotion)
    {
        var sequences = Setting("TAVIK_RANDOM_SEQUENCES") ?? 16;
        var steps = RandomFlowSteps.Sequence(Setting("TAVIK_RANDOM_MAX_STEPS") ?? 120);
        if (Setting("TAVIK_RANDOM_FIRST_SEED") is { } first)
        {
            RunSeeds(steps, first, sequences, reducedMotion);
            return;
        }
        void Sample(string? seed, long iter, int time) => steps.Sample(
            sequence => Log(sequence, RunSequence(sequence, reducedMotion)),
            seed: seed,
            iter: iter,
            time: time,
            threads: 1,
            print: sequence => Replay(sequence, reducedMotion));
        try
        {
            Sample(Environment.GetEnvironmentVariable("TAVIK_RANDOM_SEED"), sequences, -1);
        }
        catch (CsCheckException e) when (FailingSeed().Match(e.Message) is { Success: true } failing)
        {
            // CsCheck shrinks by drawing further, smaller sequences: the failing one first, then as many as the time allows.
            Sample(failing.Groups[1].Value, long.MaxValue, Setting("TAVIK_RANDOM_SHRINK_SECONDS") ?? 60);
            throw;
        }
    }

    [GeneratedRegex("Set seed: \"([^\"]+)\"")]
    private static partial Regex FailingSeed();

    private static int? Setting(string name) => int.TryParse(Environment.GetEnvironmentVariable(name), out var n) ? n : null;

    // A long run over numbered seeds, so that its figure can be quoted and repeated; a failure names the seed that shrinks it.
    private static void RunSeeds(Gen<FlowSequence> steps, int first, int count, bool reducedMotion)
    {
        var failures = new List<string>();
        for (var n = first; n < first + count; n++)
        {
            var pcg = new PCG((uint)n, (ulong)n);
            var seed = pcg.ToString();
            var sequence = steps.Generate(pcg, null!, out _);
            try
            {
                Log(sequence, RunSequence(sequence, reducedMotion));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failures.Add($"TAVIK_RANDOM_SEED={seed} shrinks it: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Log(FlowSequence sequence, int levelsEnded)
    {
        if (Environment.GetEnvironmentVariable("TAVIK_RANDOM_LOG") is { } log)
        {
            File.AppendAllText(log, string.Create(CultureInfo.InvariantCulture,
                $"{sequence.Seed} {sequence.StartCount} {sequence.Steps.Length} {levelsEnded} restarts {Tally.Restarts} after-prepared-revive {Tally.RestartsAfterPreparedRevive}\n"));
        }
    }
}
