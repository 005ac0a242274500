using Tavik.Engine.Animation;

namespace Tavik.Game.Shell.Panels;

/// <summary>The opening and closing clips shared by the pop-ups: a quick grow-in and a fade-out that switches the panel off.</summary>
public static class PanelAnimations
{
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.16f;

    /// <summary>Adds an animator with "in" (played when shown) and "Close" (ends in <see cref="Panel.Deactive"/>).</summary>
    public static Animator AddPopUp(Panel panel)
    {
        var animator = new Animator { DefaultState = "in", IgnoreTimeScale = true };
        animator.AddState(new AnimationClip("in", OpenSeconds)
            .Key(AnimatedProperty.Scale, 0, 0.86f).Key(AnimatedProperty.Scale, OpenSeconds * 0.7f, 1.03f).Key(AnimatedProperty.Scale, OpenSeconds, 1f)
            .Key(AnimatedProperty.Alpha, 0, 0f).Key(AnimatedProperty.Alpha, OpenSeconds * 0.6f, 1f));
        animator.AddState(new AnimationClip("Close", CloseSeconds)
            .Key(AnimatedProperty.Scale, 0, 1f).Key(AnimatedProperty.Scale, CloseSeconds, 0.92f)
            .Key(AnimatedProperty.Alpha, 0, 1f).Key(AnimatedProperty.Alpha, CloseSeconds, 0f)
            .Event(CloseSeconds, _ => panel.Deactive()));
        animator.AddTrigger("Close", "Close");
        return panel.Owner.AddBehaviour(animator);
    }
}
