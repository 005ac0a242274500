using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// What the win and lose screens have in common: the free-hint and Next buttons, the seasonal-event button, the
/// texts' ink in dark mode, a language change, and Enter playing on.
/// </summary>
public abstract class EndScreenPanel : Panel
{
    /// <summary>The texts that turn white in dark mode and black by day.</summary>
    public List<Text> allText = [];
    public SceneObject? ButtonNext;
    public SceneObject? ButtonNextSmall;
    public SceneObject? ButtonAdsObj;
    public AdsButton? btnAds;
    /// <summary>The seasonal-event button; hidden while the event is off.</summary>
    public Event_HLW_ButtonHLW? btnHlw;

    public override void PostInit()
    {
        LanguageUI.onLanguageChanged += OnLanguageChanged;
        TrackInstance(() => LanguageUI.onLanguageChanged -= OnLanguageChanged);
        Event_HLW_Controller.onRewarded += UpdateButtonHalloween;
        TrackInstance(() => Event_HLW_Controller.onRewarded -= UpdateButtonHalloween);
    }

    public abstract void OnLanguageChanged();

    /// <summary>The event button's gauge again at once, its time text left alone: a checkpoint reward was paid.</summary>
    public void UpdateButtonHalloween()
    {
        if (btnHlw is { Owner.ActiveInHierarchy: true })
        {
            btnHlw.UpdateFillImediately(false);
        }
    }

    /// <summary>One free letter hint per level, paid when the rewarded advertisement has run to its end.</summary>
    public void Button_Ads() => FreeHintOffer.Request(btnAds, ButtonAdsObj);

    public virtual void Update_DarkMode(bool isDarkMode)
    {
        var ink = isDarkMode ? Color.White : Color.Black;
        foreach (var text in allText)
        {
            text.Color = ink;
        }
    }

    /// <summary>Next: the in-game screen again and the next level.</summary>
    protected void PlayOn()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
        GameUI.Instance?.Active();
        AnalyticsManager.Instance?.LogEvent("NEWGAME");
        Tavik_WordController.Instance?.NextLevel();
    }

    protected override void Update()
    {
        if (PanelStack.IsOnTop(this) && ani is not { CurrentState: "Close" } && Runtime.Input.Consume(Key.Enter))
        {
            PlayOn();
        }
    }
}
