/*
 * Shows the wrong-word pop-up in a full game scene for four pairs of dark mode and theme, checks
 * its card, text colour and message, then closes it by its button.
 */
using Tavik.Engine.Graphics;
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The wrong-word pop-up's card and text in each mode and colour theme.</summary>
public sealed class WrongWordSceneTests
{
    /// <summary>
    /// Themes 0 and 2 use the plain card and 1 and 3 the second pack's; the text is white only in
    /// dark mode.
    /// </summary>
    public static TheoryData<bool, int, Sprite, bool> Looks => new()
    {
        { false, 0, CheckWordWrongScreen.DayCard, false },
        { false, 1, CheckWordWrongScreen.DayCardSecondPack, false },
        { true, 2, CheckWordWrongScreen.DarkCard, true },
        { true, 3, CheckWordWrongScreen.DarkCardSecondPack, true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_pop_up_takes_the_card_of_the_mode_and_theme_with_a_readable_text(bool dark, int theme, Sprite card, bool whiteText)
    {
        using var game = new GameSceneHost();
        // Both preferences are written before Setup, so the card it shows must match them.
        PlayerPrefs.SetInt("themecolor", theme);
        PrefInfo.SetDarkMode(dark);
        var popup = CheckWordWrongUI.Instance!;
        popup.Setup("QZQZQ");
        Assert.True(popup.IsShown);
        Assert.Same(card, popup.panelImg!.Sprite);
        Assert.Equal(whiteText ? Color.White : Color.Black, popup.messageText!.Color);
        Assert.Equal("QZQZQ is not in the word list.", popup.messageText.Content);

        game.Tap("Game/Panels/CheckWordWrongUI/Panel/Button_Close");
        // Closing takes a moment, so IsShown is read half a second later.
        game.Host.RunFor(0.5f);
        Assert.False(popup.IsShown);
    }
}
