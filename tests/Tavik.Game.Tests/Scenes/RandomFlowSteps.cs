using System.Globalization;
using CsCheck;
using Tavik.Engine.Input;
using Tavik.Game.Board;
using Tavik.Game.Levels;

namespace Tavik.Game.Tests.Scenes;

internal enum StepKind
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

/// <summary>One input of random play; <see cref="Arg"/> picks the letter, word, control, digit, frames or kind of restart.</summary>
internal readonly record struct Step(StepKind Kind, int Arg)
{
    public override string ToString() => Kind switch
    {
        StepKind.Letter => "type " + (char)('a' + Arg),
        StepKind.Word => "word " + Number(Arg),
        StepKind.Answer => "type the answer",
        StepKind.SubmitWord => "word " + Number(Arg) + ", Enter",
        StepKind.SubmitAnswer => "type the answer, Enter",
        StepKind.Backspace or StepKind.Enter or StepKind.Escape => "press " + Kind,
        StepKind.Tap => "tap " + RandomFlowSteps.Taps[Arg],
        StepKind.Digit => "type " + Number(Arg),
        StepKind.Revive => "take the extra row",
        StepKind.Decline => "decline the extra row",
        StepKind.FillRows => "wrong words, Enter, up to the last row",
        StepKind.Restart => Arg == 0 ? "kill the game and start it again" : "close the game and start it again",
        _ => "wait " + Number(Arg) + " frames",
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// A sequence of random play: the seed of the game's own random generator, the levels already played when it
/// starts (1 to 3 start from prepared guesses), and the steps.
/// </summary>
internal sealed record FlowSequence(int Seed, int StartCount, Step[] Steps);

/// <summary>The steps of random play, how they are drawn, and how each is played on the board as a player would.</summary>
internal static class RandomFlowSteps
{
    public const string ReviveNo = "Game/Panels/ReviveUI/Panel/ButtonNo", ReviveAd = "Game/Panels/ReviveUI/Panel/ButtonAd";

    // The way home and back comes three times over: it is where a level is most often left mid-flip.
    public static readonly string[] Taps =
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

    private static Gen<Step> Of(StepKind kind, Gen<int> arg) => arg.Select(a => new Step(kind, a));

    private static Gen<Step> Of(StepKind kind) => Gen.Const(new Step(kind, 0));

    /// <summary>One step, weighted as players' inputs come; shrinking goes towards short waits and the first choices.</summary>
    public static readonly Gen<Step> Step = Gen.Frequency(
        (10, Of(StepKind.Letter, Gen.Int[0, 25])),
        (6, Of(StepKind.Word, Gen.Int[0, 99])),
        (4, Of(StepKind.Answer)),
        (10, Of(StepKind.SubmitWord, Gen.Int[0, 99])),
        (5, Of(StepKind.SubmitAnswer)),
        (6, Of(StepKind.Backspace)),
        (10, Of(StepKind.Enter)),
        (4, Of(StepKind.Escape)),
        (18, Of(StepKind.Tap, Gen.Int[0, Taps.Length - 1])),
        (3, Of(StepKind.Digit, Gen.Int[4, 8])),
        // Mostly short waits, so that inputs land during flips; now and then long enough for every flip to end.
        (24, Of(StepKind.Wait, Gen.Frequency((8, Gen.Int[0, 39]), (2, Gen.Int[40, 199])))),
        (4, Of(StepKind.Revive)),
        (2, Of(StepKind.Decline)),
        (3, Of(StepKind.FillRows)),
        (3, Of(StepKind.Restart, Gen.Int[0, 1])));

    /// <summary>Sequences of 1 to <paramref name="maxSteps"/> steps; a failure shrinks to fewer steps and smaller ones.</summary>
    public static Gen<FlowSequence> Sequence(int maxSteps) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 3], Step.Array[1, maxSteps], (seed, start, steps) => new FlowSequence(seed, start, steps));

    /// <summary>Plays <paramref name="step"/> (never a restart); <paramref name="script"/> gets it as lines of the app's script.</summary>
    public static void Apply(FlowRig rig, Step step, TextWriter? script)
    {
        var game = rig.Game;
        var mode = GameController.Instance?.currentLengthModeNormal ?? 5;
        switch (step.Kind)
        {
            case StepKind.Letter:
                Type(((char)('a' + step.Arg)).ToString());
                break;
            case StepKind.Word:
                Type(WordOf(mode, step.Arg));
                break;
            case StepKind.Answer:
                Type(rig.Board.currentWord.ToLowerInvariant());
                break;
            case StepKind.SubmitWord:
                Type(WordOf(mode, step.Arg));
                Press(Key.Enter);
                break;
            case StepKind.SubmitAnswer:
                Type(rig.Board.currentWord.ToLowerInvariant());
                Press(Key.Enter);
                break;
            case StepKind.Backspace:
                Press(Key.Backspace);
                break;
            case StepKind.Enter:
                Press(Key.Enter);
                break;
            case StepKind.Escape:
                Press(Key.Escape);
                break;
            case StepKind.Tap:
                Tap(game, Taps[step.Arg], script);
                break;
            case StepKind.Digit:
                Type(step.Arg.ToString(CultureInfo.InvariantCulture));
                break;
            case StepKind.Revive:
                Tap(game, ReviveAd, script);
                break;
            case StepKind.Decline:
                Tap(game, ReviveNo, script);
                break;
            case StepKind.FillRows:
                var last = Math.Max(Tavik_WordController.BaseRows, rig.Board.currentRowIndex + 1);
                var wrong = Words[mode].Where(w => w != rig.Board.currentWord).ToArray();
                for (var row = rig.Board.currentRowIndex; row < last; row++)
                {
                    Type(wrong[row % wrong.Length].ToLowerInvariant());
                    Press(Key.Enter);
                }
                break;
            case StepKind.Restart:
                throw new ArgumentException("a restart ends the game; the sequence plays it", nameof(step));
            default:
                script?.WriteLine($"wait {step.Arg} frames");
                game.Host.RunFrames(step.Arg);
                break;
        }

        void Type(string text)
        {
            script?.WriteLine("type " + text);
            game.Type(text);
        }

        void Press(Key key)
        {
            script?.WriteLine("press " + key);
            game.Press(key);
        }
    }

    private static string WordOf(int mode, int arg) => Words[mode][arg % Words[mode].Length].ToLowerInvariant();

    /// <summary>A pointer press on the object, as a player's tap: whatever is on top there gets it; nothing when it is hidden.</summary>
    public static void Tap(GameSceneHost game, string path, TextWriter? script = null)
    {
        if (game.Host.Scenes.Find(path) is not { ActiveInHierarchy: true } target)
        {
            script?.WriteLine($"# tap {path}: not shown, nothing pressed");
            return;
        }
        script?.WriteLine("tap " + path);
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
}
