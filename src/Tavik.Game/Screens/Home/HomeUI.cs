using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The home screen: the game's name, the level waiting, and the play button that leads to the board.</summary>
public sealed class HomeUI : Panel, IHomeScreen
{
    public static HomeUI? Instance { get => Runtime.Instances.Get<HomeUI>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Shows the caption of the level the board has set up.</summary>
    public Text? levelText;
    public Image? background;
    public Color dayBackground = Color.Hex("#F6F7F9");
    public Color darkBackground = Color.Hex("#121316");
    /// <summary>Texts that are dark on the light background and light on the dark one.</summary>
    public List<Text> modeTexts = [];
    /// <summary>Quieter texts (the tagline), still readable in both modes.</summary>
    public List<Text> quietTexts = [];
    public Color quietDay = Color.Hex("#5A6068");
    public Color quietDark = Color.Hex("#9AA0A8");
    /// <summary>The round rating button and its day and dark faces.</summary>
    public Image? rateButtonImage;
    public Sprite? rateDaySprite;
    public Sprite? rateDarkSprite;

    public override void PostInit()
    {
        Instance = this;
        IHomeScreen.Instance = this;
        TrackInstance(() =>
        {
            Instance = null;
            IHomeScreen.Instance = null;
        });
    }

    public override void Active()
    {
        base.Active();
        var dark = PrefInfo.isDarkMode();
        if (background != null)
        {
            background.Color = dark ? darkBackground : dayBackground;
        }
        foreach (var text in modeTexts)
        {
            text.Color = dark ? Color.Hex("#F2F2F4") : Color.Hex("#1A1A1B");
        }
        foreach (var text in quietTexts)
        {
            text.Color = dark ? quietDark : quietDay;
        }
        if (rateButtonImage != null)
        {
            rateButtonImage.Sprite = dark ? rateDarkSprite : rateDaySprite;
        }
        FollowCaption();
    }

    /// <summary>
    /// Leaves for the board. A level that is set up and not yet decided (a new one or a restored game) is played
    /// as it is, its revive offer opening if its rows were used up meanwhile; only a decided level, or none, is
    /// replaced by a new one.
    /// </summary>
    public void Button_PlayNow()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (Tavik_WordController.Instance is { } board && (board.isFinished || board.currentWord.Length == 0))
        {
            board.services?.CloseEndScreens();
            board.SetupNewLevel();
        }
        Deactive();
        GameUI.Instance?.Active();
        Tavik_WordController.Instance?.OnBackOnBoard();
    }

    public void Button_ComingSoon()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        MessageUI.Instance?.SetupComingSoon();
    }

    /// <summary>Opens the rating pop-up.</summary>
    public void Button_Rate() => RateUI.Instance?.SetUp();

    protected override void Update()
    {
        FollowCaption();
        // Enter plays, as the button does, unless a pop-up lies over the home screen.
        if (Engine.Runtime.Input.WasPressed(Engine.Input.Key.Enter) && PanelStack.IsOnTop(this))
        {
            Button_PlayNow();
        }
    }

    private void FollowCaption()
    {
        var caption = Tavik_WordController.Instance?.levelText?.Content;
        if (levelText != null && caption != null && levelText.Content != caption)
        {
            levelText.Content = caption;
        }
    }
}
