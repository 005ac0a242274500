using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Panels;

/// <summary>
/// Base of every screen and pop-up: switched on to show it, off to hide it. <see cref="Hide"/> and
/// <see cref="Close"/> start the closing animation, which ends in <see cref="Deactive"/>.
/// </summary>
public abstract class Panel : Behaviour
{
    protected Animator? ani;
    protected RectTransform? _transform;

    /// <summary>A pop-up answers Escape (<see cref="OnEscape"/>) when it is the topmost one shown.</summary>
    public virtual bool ClosesOnEscape => false;

    /// <summary>What Escape does on the pop-up: closes it, or takes its way out where it has no close.</summary>
    public virtual void OnEscape() => Close();

    /// <summary>False for a panel that only shows something over the board (a counter, coins in flight) and leaves it in play.</summary>
    public virtual bool CoversBoard => true;

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>Finds the animation controller, caches the transform and lets the screen register itself.</summary>
    public void Init()
    {
        ani = Owner.GetBehaviour<Animator>();
        _transform = Owner.Rect;
        PostInit();
    }

    public virtual void Show() => Active();

    /// <summary>Plays the closing animation; without one the panel switches off at once.</summary>
    public virtual void Hide()
    {
        // Started again on every Escape or tap, the clip would never reach its end and the panel would never go.
        if (PanelStack.IsClosing(Owner))
        {
            return;
        }
        if (ani != null && ani.HasTrigger("Close"))
        {
            ani.SetTrigger("Close");
        }
        else
        {
            Deactive();
        }
    }

    public virtual void Deactive() => Owner.SetActive(false);

    public virtual void Active() => Owner.SetActive(true);

    public virtual void Close() => Hide();

    /// <summary>Registers the screen's static instance; runs while the scene is created, the panel still hidden.</summary>
    public abstract void PostInit();
}
