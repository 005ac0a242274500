using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>What the tutorial tests share: a prepared store, and playing a tutorial as its steps ask.</summary>
internal static class TutorialPlay
{
    internal const string Continue = "Game/Tutorial/ContinueTut/Button";
    internal const string Skip = "Game/Tutorial/SkipTut/Button";

    /// <summary>A store with advertisements off and the given preferences, as the remote configuration leaves them.</summary>
    internal static MemoryPreferenceStore Store(params (string Key, object Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Use(store);
        PrefInfo.SetAd(false);
        foreach (var (key, value) in values)
        {
            if (value is string text)
            {
                PlayerPrefs.SetString(key, text);
            }
            else
            {
                PlayerPrefs.SetInt(key, (int)value);
            }
        }
        return store;
    }

    internal static bool Shown(GameSceneHost game, string path) => game.Host.Scenes.Find(path) is { ActiveInHierarchy: true };

    internal static bool Dimmed(Tavik_WordController board) => KeyBoard.Instance!.tutBGObj!.ActiveSelf;

    /// <summary>Types <paramref name="word"/> and submits it, then lets its row score.</summary>
    internal static void Submit(GameSceneHost game, string word)
    {
        var row = game.Board.currentRowIndex;
        game.Type(word);
        game.Tap("Game/GameUI/SubmitButton");
        game.Host.RunUntil(() => game.Board.listRows[row].wordBox[4].state == 0, 200);
    }

    /// <summary>
    /// Plays a running first- or second-level tutorial to its end as its steps ask: continues every explanation and
    /// types, for every typing step, the word its bubble names. Returns the words typed.
    /// </summary>
    internal static List<string> FollowSteps(GameSceneHost game, List<Tut> steps)
    {
        var board = game.Board;
        var typed = new List<string>();
        for (var guard = 0; guard < 40 && (board.isShowingTut || board.isTutLevel2); guard++)
        {
            game.Host.RunUntil(() => steps.Any(s => s.obj!.ActiveSelf) || !(board.isShowingTut || board.isTutLevel2), 300);
            var step = steps.FirstOrDefault(s => s.obj!.ActiveSelf);
            if (step == null)
            {
                break;
            }
            if (step.type == TutType.NOTI)
            {
                Assert.True(Dimmed(board), "an explanation dims the keys");
                game.Tap(Continue);
                continue;
            }
            Assert.False(Dimmed(board), "a typing step lights the keys");
            var word = board.Tutorials.tutAnswerRequire[board.currentRowIndex];
            // The bubble names the very word the row requires.
            Assert.Contains(word, step.obj!.GetBehaviourInChildren<Engine.UI.Text>()!.Content, StringComparison.Ordinal);
            typed.Add(word);
            Submit(game, word);
            game.Host.RunFrames(2);
        }
        return typed;
    }

    internal static int Controller_SavedGuesses() => Game.Shell.Controller.Instance!.currentDataLevel.listGuessed.Count(g => !string.IsNullOrEmpty(g));
}
