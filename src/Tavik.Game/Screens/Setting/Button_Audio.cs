using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// One of the sound, music and vibration switches: a track with a sliding knob. The animator plays
/// "idleOn"/"idleOff" when the switch is shown and the triggers "on"/"off" when it is flipped. With
/// <see cref="isOn"/> and <see cref="setOn"/> set, the same switch shows and stores another setting.
/// </summary>
public sealed class Button_Audio : Behaviour
{
    public const float KnobTravel = 33f;

    public AudioType type;
    public Animator? anim;
    public Image? track;
    public RectTransform? knob;
    public Color onColor = Color.Hex("#267A4C");
    public Color offColor = Color.Hex("#B8BDC4");
    /// <summary>Reads and stores the setting instead of the sound manager's <see cref="type"/>.</summary>
    public Func<bool>? isOn;
    public Action<bool>? setOn;

    /// <summary>True when the switch's setting is on; off without a sound manager.</summary>
    public bool IsOn => isOn?.Invoke() ?? SoundManager.Instance?.IsActivating(type) ?? false;

    /// <summary>Shows the switch's stored state without animation.</summary>
    public void Setup()
    {
        anim ??= Owner.GetBehaviour<Animator>();
        var on = IsOn;
        anim?.Play(on ? "idleOn" : "idleOff");
        Show(on, 0);
    }

    /// <summary>Flips the switch: stores and applies the opposite state at once, then animates to it.</summary>
    public void OnClick()
    {
        anim ??= Owner.GetBehaviour<Animator>();
        var on = IsOn;
        anim?.SetTrigger(on ? "off" : "on");
        if (setOn != null)
        {
            setOn(!on);
        }
        else
        {
            SoundManager.Instance?.SetActivating(type, !on);
        }
        Show(!on, 0.18f);
    }

    /// <summary>The pack's accent for the "on" track.</summary>
    public void SetAccent(Color accent)
    {
        onColor = accent;
        Show(IsOn, 0);
    }

    private void Show(bool on, float seconds)
    {
        var target = on ? onColor : offColor;
        var x = on ? KnobTravel : -KnobTravel;
        if (knob != null)
        {
            knob.DOKill();
            if (seconds <= 0)
            {
                knob.AnchoredPosition = new Vector2(x, 0);
            }
            else
            {
                knob.DOAnchorPos(new Vector2(x, 0), seconds).SetEase(Ease.OutBack).SetUpdate(true);
            }
        }
        if (track != null)
        {
            Tweens.Kill(track);
            if (seconds <= 0)
            {
                track.Color = target;
            }
            else
            {
                track.DOColor(target, seconds).SetUpdate(true);
            }
        }
    }
}
