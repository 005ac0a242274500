/*
 * Edits the owner screen's answer from the keyboard during updates and mirrors it in capitals,
 * with a trailing underscore as the caret.
 */
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>The test panel's text field: letters typed while it is shown go into the how-to-play screen's answer.</summary>
public sealed class TestAnswerField : Behaviour
{
    public const int MaxLetters = 8;

    public HowToPlayUI? owner;
    public Text? text;

    protected override void Update()
    {
        if (owner == null)
        {
            return;
        }
        var input = Runtime.Input;
        foreach (var typed in input.TypedCharacters)
        {
            foreach (var letter in GameUI.FoldToLetters(typed))
            {
                // Checked per letter, as one typed character may fold to several; letters beyond
                // the eighth are dropped.
                if (owner.level.Length < MaxLetters)
                {
                    owner.level += char.ToLowerInvariant(letter);
                }
            }
        }
        if (input.WasPressed(Key.Backspace) && owner.level.Length > 0)
        {
            owner.level = owner.level[..^1];
        }
        // Handled after typing and Backspace, so Enter submits this update's edits too. A word of
        // the wrong length stays in the field for correction.
        if (input.WasPressed(Key.Enter))
        {
            owner.Button_ApplyAnswer();
        }
        if (text != null)
        {
            text.Content = owner.level.ToUpperInvariant() + "_";
        }
    }
}
