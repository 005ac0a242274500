using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.Shell.Theme;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The how-to-play pop-up: pictures of scored example rows for the language and colour pack, and a close
/// or a play-now button by the tutorial variant "NewTut". The board's level timer stops while it is open.
/// In test mode it also offers a field to set the level's answer.
/// </summary>
public sealed class HowToPlayUI : Panel
{
    public const float FrameWidth = 858f;

    public static HowToPlayUI? Instance { get => Runtime.Instances.Get<HowToPlayUI>(); private set => Runtime.Instances.Set(value); }

    public Button? btnPlayNow;
    public Button? btnClose;
    /// <summary>The frame; its pivot is at its top edge, so the position is that of the top.</summary>
    public RectTransform? panelRect;
    public Image? HowToPlayImage;
    /// <summary>Pictures of the standard pack: index 0 English, 1 French.</summary>
    public List<Sprite> listTutSprite = [];
    /// <summary>Pictures of the new-colour pack: index 0 English, 1 French.</summary>
    public List<Sprite> listTutSpriteNewColor = [];
    /// <summary>The answer typed in the test panel.</summary>
    public string level = "";
    /// <summary>The developer row, shown only in test mode.</summary>
    public SceneObject? testPanel;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        LanguageUI.onLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy() => LanguageUI.onLanguageChanged -= OnLanguageChanged;

    /// <summary>Shows the picture of the language and stored pack at its own size.</summary>
    public void OnLanguageChanged()
    {
        var list = ThemeColor.CurrentPack() == 1 ? listTutSpriteNewColor : listTutSprite;
        ShowPicture(list, resize: true);
    }

    /// <summary>Pack 1 shows the new-colour pictures, pack 0 the standard ones; the picture keeps its size.</summary>
    public void UpdateColor(int t)
    {
        var list = t switch
        {
            1 => listTutSpriteNewColor,
            0 => listTutSprite,
            _ => null,
        };
        if (list != null)
        {
            ShowPicture(list, resize: false);
        }
    }

    public override void Active()
    {
        if (Tavik_WordController.Instance is { } board)
        {
            board.canCountTime = false;
        }
        var closable = PlayerPrefs.Get(PrefKeys.NewTut) is 1 or 2 or 5;
        btnClose?.Owner.SetActive(closable);
        btnPlayNow?.Owner.SetActive(!closable);
        if (panelRect != null)
        {
            panelRect.SizeDelta = new Vector2(FrameWidth, closable ? 937 : 1158);
            panelRect.AnchoredPosition = new Vector2(0, closable ? 420 : 698);
        }
        level = "";
        testPanel?.SetActive(Shell.Controller.isTest);
        base.Active();
        Owner.SetAsLastSibling();
    }

    /// <summary>The screen that opened this one and comes back when it closes (the settings), or null.</summary>
    public Panel? returnTo;

    /// <summary>However the screen closes (a button, Escape), the board's timer goes on and the screen that opened it comes back.</summary>
    public override void Deactive()
    {
        ResumeBoard();
        base.Deactive();
        var back = returnTo;
        returnTo = null;
        back?.Active();
    }

    public void Button_Close()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (SettingUI.Instance is { IsShown: true } settings)
        {
            settings.Deactive();
        }
        Deactive();
        Tavik_WordController.Instance?.ShowNewTut();
    }

    public void Button_PlayNow()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (SettingUI.Instance is { IsShown: true } settings)
        {
            settings.Deactive();
        }
        else
        {
            AnalyticsManager.Instance?.LogEvent("CLICK_PLAYNOW_TUT");
        }
        Deactive();
        Tavik_WordController.Instance?.ShowNewTut();
    }

    /// <summary>Test mode: closes the screen and makes the typed word the answer when it has the level's length.</summary>
    public void Button_ApplyAnswer()
    {
        var board = Tavik_WordController.Instance;
        var length = Levels.GameController.Instance?.currentLengthModeNormal ?? 5;
        if (!Shell.Controller.isTest || board == null)
        {
            return;
        }
        if (level.Length != length || !level.All(char.IsAsciiLetter))
        {
            GameLog.Log($"TEST ANSWER: '{level}' is not a word of {length} letters");
            return;
        }
        board.SetAnswer(level);
        Button_Close();
    }

    private static void ResumeBoard()
    {
        if (Tavik_WordController.Instance is { } board)
        {
            board.canCountTime = true;
        }
    }

    private void ShowPicture(List<Sprite> list, bool resize)
    {
        if (HowToPlayImage == null)
        {
            return;
        }
        var index = LanguageUI.GetCurrentLanguege() == "fr" ? 1 : 0;
        if (index >= list.Count)
        {
            return;
        }
        HowToPlayImage.Sprite = list[index];
        if (resize && list[index] is PictureSprite picture)
        {
            HowToPlayImage.Rect.SizeDelta = picture.NativeSize;
        }
    }
}
