using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>One letter tile: its letter, its scored look, and the "zoom" and "flip" animations.</summary>
public sealed class Tavik_CharacterBox : Behaviour
{
    public Image? boxImage;
    public Text? text;
    public Animator? animator;
    /// <summary>−1 while not scored, 0 once scored with any result.</summary>
    public int state = LetterState.Free;

    /// <summary>A hint letter was placed on this position; cleared by <see cref="SetFree"/>.</summary>
    public bool isHint { get; set; }

    /// <summary>The letter shown, or empty.</summary>
    public string Letter => text?.Content ?? "";

    private static Tavik_WordController? Board => Tavik_WordController.Instance;

    public void Setup()
    {
        Clear();
        SetFree();
    }

    /// <summary>Empties the letter and changes nothing else.</summary>
    public void Clear()
    {
        if (text != null)
        {
            text.Content = "";
        }
    }

    /// <summary>Back to an unscored, empty tile with the free look of the current mode.</summary>
    public void SetFree()
    {
        state = LetterState.Free;
        isHint = false;
        Clear();
        var dark = Board?.isDarkMode ?? false;
        SetLook(dark ? Board?.Sprite_CharacterBoxDark_Free : Board?.Sprite_CharacterBox_Free, Color.White, dark ? Color.White : Color.Black);
    }

    public bool IsEmpty() => string.IsNullOrWhiteSpace(text?.Content);

    /// <summary>Shows <paramref name="character"/>; a letter entering an empty tile plays "zoom".</summary>
    public void SetCharacter(char character)
    {
        if (IsEmpty())
        {
            animator?.Play("zoom");
            GameLog.Log(Owner.Name + " anim zoom");
        }
        if (text != null)
        {
            text.Content = character.ToString();
        }
    }

    /// <summary>Plays "flip", or with reduced motion "fade", which dims and brightens the tile in the same time instead of turning it.</summary>
    public void DoFlip() => animator?.Play(Engine.Runtime.ReducedMotion ? "fade" : "flip");

    public void SetCorrectAll() => SetScored(Board?.CorrectBoxColor ?? Color.White);

    public void SetCorrectHalf() => SetScored(Board?.CorrectHalfBoxColor ?? Color.White);

    public void SetInCorrect() => SetScored(Board?.IncorrectBoxColor ?? Color.White);

    public void SetHint() => isHint = true;

    /// <summary>Restyles a free tile for the controller's mode; scored tiles keep their look.</summary>
    public void UpdateSprite_DarkMode(bool isDarkMode)
    {
        if (state != LetterState.Free)
        {
            return;
        }
        if (Board?.isDarkMode ?? false)
        {
            SetLook(Board?.Sprite_CharacterBoxDark_Free, boxImage?.Color ?? Color.White, Color.White);
        }
        else
        {
            SetLook(Board?.Sprite_CharacterBox_Free, Color.White, Color.Black);
        }
    }

    /// <summary>Sets the tile's width and height in canvas units.</summary>
    public void SetupSize(float size) => TileRect.SetSize(size, size);

    /// <summary>Places the tile relative to the row's centre (x right, y up).</summary>
    public void SetPosition(Vector2 pos) => TileRect.AnchoredPosition = pos;

    private RectTransform TileRect => boxImage?.Rect ?? Rect;

    private void SetScored(Color tint)
    {
        state = 0;
        SetLook(Board?.Sprite_CharacterBox_Submit, tint, Color.White);
    }

    private void SetLook(Sprite? sprite, Color tint, Color letter)
    {
        if (boxImage != null)
        {
            boxImage.Sprite = sprite;
            boxImage.Color = tint;
        }
        if (text != null)
        {
            text.Color = letter;
        }
    }
}
