using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>
/// The progress gift's bar with its percentage and gift box. Totals are given in percent; the box can be claimed
/// only at 100 %, when it opens the gift pop-up.
/// </summary>
public sealed class UIProgressComponent : Panel, IProgressBar
{
    public static UIProgressComponent? Instance { get => Runtime.Instances.Get<UIProgressComponent>(); private set => Runtime.Instances.Set(value); }

    public Image? progressFillImg;
    public Text? progressText;
    public Image? giftBoxImage;
    public Sprite? giftBoxDisabledSprite;
    public Sprite? giftBoxCompletedSprite;
    public Button[] btnGiftBox = [];
    public Animator? giftBoxAnimator;
    /// <summary>Duration of an animated fill, in seconds.</summary>
    public float fillChangeTime = 0.6f;

    // The bar sits inside another screen, out of the panel manager's reach: it initialises itself.
    protected override void Awake() => Init();

    public override void PostInit()
    {
        Instance = this;
        IProgressBar.Instance = this;
        TrackInstance(() =>
        {
            if (Instance == this)
            {
                Instance = null;
                IProgressBar.Instance = null;
            }
        });
    }

    /// <summary>Shows the total <paramref name="fill"/> (percent, clamped to 0..100) at once.</summary>
    public void SetProgressFill(float fill)
    {
        fill = float.IsFinite(fill) ? Math.Clamp(fill, 0, 100) : 0;
        if (progressFillImg != null)
        {
            progressFillImg.FillAmount = fill / 100;
        }
        SetText(fill);
        if (giftBoxImage == null)
        {
            return;
        }
        var full = fill >= 100;
        ShowBox(full);
        if (!full)
        {
            PlayBox("idle");
        }
    }

    /// <summary>Starts <see cref="UpdateProgressIE"/> on the bar's own object.</summary>
    public void UpdateProgress(float newFill, float delaySeconds) => StartCoroutine(UpdateProgressIE(newFill, delaySeconds));

    /// <summary>Waits <paramref name="delaySeconds"/>, then eases the bar to the total <paramref name="newFill"/> (percent) over <see cref="fillChangeTime"/>.</summary>
    public IEnumerator UpdateProgressIE(float newFill, float delaySeconds)
    {
        newFill = float.IsFinite(newFill) ? Math.Clamp(newFill, 0, 100) : 0;
        var target = newFill / 100;
        if (progressFillImg == null)
        {
            yield break;
        }
        // A bar already at the target does not move, but a full box still starts to bounce.
        if (target != progressFillImg.FillAmount)
        {
            while (delaySeconds > 0)
            {
                yield return new WaitForEndOfFrame();
                delaySeconds -= Runtime.Clock.DeltaTime;
            }
            var timer = 0f;
            while (timer < fillChangeTime)
            {
                // Each frame starts from the value reached, so the bar eases out.
                progressFillImg.FillAmount = float.Lerp(progressFillImg.FillAmount, target, timer / fillChangeTime);
                SetText(progressFillImg.FillAmount * 100);
                timer += Runtime.Clock.DeltaTime;
                yield return new WaitForEndOfFrame();
            }
        }
        progressFillImg.FillAmount = target;
        SetText(newFill);
        if (giftBoxImage == null)
        {
            yield break;
        }
        var full = target >= 1;
        ShowBox(full);
        if (full)
        {
            PlayBox("loop");
        }
    }

    public void Button_GiftBox()
    {
        if (HintProgress.Instance?.IsProgressComplete() != true)
        {
            return;
        }
        StopAllCoroutines();
        GiftHintUI.Instance?.Active();
    }

    private void SetText(float percent)
    {
        if (progressText != null)
        {
            progressText.Content = ((int)percent).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void ShowBox(bool full)
    {
        giftBoxImage!.Sprite = full ? giftBoxCompletedSprite : giftBoxDisabledSprite;
        foreach (var button in btnGiftBox)
        {
            button.Interactable = full;
        }
    }

    private void PlayBox(string state)
    {
        if (giftBoxAnimator != null && giftBoxAnimator.Owner.ActiveInHierarchy)
        {
            giftBoxAnimator.Play(state);
        }
    }
}
