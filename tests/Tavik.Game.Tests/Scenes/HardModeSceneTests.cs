/*
 * Plays levels in a full game scene to check hard mode: which guesses it refuses, how a win is
 * counted and shared, and when its switch may be moved. The constructor forgets saved games and
 * sets the static Controller.isTest, and Dispose clears that flag so it does not outlive the test.
 * Each test passes its own MemoryPreferenceStore to GameSceneHost. The first writes the setting
 * before the scene is built, and the second gives one store to two hosts in turn to imitate a
 * restart.
 */
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class HardModeSceneTests : IDisposable
{
    private const string Toggle = "Game/Panels/SettingUI/Panel/HardMode/Toggle";

    public HardModeSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    public void Dispose() => Controller.isTest = false;

    private static List<string> Notice(GameSceneHost game) => Text.VisibleUnder(game.Host.Scenes.Find("Game/GameUI/Message")!);

    /// <summary>
    /// Only empties the row: one Backspace goes out for each letter of word, so word must be what
    /// the row holds now. The caller types the next guess itself.
    /// </summary>
    private static void Retype(GameSceneHost game, string word)
    {
        for (var i = 0; i < word.Length; i++)
        {
            game.Press(Key.Backspace);
        }
    }

    [Fact]
    public void A_guess_that_drops_a_revealed_letter_is_refused_with_a_notice_and_nothing_counts_until_the_win_is_marked()
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.HardMode, 1);
        using var game = new GameSceneHost(store);
        game.Board.SetAnswer("crane");
        game.Guess("slate");
        // Counted after the accepted guess, so the equal count further down proves that the
        // refused one logged nothing.
        var events = game.LoggedEvents().Count();

        // SLATE against CRANE puts A third and E fifth. PRONE keeps the E but has O in third
        // place, so the notice names the third letter.
        game.Type("prone");
        game.Press(Key.Enter);
        game.Host.RunFrames(5);
        Assert.Equal(["3rd letter must be A"], Notice(game));
        Assert.True(game.Host.Scenes.Find("Game/GameUI")!.GetBehaviour<RowShake>()!.IsShaking);
        Assert.Equal(1, game.Board.currentRowIndex);
        Assert.Equal("PRONE", game.Board.words[1]);
        // A refused word stays in its row unscored, which is why the test has to erase it before
        // guessing again.
        Assert.All(game.Board.listRows[1].wordBox, b => Assert.Equal(LetterState.Free, b.state));
        Assert.Single(Controller.Instance!.currentDataLevel.listGuessed, g => g.Length > 0);
        Assert.Equal(events, game.LoggedEvents().Count());

        Retype(game, "prone");
        game.Guess("brave");
        Assert.Equal(2, game.Board.currentRowIndex);

        // The letter hint reveals the first letter still missing, which every later guess must keep.
        game.Tap("Game/GameUI/Button_Hint");
        game.Host.RunFor(0.5f);
        Assert.Equal('C', game.Board.currentCollectedCharacterHint[0]);
        // GRAVE keeps the R, A and E that BRAVE found, so the hinted C is the one letter it
        // breaks.
        game.Type("grave");
        game.Press(Key.Enter);
        game.Host.RunFrames(5);
        Assert.Equal(["1st letter must be C"], Notice(game));
        Assert.Equal(2, game.Board.currentRowIndex);

        Retype(game, "grave");
        game.Guess("crane");
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);
        Assert.Equal(1, HardMode.Wins(5));
        game.Tap("Game/Panels/WinUI/Panel/ShareButton");
        game.Host.Step();
        // SLATE, BRAVE and CRANE make three rows; the two refused words are not counted.
        Assert.Contains("found in 3/6! (Hard mode)\n", ((MemoryClipboard)Runtime.Clipboard).Text ?? "", StringComparison.Ordinal);
        StatisticUI.Instance!.Active();
        game.Host.RunFrames(2);
        Assert.Contains("Won in hard mode: 1", Text.VisibleUnder(game.Host.Scenes.Find("Game/Panels/StatisticUI")!));
    }

    [Fact]
    public void The_switch_waits_for_the_level_to_end_and_the_choice_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new GameSceneHost(store))
        {
            var settings = SettingUI.Instance!;
            settings.Active();
            game.Host.RunFrames(2);
            game.Tap(Toggle);
            Assert.True(HardMode.IsOn);
            settings.Deactive();

            game.Board.SetAnswer("crane");
            game.Guess("slate");
            settings.Active();
            game.Host.RunFrames(2);
            game.Tap(Toggle);
            // One guess has been scored, so the level is under way: the tap leaves the setting on
            // and brings up the notice instead.
            Assert.True(HardMode.IsOn);
            Assert.True(settings.hardModeNotice!.IsShown);
            settings.Deactive();

            // A win in hard mode counts once; a level won without it does not.
            game.Guess("crane");
            game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);
            Assert.Equal(1, HardMode.Wins(5));
            settings.Active();
            game.Host.RunFrames(2);
            game.Tap(Toggle);
            Assert.False(HardMode.IsOn);
            game.Tap(Toggle);
            Assert.True(HardMode.IsOn);
        }
        // Built on the same store after the first host is disposed, so the choice has to come from
        // the preferences.
        using (new GameSceneHost(store))
        {
            SettingUI.Instance!.Active();
            Assert.True(HardMode.IsOn);
            Assert.Equal("idleOn", SettingUI.Instance.buttonHardMode!.anim!.CurrentState);
        }
    }
}
