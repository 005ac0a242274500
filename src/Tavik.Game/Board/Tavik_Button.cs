using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Board;

/// <summary>One letter key: types its letter and shows the best result the letter had in this level.</summary>
public sealed class Tavik_Button : Behaviour
{
    /// <summary>The key's letter, upper case.</summary>
    public char character;
    public Image? buttonImg;
    /// <summary>The label; when not set, the text of the key's second child.</summary>
    public Text? characterText;
    public int currentState = LetterState.Free;

    public char ThisChar => character;

    /// <summary>The key is pressed: key sound, then the letter goes to the board.</summary>
    public void OnClick()
    {
        GameSounds.PlaySFX("keyboard", 1, 0);
        Tavik_WordController.Instance?.OnClick_Word(character);
    }

    public void SetFree() => Apply(LetterState.Free);

    public void SetInCorrect() => Apply(LetterState.InCorrect);

    public void SetCorrectHalf() => Apply(LetterState.CorrectHalf);

    public void SetCorrectAll() => Apply(LetterState.CorrectAll);

    /// <summary>Takes the face of the current state for the mode now in force.</summary>
    public void UpdateSprite_OnChangeMode(bool isDarkMode)
    {
        if (currentState is >= LetterState.Free and <= LetterState.CorrectAll)
        {
            Apply(currentState);
        }
    }

    private void Apply(int newState)
    {
        var dark = Tavik_WordController.Instance?.isDarkMode ?? false;
        var face = Tavik_WordController.Instance?.services?.KeyFace(newState, dark);
        if (buttonImg != null)
        {
            buttonImg.Sprite = null;
            buttonImg.Sprite = face;
        }
        characterText ??= Owner.Children.Count > 1 ? Owner.Children[1].GetBehaviour<Text>() : null;
        if (characterText != null)
        {
            // The letter takes whichever ink reads better on its face: dark faces of a light keyboard get white.
            characterText.Color = face is RoundedRectSprite { Fill: var fill }
                ? Contrast.Ratio(Color.White, fill) > Contrast.Ratio(Color.Black, fill) ? Color.White : Color.Black
                : dark ? Color.White : Color.Black;
        }
        currentState = newState;
    }
}
