using System.Globalization;
using System.Text;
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
/// <c>TAVIK_RANDOM_SEQUENCES</c> raises the number of sequences for long runs outside the suite;
/// <c>TAVIK_RANDOM_LOG</c> names a file that gets one line per sequence (seed, inputs).
/// </summary>
public sealed class RandomFlowTests : IDisposable
{
    private const int MaxInputs = 120;

    // The way home and back comes three times over: it is where a level is most often left mid-flip.
    private const string ReviveNo = "Game/Panels/ReviveUI/Panel/ButtonNo", ReviveAd = "Game/Panels/ReviveUI/Panel/ButtonAd";

    private static readonly string[] Taps =
    [
        FlowRig.SettingButton,
        FlowRig.HomeButton,
        FlowRig.PlayButton,
        FlowRig.SettingButton,
        FlowRig.HomeButton,
        FlowRig.PlayButton,
        FlowRig.SettingButton,
        FlowRig.HomeButton,
        FlowRig.PlayButton,
        FlowRig.LanguageButton,
        "Game/Panels/LanguageUI/Panel/Button_en",
        "Game/Panels/LanguageUI/Panel/Button_fr",
        "Game/Panels/SettingUI/Panel/ButtonTutorial",
        "Game/Panels/SettingUI/Panel/SelectMode/Mode4",
        "Game/Panels/SettingUI/Panel/SelectMode/Mode5",
        "Game/Panels/SettingUI/Panel/SelectMode/Mode6",
        "Game/Panels/SettingUI/Panel/SelectMode/Mode8",
        "Game/Panels/WinUI/Panel/ButtonNext",
        "Game/Panels/LoseUI/Panel/ButtonNext",
        ReviveNo,
        ReviveAd,
        "Game/GameUI/DarkModeButton",
    ];

    private static readonly Dictionary<int, string[]> Words = new()
    {
        [4] = ["ABLE", "BOOK", "CAKE", "DOOR", "PLAN"],
        [5] = ["ABOUT", "OTHER", "WHICH", "THEIR", "CRANE", "TABLE", "CHIEN", "LIVRE", "POMME"],
        [6] = ["ANIMAL", "BOTTLE", "CASTLE", "DINNER", "GARDEN"],
        [7] = ["BALANCE", "CAPTAIN", "EXAMPLE", "KITCHEN"],
        [8] = ["ABSOLUTE", "BIRTHDAY", "CHILDREN", "DAUGHTER"],
    };

    public RandomFlowTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    private enum Kind
    {
        Letter,
        Word,
        Answer,
        SubmitWord,
        SubmitAnswer,
        Backspace,
        Enter,
        Escape,
        Tap,
        Digit,
        Wait,
        Revive,
        Decline,
        FillRows,
        Restart,
    }

    private readonly record struct Input(Kind Kind, int Arg)
    {
        public override string ToString() => Kind switch
        {
            Kind.Letter => "type " + (char)('a' + Arg),
            Kind.Word => "word " + Arg.ToString(CultureInfo.InvariantCulture),
            Kind.Answer => "type the answer",
            Kind.SubmitWord => "word " + Arg.ToString(CultureInfo.InvariantCulture) + ", Enter",
            Kind.SubmitAnswer => "type the answer, Enter",
            Kind.Backspace or Kind.Enter or Kind.Escape => "press " + Kind,
            Kind.Tap => "tap " + Taps[Arg],
            Kind.Digit => "type " + Arg.ToString(CultureInfo.InvariantCulture),
            Kind.Revive => "take the extra row",
            Kind.Decline => "decline the extra row",
            Kind.FillRows => "wrong words, Enter, up to the last row",
            Kind.Restart => Arg == 0 ? "kill the game and start it again" : "close the game and start it again",
            _ => "wait " + Arg.ToString(CultureInfo.InvariantCulture) + " frames",
        };
    }

    private static readonly (int Weight, Kind Kind)[] Weights =
    [
        (10, Kind.Letter), (6, Kind.Word), (4, Kind.Answer), (10, Kind.SubmitWord), (5, Kind.SubmitAnswer),
        (6, Kind.Backspace), (10, Kind.Enter), (4, Kind.Escape), (18, Kind.Tap), (3, Kind.Digit), (24, Kind.Wait),
        (4, Kind.Revive), (2, Kind.Decline), (3, Kind.FillRows), (3, Kind.Restart),
    ];

    /// <summary>The inputs of sequence <paramref name="seed"/>: the first <paramref name="length"/> of one endless stream, so shorter is a prefix.</summary>
    private static List<Input> Inputs(int seed, int length)
    {
        var random = new SeededRandom(seed);
        var total = Weights.Sum(w => w.Weight);
        var inputs = new List<Input>(length);
        for (var i = 0; i < length; i++)
        {
            var pick = random.Next(0, total);
            var kind = Weights.First(w => (pick -= w.Weight) < 0).Kind;
            var arg = kind switch
            {
                Kind.Letter => random.Next(0, 26),
                Kind.Word or Kind.SubmitWord => random.Next(0, 100),
                Kind.Tap => random.Next(0, Taps.Length),
                Kind.Restart => random.Next(0, 2),
                Kind.Digit => random.Next(4, 9),
                // Mostly short waits, so that inputs land during flips; now and then long enough for every flip to end.
                Kind.Wait => random.Next(0, 10) < 8 ? random.Next(0, 40) : random.Next(40, 200),
                _ => 0,
            };
            inputs.Add(new Input(kind, arg));
        }
        return inputs;
    }

    private static void Apply(FlowRig rig, Input input)
    {
        var game = rig.Game;
        var mode = GameController.Instance?.currentLengthModeNormal ?? 5;
        switch (input.Kind)
        {
            case Kind.Letter:
                game.Type(((char)('a' + input.Arg)).ToString());
                break;
            case Kind.Word:
                var words = Words[mode];
                game.Type(words[input.Arg % words.Length].ToLowerInvariant());
                break;
            case Kind.Answer:
                game.Type(rig.Board.currentWord.ToLowerInvariant());
                break;
            case Kind.SubmitWord:
                var valid = Words[mode];
                game.Type(valid[input.Arg % valid.Length].ToLowerInvariant());
                game.Press(Key.Enter);
                break;
            case Kind.SubmitAnswer:
                game.Type(rig.Board.currentWord.ToLowerInvariant());
                game.Press(Key.Enter);
                break;
            case Kind.Backspace:
                game.Press(Key.Backspace);
                break;
            case Kind.Enter:
                game.Press(Key.Enter);
                break;
            case Kind.Escape:
                game.Press(Key.Escape);
                break;
            case Kind.Tap:
                Tap(game, Taps[input.Arg]);
                break;
            case Kind.Digit:
                game.Type(input.Arg.ToString(CultureInfo.InvariantCulture));
                break;
            case Kind.Revive:
                Tap(game, ReviveAd);
                break;
            case Kind.Decline:
                Tap(game, ReviveNo);
                break;
            case Kind.FillRows:
                var last = Math.Max(Tavik_WordController.BaseRows, rig.Board.currentRowIndex + 1);
                var wrong = Words[mode].Where(w => w != rig.Board.currentWord).ToArray();
                for (var row = rig.Board.currentRowIndex; row < last; row++)
                {
                    game.Type(wrong[row % wrong.Length].ToLowerInvariant());
                    game.Press(Key.Enter);
                }
                break;
            default:
                game.Host.RunFrames(input.Arg);
                break;
        }
    }

    /// <summary>A pointer press on the object, as a player's tap: whatever is on top there gets it; nothing when it is hidden.</summary>
    private static void Tap(GameSceneHost game, string path)
    {
        if (game.Host.Scenes.Find(path) is not { ActiveInHierarchy: true } target)
        {
            return;
        }
        var point = target.Rect.WorldRect.Center;
        game.Host.Inject(i =>
        {
            i.PointerPosition = point;
            i.PointerDown = true;
            i.PointerPressed = true;
        });
        game.Host.Step();
        game.Host.Inject(i =>
        {
            i.PointerPosition = point;
            i.PointerDown = false;
            i.PointerReleased = true;
        });
        game.Host.Step();
    }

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

    /// <summary>Plays the sequence, with or without reduced motion, and checks it; returns the number of levels it ended.</summary>
    private static int RunSequence(int seed, int length, bool reducedMotion)
    {
        GameSceneHost.ForgetSavedGames();
        var store = new Prefs();
        store.SetInt("letter_mode", 1);
        store.Set(PrefKeys.ReducedMotion, reducedMotion ? 1 : 0);
        // Three sequences in four begin on the second, third or fourth level, which start from prepared guesses.
        var startCount = seed % 4;
        if (startCount > 0)
        {
            store.Set(PrefKeys.GameCount, startCount);
        }
        var earlier = new List<(string Slot, string Answer)>();
        var rig = new FlowRig(store, seed: seed);
        try
        {
            foreach (var input in Inputs(seed, length))
            {
                if (input.Kind == Kind.Restart)
                {
                    if (RevivedOnPreparedLevel(rig.Board))
                    {
                        Tally.RestartsAfterPreparedRevive++;
                    }
                    rig = Restart(rig, store, seed, earlier, startCount, killed: input.Arg == 0);
                    Tally.Restarts++;
                }
                else
                {
                    Apply(rig, input);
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
                    Tap(rig.Game, FlowRig.PlayButton);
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
                Tap(rig.Game, FlowRig.PlayButton);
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

    private static string Script(int seed, int length)
    {
        var text = new StringBuilder().Append("seed ").Append(seed).AppendLine();
        foreach (var input in Inputs(seed, length))
        {
            text.AppendLine(input.ToString());
        }
        return text.ToString();
    }

    // Reduced motion changes how things look, never what is decided: the same checks hold with it on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_play_never_counts_a_level_twice_loses_a_result_or_locks_the_board(bool reducedMotion)
    {
        var sequences = int.TryParse(Environment.GetEnvironmentVariable("TAVIK_RANDOM_SEQUENCES"), out var n) ? n : 16;
        if (int.TryParse(Environment.GetEnvironmentVariable("TAVIK_RANDOM_FIRST_SEED"), out var first))
        {
            RunSeeds(first, sequences, reducedMotion);
            return;
        }
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, MaxInputs]).Sample(
            (seed, length) => Log(seed, length, RunSequence(seed, length, reducedMotion)),
            iter: sequences,
            threads: 1,
            print: t => Script(t.Item1, t.Item2));
    }

    // A long run over fixed seeds, every sequence at full length, so that its figure can be quoted and repeated.
    private static void RunSeeds(int first, int count, bool reducedMotion)
    {
        var failures = new List<string>();
        for (var seed = first; seed < first + count; seed++)
        {
            try
            {
                Log(seed, MaxInputs, RunSequence(seed, MaxInputs, reducedMotion));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failures.Add(seed.ToString(CultureInfo.InvariantCulture) + ": " + e);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Log(int seed, int length, int levelsEnded)
    {
        if (Environment.GetEnvironmentVariable("TAVIK_RANDOM_LOG") is { } log)
        {
            File.AppendAllText(log, string.Create(CultureInfo.InvariantCulture,
                $"{seed} {length} {levelsEnded} restarts {Tally.Restarts} after-prepared-revive {Tally.RestartsAfterPreparedRevive}\n"));
        }
    }
}
