using System.Collections;
using System.Globalization;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The event screen: the whole track of checkpoints with the bar at the score, what is still missing to the
/// next reward, and the time left. It also serves as the event's introduction, with its own play caption.
/// </summary>
public sealed class Event_HLW_UI : Panel, IEventScreens
{
    public const float RevealScaleSeconds = 0.25f;
    public const float RevealHoldSeconds = 1f;

    public static Event_HLW_UI? Instance { get => Runtime.Instances.Get<Event_HLW_UI>(); private set => Runtime.Instances.Set(value); }

    public Text? collectContentText;
    public TimeCounting? timeCounting;
    public List<Event_HLW_UI_Checkpoint> allCheckpoint = [];

    /// <summary>The track's bar, 0 to 1 from the start to the last checkpoint.</summary>
    public Image? fillImage;
    public SceneObject? objectTextPlayNormal;
    public SceneObject? objectTextPlayTut;

    /// <summary>Shown once the introduction is closed.</summary>
    public SceneObject? tutUINext;

    /// <summary>Text key of the line "Collect {0} more {1} ..." ({0} the pumpkins missing, in colour; {1} the word for pumpkins).</summary>
    public string collectContent = "Event/Collect";
    /// <summary>Text key of the line shown once every reward is collected.</summary>
    public string completedContent = "Event/Completed";
    /// <summary>Text keys of the word for one pumpkin and for several.</summary>
    public string p1 = "Event/Pumpkin";
    public string p2 = "Event/Pumpkins";

    /// <summary>The colour of the number of pumpkins missing, on the day and on the dark card.</summary>
    public string needColorDay = "#267A4C";
    public string needColorDark = "#5FCB6E";

    /// <summary>False while a checkpoint's reveal plays: the screen cannot be closed then.</summary>
    public bool canClick = true;

    // The collect line is written again in the new language; -1 while the event is completed.
    private int shownNeed = -1;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        IEventScreens.Instance = this;
        TrackInstance(() =>
        {
            Instance = null;
            IEventScreens.Instance = null;
        });
        if (timeCounting != null)
        {
            timeCounting.endCountEvent = OnTimeCountEnd;
        }
        Localizer.LanguageChanged += ShowCollectText;
        TrackInstance(() => Localizer.LanguageChanged -= ShowCollectText);
        Controller.onDarkModeChange += OnDarkModeChange;
        TrackInstance(() => Controller.onDarkModeChange -= OnDarkModeChange);
    }

    public override void Show()
    {
        base.Show();
        Owner.SetAsLastSibling();
    }

    /// <summary>Fills the screen from the score: the collect line, ticks below the next target, gift boxes from it on, the bar, the countdown.</summary>
    public void Setup()
    {
        canClick = true;
        if (Event_HLW_Controller.Instance is not { } controller)
        {
            return;
        }
        if (controller.canStillPlay())
        {
            shownNeed = controller.GetNeedCount();
            var next = controller.GetNextTargetIndex();
            for (var i = 0; i < allCheckpoint.Count; i++)
            {
                if (i < next)
                {
                    allCheckpoint[i].ShowTick();
                }
                else
                {
                    allCheckpoint[i].ShowGift();
                }
            }
            SetBar(controller.GetFillAtScore(controller.currentScore));
        }
        else
        {
            shownNeed = -1;
            foreach (var checkpoint in allCheckpoint)
            {
                checkpoint.ShowTick();
            }
            SetBar(1);
        }
        ShowCollectText();
        objectTextPlayNormal?.SetActive(true);
        objectTextPlayTut?.SetActive(false);
        timeCounting?.Setup(controller.GetTimeLeft());
    }

    /// <summary>Switches the play button to the introduction's caption.</summary>
    public bool IsHomeShown => HomeUI.Instance is { IsShown: true };

    public IEnumerator Claim(int checkpoint, Event_HLW_Controller.HLWRewardData reward, Action rewarded)
    {
        Setup();
        Show();
        yield return new WaitForSecondsRealtime(Event_HLW_Controller.ClaimRevealDelaySeconds);
        if (IsShown)
        {
            yield return DoShowGifted(checkpoint);
        }
        GiftHintUI.Instance?.SetupRewardHLW(reward, rewarded);
    }

    public void ShowIntroduction()
    {
        Setup();
        SetupTut();
        Show();
    }

    public void SetupTut()
    {
        objectTextPlayNormal?.SetActive(false);
        objectTextPlayTut?.SetActive(true);
    }

    public void Button_Close() => CloseBy(click: true);

    public void Button_Play() => CloseBy(click: true);

    public override void Close() => CloseBy(click: true);

    /// <summary>The event ended while the screen was open.</summary>
    public void OnTimeCountEnd()
    {
        if (IsShown)
        {
            CloseBy(click: false);
        }
    }

    /// <summary>Enter plays on, as the play button would.</summary>
    protected override void Update()
    {
        if (canClick && PanelStack.IsOnTop(this) && !PanelStack.IsClosing(Owner) && Runtime.Input.Consume(Key.Enter))
        {
            Button_Play();
        }
    }

    public void HideAllContentGift()
    {
        foreach (var checkpoint in allCheckpoint)
        {
            checkpoint.HideContent();
        }
    }

    /// <summary>Plays the reveal of checkpoint <paramref name="index"/>: its gift box swells and gives way to the tick.</summary>
    public Routine? DoShowGifted(int index) =>
        index >= 0 && index < allCheckpoint.Count && Owner.ActiveInHierarchy ? StartCoroutine(Reveal(allCheckpoint[index])) : null;

    /// <summary>Where an event reward's text floats up from: the collect line.</summary>
    public Vector2 RewardTextPosition() => collectContentText?.Rect.WorldPosition ?? Owner.Rect.WorldPosition;

    private IEnumerator Reveal(Event_HLW_UI_Checkpoint checkpoint)
    {
        canClick = false;
        HideAllContentGift();
        var gift = checkpoint.giftBoxObject;
        var tick = checkpoint.checkObject;
        gift?.SetActive(true);
        tick?.SetActive(false);
        gift?.Rect.DOScale(1.1f, RevealScaleSeconds).SetEase(Ease.InBack).SetUpdate(true);
        yield return new WaitForSecondsRealtime(RevealScaleSeconds);
        if (tick != null)
        {
            tick.Rect.LocalScale = new Vector2(1.1f);
            tick.SetActive(true);
        }
        gift?.SetActive(false);
        GameSounds.PlaySFX("endgame", 1, 0);
        tick?.Rect.DOScale(1f, RevealScaleSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        yield return new WaitForSecondsRealtime(RevealHoldSeconds);
        canClick = true;
    }

    private void CloseBy(bool click)
    {
        if (!canClick || !IsShown)
        {
            return;
        }
        if (click)
        {
            GameSounds.PlaySFX("clickSFX", 1, 0);
        }
        var wasTut = objectTextPlayTut is { ActiveSelf: true };
        Hide();
        if (wasTut && tutUINext != null)
        {
            if (tutUINext.GetBehaviour<Screens.FlashNotice>() is { } notice)
            {
                notice.Flash();
            }
            else
            {
                tutUINext.SetActive(true);
            }
        }
    }

    private void SetBar(float fill)
    {
        if (fillImage != null)
        {
            fillImage.FillAmount = fill;
        }
    }

    private void OnDarkModeChange(bool isDarkMode) => ShowCollectText();

    private void ShowCollectText()
    {
        if (collectContentText == null)
        {
            return;
        }
        if (shownNeed < 0)
        {
            collectContentText.Content = Localizer.Get(completedContent);
            return;
        }
        var color = PrefInfo.isDarkMode() ? needColorDark : needColorDay;
        var need = "<color=" + color + ">" + shownNeed.ToString(CultureInfo.InvariantCulture) + "</color>";
        collectContentText.Content = string.Format(CultureInfo.InvariantCulture, Localizer.Get(collectContent), need, Localizer.Get(shownNeed < 2 ? p1 : p2));
    }
}
