/*
 * Brings the board's look in line with the stored preferences. FetchColorPackComplete leads into
 * FetchColorPack, which copies the pack's colours into the controller's fields and calls
 * FetchDarkMode when the night look depends on them. FetchDarkMode reads the stored mode afresh
 * into isDarkMode, so a new mode must be saved before it is called.
 */
using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Theme;
using Tavik.Game.State;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Applies the stored dark mode to the background, the keyboards, the panels and the free tiles.</summary>
    public void FetchDarkMode()
    {
        isDarkMode = PrefInfo.isDarkMode();
        Controller.RaiseDarkModeChange(isDarkMode);
        services?.OnDarkModeChange(isDarkMode);
        foreach (var keyboard in listKeyboard)
        {
            keyboard.DarkMode_OnChange(isDarkMode);
        }
        var secondPack = ThemeColor.CurrentPack() == 1;
        if (isDarkMode)
        {
            if (backGroundImg != null)
            {
                backGroundImg.Sprite = backGroundDarkMode;
                // With pack 1 the night look comes from backGroundImgDarkNewColor instead, so
                // exactly one of the two backgrounds is switched on here.
                backGroundImg.Owner.SetActive(!secondPack);
            }
            backGroundImgDarkNewColor?.Owner.SetActive(secondPack);
        }
        else
        {
            if (backGroundImg != null)
            {
                backGroundImg.Sprite = backGroundNormal;
                backGroundImg.Owner.SetActive(true);
            }
            backGroundImgDarkNewColor?.Owner.SetActive(false);
        }
        foreach (var row in listRows)
        {
            row.UpdateSprite_DarkMode(isDarkMode);
        }
    }

    /// <summary>Copies the colours of the pack chosen by "themecolor"; a new player also gets the theme's mode.</summary>
    public void FetchColorPack()
    {
        var theme = PlayerPrefs.Get(PrefKeys.ThemeColor);
        var index = ThemeColor.CurrentPack();
        // An index outside the list keeps the previous colours, and neither the theme object nor
        // the services are told.
        if (index >= 0 && index < listColorPack.Count)
        {
            var pack = listColorPack[index];
            // TileResult tells scored tiles apart by comparing their tint with CorrectBoxColor and
            // CorrectHalfBoxColor, so these must match the colours the tiles are painted with.
            CorrectBoxColor = pack.CorrectBoxColor;
            IncorrectBoxColor = pack.IncorrectBoxColor;
            NormalBoxColorDarkMode = pack.NormalBoxColorDarkMode;
            CorrectHalfBoxColor = pack.CorrectHalfBoxColor;
            colorChangeTheme?.UpdateColorPack(index);
            services?.OnColorPackChange(index);
            if (isDarkMode)
            {
                // The night background belongs to the pack too.
                FetchDarkMode();
            }
        }
        // Themes 0 and 1 give light mode, 2 and 3 dark; a mode the player has changed is left
        // alone.
        if (PrefInfo.IsNewGame() && PlayerPrefs.Get(PrefKeys.DidPlayerChangeDarkMode) == 0 && theme is >= 0 and <= 3)
        {
            if (Controller.Instance is { } controller)
            {
                controller.SetDarkMode(theme >= 2);
            }
            else
            {
                // Saved first, because FetchDarkMode reads the preference back.
                PrefInfo.SetDarkMode(theme >= 2);
                FetchDarkMode();
            }
        }
    }

    /// <summary>The remote values are in: logs the theme once, then applies it.</summary>
    public void FetchColorPackComplete()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.LogColor))
        {
            PlayerPrefs.Set(PrefKeys.LogColor, 1);
            AnalyticsManager.Instance?.LogEvent("User_Color_" + PlayerPrefs.Get(PrefKeys.ThemeColor).ToString(CultureInfo.InvariantCulture));
        }
        FetchColorPack();
    }
}
