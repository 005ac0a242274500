using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// The seasonal event's button on the end-of-level screens: a gauge towards the next reward, a claim marker
/// once it can be claimed, and the time left. Pressed, it claims or opens the event screen, given trusted time.
/// </summary>
public sealed class Event_HLW_ButtonHLW : Behaviour
{
    /// <summary>The animated fill waits for the pumpkins to land, then takes this long.</summary>
    public const float FillDelaySeconds = 2.4f;
    public const float FillSeconds = 0.8f;

    /// <summary>The gauge; its fill amount may exceed 1 (drawn full).</summary>
    public Image? fillImage;

    /// <summary>States "idle" and "loop" (the reward can be claimed).</summary>
    public Animator? anim;

    public SceneObject? claimObject;
    public TimeCounting? timeCounting;

    /// <summary>The flash as a pumpkin lands, state "in"; may be absent.</summary>
    public Animator? effAnim;

    private Routine? filling;
    private bool isAsking;

    protected override void Start() => Owner.GetBehaviour<Button>()?.OnClick.AddListener(OnClick);

    private float Fill => fillImage?.FillAmount ?? 0;

    /// <summary>Hides the button when the event is off; otherwise sets the gauge at once and runs <see cref="Setup"/>.</summary>
    public void UpdateFillImediately(bool isUpdateTime)
    {
        if (Event_HLW_Controller.Instance is not { IsHlwAvailable: true } controller)
        {
            Owner.SetActive(false);
            return;
        }
        StopCoroutine(filling);
        if (fillImage != null)
        {
            fillImage.FillAmount = controller.GetFillEndGameAtScore(controller.currentScore);
        }
        Setup(isUpdateTime);
    }

    /// <summary>A full gauge with a reward left loops and shows the claim marker; otherwise idle, with the countdown restarted when asked.</summary>
    public void Setup(bool isUpdateTime)
    {
        var controller = Event_HLW_Controller.Instance;
        if (Fill >= 1 && controller != null && controller.canStillPlay())
        {
            anim?.Play("loop");
            claimObject?.SetActive(true);
            return;
        }
        anim?.Play("idle");
        claimObject?.SetActive(false);
        if (isUpdateTime && controller != null)
        {
            timeCounting?.Setup(controller.GetTimeLeft());
        }
    }

    /// <summary>After the pumpkins' flight, moves the gauge to the score's fill in <see cref="FillSeconds"/>.</summary>
    public Routine? UpdateFill()
    {
        if (!Owner.ActiveInHierarchy || Event_HLW_Controller.Instance is not { } controller)
        {
            return null;
        }
        StopCoroutine(filling);
        filling = StartCoroutine(FillRoutine(controller.GetFillEndGame()));
        return filling;
    }

    private IEnumerator FillRoutine(float target)
    {
        yield return new WaitForSecondsRealtime(FillDelaySeconds);
        var from = Fill;
        var timer = 0f;
        while (timer < FillSeconds)
        {
            if (fillImage != null)
            {
                fillImage.FillAmount = from + (target - from) * (timer / FillSeconds);
            }
            yield return null;
            timer += Runtime.Clock.UnscaledDeltaTime;
        }
        if (fillImage != null)
        {
            fillImage.FillAmount = target;
        }
        if (target >= 1)
        {
            Setup(false);
        }
    }

    /// <summary>The event's time ran out while the button was shown: it goes, and the event checks whether it is still on.</summary>
    public void OnTimeCountEnd()
    {
        Owner.SetActive(false);
        Event_HLW_Controller.Instance?.CheckAvailable();
    }

    /// <summary>The gain flash: restarted from its beginning for each pumpkin.</summary>
    public void DoAnimEffect()
    {
        if (effAnim == null)
        {
            return;
        }
        effAnim.Owner.SetActive(false);
        effAnim.Owner.SetActive(true);
        effAnim.Play("in");
    }

    /// <summary>Claims when the gauge is full, else opens the event screen; without trusted time it asks to check the connection.</summary>
    public void OnClick()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        AnalyticsManager.Instance?.LogEvent("HLW_Click");
        if (isAsking || Event_HLW_Controller.Instance is not { } controller)
        {
            return;
        }
        Open(controller).Forget();
    }

    private async Task Open(Event_HLW_Controller controller)
    {
        isAsking = true;
        bool trusted;
        try
        {
            trusted = await controller.EnsureTrustedTime();
        }
        finally
        {
            isAsking = false;
        }
        if (!trusted)
        {
            MessageUI.Instance?.Setup(Localizer.Get("Pop/CheckInternet"));
            MessageUI.Instance?.Owner.SetAsLastSibling();
            return;
        }
        if (controller.GetFillEndGameAtScore(controller.currentScore) >= 1 && controller.canStillPlay())
        {
            controller.DoGetReward();
            return;
        }
        if (Event_HLW_UI.Instance is { } screen)
        {
            screen.Setup();
            screen.Show();
        }
    }
}
