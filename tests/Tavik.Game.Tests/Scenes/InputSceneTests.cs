/*
 * Feeds keyboard and pointer input to the scene in bursts that share a single frame, then checks
 * the typed row or the number of presses. Host.Inject fills in the input and the following Step
 * plays it, so everything set in one callback belongs to the same frame. Saved games are forgotten
 * before each test so that the first row starts empty.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Presses that begin and end inside one frame: each counts exactly once, in the order it came.</summary>
public sealed class InputSceneTests
{
    public InputSceneTests() => GameSceneHost.ForgetSavedGames();

    /// <summary>A burst of one frame: '&lt;' is Backspace, '&gt;' is Enter, anything else a typed character.</summary>
    public static TheoryData<string, string, string, bool> Bursts => new()
    {
        { "en", "cra<<", "C", false },
        { "en", "crane<<<<<", "", false },
        { "en", "cr<a<ne", "CNE", false },
        { "en", "slat<<<<<<<", "", false },
        { "en", "slatx<e", "SLATE", false },
        { "en", "bring<<", "BRI", false },
        { "en", "<<<crane>", "CRANE", true },
        { "fr", "élève", "ELEVE", false },
        { "fr", "ÀÇÎÔÛ", "ACIOU", false },
        { "en", "ëïüÿê", "EIUYE", false },
        { "fr", "cœur", "COEUR", false },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Letters_and_keys_sharing_a_frame_all_count_in_order_and_accents_fold_to_their_letters(string language, string burst, string row, bool submitted)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.AdEnabled, 0);
        // The language has to be in the store before the host is built.
        store.SetString("LCLanguage", language);
        using var game = new GameSceneHost(store);
        // Neither answer appears among the bursts, so a submitted row is an ordinary wrong guess
        // and does not win the level.
        game.Board.SetAnswer(language == "fr" ? "monde" : "spire");
        game.Host.Inject(input =>
        {
            // Order decides the result: in "cr<a<ne" the R and the A are each erased before the
            // next letter, leaving CNE. In "slatx<e" the x fills the fifth tile and must go before
            // the e fits. Backspaces on an empty row do nothing, and "œ" gives two letters, O and
            // E.
            foreach (var c in burst)
            {
                switch (c)
                {
                    case '<':
                        input.PressKey(Key.Backspace);
                        break;
                    case '>':
                        input.PressKey(Key.Enter);
                        break;
                    default:
                        input.TypeCharacter(c);
                        break;
                }
            }
        });
        game.Host.Step();
        game.Host.RunFrames(120);
        Assert.Equal(row, game.Board.words[0]);
        Assert.Equal(submitted ? 1 : 0, game.Board.currentRowIndex);
    }

    [Fact]
    public void A_full_row_and_enter_in_one_frame_submit_once_and_a_click_inside_one_frame_presses_once()
    {
        using var game = new GameSceneHost(play: false);
        var home = game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton")!;
        var point = home.Rect.WorldRect.Center;
        GameSounds.ResetLog();
        game.Host.Inject(input =>
        {
            input.PointerPosition = point;
            input.PointerPressed = true;
            input.PointerReleased = true;
        });
        game.Host.Step();
        Assert.False(HomeUI.Instance!.IsShown);
        // The log was reset just before the click, so a single entry means a single press.
        Assert.Equal(["clickSFX"], GameSounds.Played);

        game.Board.SetAnswer("crane");
        game.Host.Inject(input =>
        {
            foreach (var c in "slate")
            {
                input.TypeCharacter(c);
            }
            input.PressKey(Key.Enter);
            // By now the first Enter has submitted SLATE, so this one meets an empty second row
            // and must change nothing.
            input.PressKey(Key.Enter);
        });
        game.Host.Step();
        // E is in place in both SLATE and CRANE, and a tile in place has state 0;
        // GameSceneHost.TileStates reports the same result as 2.
        game.Host.RunUntil(() => game.Board.listRows[0].wordBox[4].state == 0, 200);
        game.Host.RunFrames(5);
        Assert.Equal(1, game.Board.currentRowIndex);
        Assert.Equal("", game.Board.words[1]);
    }
}
