/*
 * Checks the high-contrast switch, the colours it gives to tiles and keys, and the layout of the
 * settings card. The expected colours come from GameScene.ClassicPack and GameScene.ContrastPack.
 * A stored ThemeColor decides the pack until the player taps the switch; from then on the stored
 * HighContrast value decides, even after a restart on the same store. The constructor forgets
 * saved games first, so the restart in the theory restores only the row guessed in that test.
 */
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class HighContrastSceneTests
{
    public HighContrastSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_switch_changes_the_pack_at_once_is_stored_and_wins_over_the_theme_after_a_restart(int theme, int chosen)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.ThemeColor, theme);
        // The order matters: 0 is classic and 1 is contrast, both as a ThemeColor and as a
        // HighContrast value, so theme and chosen index this array directly.
        var packs = new[] { GameScene.ClassicPack, GameScene.ContrastPack };
        using (var game = new GameSceneHost(store))
        {
            Assert.Equal(packs[theme].CorrectBoxColor, game.Board.CorrectBoxColor);
            game.Board.SetAnswer("crane");
            game.Guess("slate");
            game.Tap("Game/GameUI/SettingButton");
            game.Host.RunFor(0.5f);
            // With no choice stored yet, the switch shows what the theme implies: on for theme 1,
            // off for theme 0.
            Assert.Equal(theme == 1, SettingUI.Instance!.buttonHighContrast!.IsOn);

            game.Tap("Game/Panels/SettingUI/Panel/HighContrast/Toggle");

            // The fallback of -1 keeps a missing key apart from a stored 0, which the second case
            // expects.
            Assert.Equal(chosen, store.GetInt(PrefKeys.HighContrast.Name, -1));
            Assert.Equal(packs[chosen].CorrectBoxColor, game.Board.CorrectBoxColor);
            // In SLATE against CRANE only A and E are in place. The switch may change colours but
            // not these results; the first tile, S, is a miss and takes the new pack's colour at
            // once.
            Assert.Equal([0, 0, 2, 0, 2], GameSceneHost.TileStates(game.Board.listRows[0], game.Board, 5));
            Assert.Equal(packs[chosen].IncorrectBoxColor, game.Board.listRows[0].wordBox[0].boxImage!.Color);
        }

        // Makes the two keys disagree again, for example theme 1 with choice 0, so the second host
        // shows which one wins.
        store.Set(PrefKeys.ThemeColor, theme);
        using var again = new GameSceneHost(store);
        // The restored row is filled in over time, so its colours are read only once the fifth
        // tile has left state -1.
        again.Host.RunUntil(() => again.Board.listRows[0].wordBox[4].state != -1, 300);
        Assert.Equal(packs[chosen].CorrectBoxColor, again.Board.CorrectBoxColor);
        var chosenColours = new[] { packs[chosen].CorrectBoxColor, packs[chosen].CorrectHalfBoxColor, packs[chosen].IncorrectBoxColor };
        Assert.All(again.Board.listRows[0].wordBox.Take(5), box => Assert.Contains(box.boxImage!.Color, chosenColours));
    }

    [Fact]
    public void In_high_contrast_a_grey_key_is_as_dark_as_the_grey_tiles_so_it_reads_as_used()
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.ThemeColor, 1);
        using var game = new GameSceneHost(store);
        game.Board.SetAnswer("crane");
        game.Guess("slate");

        // Plain mean of the three channels; the 0.01 allowed below absorbs rounding.
        static float Lightness(Color c) => (c.R + c.G + c.B) / 3;
        var key = (RoundedRectSprite)KeyBoard.Instance!.buttonsDictionary['S'].buttonImg!.Sprite!;
        Assert.Equal(LetterState.InCorrect, KeyBoard.Instance.buttonsDictionary['S'].currentState);
        Assert.True(Lightness(key.Fill) <= Lightness(GameScene.ContrastPack.IncorrectBoxColor) + 0.01f, $"key {key.Fill} lighter than tile {GameScene.ContrastPack.IncorrectBoxColor}");
    }

    [Fact]
    public void Where_nothing_vibrates_the_vibration_switch_is_hidden_and_its_setting_kept()
    {
        var store = new MemoryPreferenceStore();
        using var game = new GameSceneHost(store);
        var vibrationBefore = SoundManager.Instance!.IsActivating(AudioType.Vibration);
        game.Tap("Game/GameUI/SettingButton");
        game.Host.RunFor(0.5f);
        var card = game.Host.Scenes.Find("Game/Panels/SettingUI/Panel")!;
        Assert.False(card.Find("Vibration")!.ActiveSelf);
        // Heights of the visible rows in list order. One row fewer than the full list, falling
        // heights and an equal RowStep between neighbours together show that the hidden row leaves
        // no gap.
        var rows = SettingUI.Instance!.stackedRows.Where(r => r.ActiveSelf).Select(r => r.Rect.AnchoredPosition.Y).ToArray();
        Assert.Equal(SettingUI.Instance.stackedRows.Count - 1, rows.Length);
        Assert.Equal(rows.OrderDescending(), rows);
        Assert.All(rows.Zip(rows.Skip(1)), p => Assert.Equal(SettingScreen.RowStep, p.First - p.Second, 0.01f));
        Assert.Equal(vibrationBefore, SoundManager.Instance.IsActivating(AudioType.Vibration));
    }
}
