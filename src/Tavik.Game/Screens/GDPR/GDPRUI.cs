/*
 * Takes the player's answer on advertising consent and passes it on. Both answers run through the
 * same steps: click sound, close, flag in memory, stored preferences, analytics event, then the
 * delayed advertisement start through MasterControl. Enter and Escape end in the same two methods
 * as the buttons.
 */
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The advertising-consent pop-up: the answer is stored for good and the advertisements start a second later.
/// Enter agrees and Escape declines, as its two buttons do.
/// </summary>
public sealed class GDPRUI : Panel
{

    public static GDPRUI? Instance { get => Runtime.Instances.Get<GDPRUI>(); private set => Runtime.Instances.Set(value); }

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    public override bool ClosesOnEscape => true;

    public override void OnEscape() => Onclick_Deny();

    protected override void Update()
    {
        // The stack test comes first, so Enter is consumed only while this pop-up is on top and is
        // otherwise left for other readers.
        if (PanelStack.IsOnTop(this) && Runtime.Input.Consume(Key.Enter))
        {
            Onclick_Ok();
        }
    }

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void Onclick_Policy()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        MasterControl.Instance?.OpenURL(GameLinks.PrivacyPolicyUrl);
    }

    public void Onclick_Ok()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
        MasterAdsController.userConsent = true;
        PlayerPrefs.Set(PrefKeys.DidGdpr, 1);
        PlayerPrefs.Set(PrefKeys.UserConsent, 1);
        AnalyticsManager.Instance?.LogEvent("UserDoConsent");
        MasterControl.Instance?.InitAdsDelay();
    }

    /// <summary>
    /// DidGdpr becomes 1 here as well: it records that the question was answered, while UserConsent
    /// holds the answer, 0 for no and 1 for yes.
    /// </summary>
    public void Onclick_Deny()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
        MasterAdsController.userConsent = false;
        PlayerPrefs.Set(PrefKeys.DidGdpr, 1);
        AnalyticsManager.Instance?.LogEvent("UserNotConsent");
        PlayerPrefs.Set(PrefKeys.UserConsent, 0);
        MasterControl.Instance?.InitAdsDelay();
    }
}
