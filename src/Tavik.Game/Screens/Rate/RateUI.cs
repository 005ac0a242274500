using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The rating pop-up: five stars, a hand that shows where to tap, and a rate button that is enabled once a star
/// is chosen. Rating always remembers that the player rated; five stars also open the game's store page.
/// </summary>
public sealed class RateUI : Panel
{

    public static RateUI? Instance { get => Runtime.Instances.Get<RateUI>(); private set => Runtime.Instances.Set(value); }

    public SceneObject? ratePanel;
    public Image[] starImgs = [];
    public Sprite? starActiveSprite;
    public Sprite? starDeactiveSprite;
    /// <summary>The unlit fifth star.</summary>
    public Sprite? starDeactivesSprite2;
    public Image? rateBtnImg;
    public Button? rateBtn;
    public Sprite? canRateImg;
    public Sprite? notRateImg;
    public SceneObject? tutHand1;
    public SceneObject? tutHand2;
    public SceneObject? tmpRate;
    public SceneObject? tmpRatedeactive;
    /// <summary>The stars chosen, 0 to 5.</summary>
    public int currentStar;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>Opens the pop-up with no star chosen and the rate button disabled.</summary>
    public void SetUp()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (rateBtn != null)
        {
            rateBtn.Interactable = false;
        }
        currentStar = 0;
        foreach (var star in starImgs)
        {
            star.Sprite = starDeactiveSprite;
        }
        tmpRate?.SetActive(false);
        tmpRatedeactive?.SetActive(true);
        if (rateBtnImg != null)
        {
            rateBtnImg.Sprite = notRateImg;
        }
        tutHand1?.SetActive(true);
        tutHand2?.SetActive(false);
        Show();
    }

    /// <summary>The player touched star <paramref name="index"/> (0 to 4): stars up to it light up.</summary>
    public void SetStar(int index)
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (rateBtn != null && index != -1)
        {
            rateBtn.Interactable = true;
        }
        currentStar = index + 1;
        var five = index == 4;
        tutHand1?.SetActive(!five);
        tutHand2?.SetActive(five);
        for (var i = 0; i < starImgs.Length; i++)
        {
            starImgs[i].Sprite = i <= index ? starActiveSprite : i == 4 ? starDeactivesSprite2 : starDeactiveSprite;
        }
        if (rateBtnImg != null)
        {
            rateBtnImg.Sprite = canRateImg;
        }
        tmpRate?.SetActive(true);
        tmpRatedeactive?.SetActive(false);
    }

    /// <summary>Closes, remembers that the player rated, and with five stars opens the store page.</summary>
    public void RateNow()
    {
        Close();
        GameSounds.PlaySFX("popUpClose", 1, 0);
        PlayerPrefs.Set(PrefKeys.Rate, 1);
        if (currentStar == 5)
        {
            MasterControl.Instance?.OpenURL(GameLinks.StorePage);
        }
    }

    public void Later()
    {
        GameSounds.PlaySFX("popUpClose", 1, 0);
        Close();
    }
}
