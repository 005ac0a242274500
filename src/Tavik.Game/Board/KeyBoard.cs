using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>One keyboard layout: its letter keys, their colours and its delete key.</summary>
public sealed class KeyBoard : Behaviour
{
    /// <summary>The layout of the current language; set by the board.</summary>
    public static KeyBoard? Instance { get => Runtime.Instances.Get<KeyBoard>(); set => Runtime.Instances.Set(value); }

    public List<Tavik_Button> listButton = [];
    public Dictionary<char, Tavik_Button> buttonsDictionary = [];
    public Tavik_ButtonDelete? deleteButton;
    public SceneObject? tutBGObj;
    public Image? backGroundKeyBoardImg;

    /// <summary>Indexes the keys by letter; a layout holds at most one key per letter.</summary>
    public void Init()
    {
        foreach (var button in listButton)
        {
            buttonsDictionary[button.character] = button;
        }
    }

    /// <summary>Every key back to free (a new or restored level).</summary>
    public void Clear()
    {
        foreach (var button in listButton)
        {
            button.SetFree();
        }
    }

    /// <summary>
    /// Colours the key of <paramref name="character"/> with <paramref name="state"/> unless the key already
    /// shows a better result: within a level a key only moves up.
    /// </summary>
    public void SetCharacter(char character, int state)
    {
        try
        {
            var button = buttonsDictionary[character];
            if (state < button.currentState)
            {
                return;
            }
            switch (state)
            {
                case LetterState.CorrectAll:
                    button.SetCorrectAll();
                    break;
                case LetterState.CorrectHalf:
                    button.SetCorrectHalf();
                    break;
                case LetterState.InCorrect:
                    button.SetInCorrect();
                    break;
            }
        }
        catch (Exception e)
        {
            GameLog.LogError(e.Message);
        }
    }

    public void DarkMode_OnChange(bool isDarkMode)
    {
        foreach (var button in listButton)
        {
            button.UpdateSprite_OnChangeMode(isDarkMode);
        }
        backGroundKeyBoardImg?.Owner.SetActive(!isDarkMode);
    }

    /// <summary>World position of the key of <paramref name="character"/>, or zero when the layout has none.</summary>
    public Vector2 CharacterButtonPos(char character) =>
        buttonsDictionary.TryGetValue(character, out var button) ? button.Rect.WorldPosition : Vector2.Zero;

    public void ShowTutBG() => tutBGObj?.SetActive(true);

    public void HideTutBG() => tutBGObj?.SetActive(false);
}
