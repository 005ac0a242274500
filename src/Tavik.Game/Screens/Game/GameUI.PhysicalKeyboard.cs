using System.Globalization;
using System.Text;
using Tavik.Engine.Input;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>The physical keyboard: letters, Backspace and Enter go the way of taps on the on-screen keys.</summary>
public sealed partial class GameUI
{
    private void ReadPhysicalKeyboard(InputState input)
    {
        if (Controller.isTest)
        {
            SwitchModeByDigit(input);
        }
        var keyboard = KeyBoard.Instance;
        // A screen over the board (home, a pop-up) takes the keys away from it.
        if (keyboard == null || !keyboard.Owner.ActiveInHierarchy || PanelManager.Instance is { IsBoardCovered: true })
        {
            return;
        }
        // In arrival order, each press once: quick taps that share a frame all count.
        foreach (var press in input.Presses)
        {
            switch (press.Key)
            {
                case null:
                    foreach (var letter in FoldToLetters(press.Character))
                    {
                        if (keyboard.buttonsDictionary.TryGetValue(letter, out var key))
                        {
                            key.OnClick();
                        }
                    }
                    break;
                case Key.Backspace:
                    keyboard.deleteButton?.OnClick();
                    break;
                case Key.Enter when submitButton is { Interactable: true }:
                    Button_Submit();
                    break;
                case Key.F2:
                    Button_Setting();
                    return;
                case Key.F3:
                    Button_Statistic();
                    return;
                case Key.F4:
                    Button_DarkMode();
                    break;
            }
        }
    }

    /// <summary>Developer switch until the settings screen offers the lengths: a digit 4 to 8 plays that word length.</summary>
    private static void SwitchModeByDigit(InputState input)
    {
        foreach (var typed in input.TypedCharacters)
        {
            if (typed is >= '4' and <= '8' && GameController.Instance is { } modes && modes.currentLengthModeNormal != typed - '0')
            {
                modes.SetMode(typed - '0');
            }
        }
    }


    /// <summary>
    /// The upper-case letters A–Z a typed character stands for, as the word lists spell it: accents removed (é → E),
    /// the joined letters apart (œ → OE); empty for anything else.
    /// </summary>
    public static string FoldToLetters(char typed) => char.ToUpperInvariant(typed) switch
    {
        'Œ' => "OE",
        'Æ' => "AE",
        var upper => upper.ToString(CultureInfo.InvariantCulture).Normalize(NormalizationForm.FormD)[0] is var c and >= 'A' and <= 'Z'
            ? c.ToString(CultureInfo.InvariantCulture)
            : "",
    };
}
