/*
 * Wraps properties of UI objects in getter and setter closures and hands the resulting tweens to
 * the manager in Runtime.Tweens. Most property shortcuts go through Make, which sets the target
 * that Kill later compares by reference; Motion adds the IsMotion mark for changes of position or
 * scale. The start value is read when a tween begins, not when the shortcut is called, so changes
 * made in between count.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.UI;

namespace Tavik.Engine.Tweening;

/// <summary>Shortcuts that make tweens on the current host; they start on the next frame.</summary>
public static class Tweens
{
    /// <summary>
    /// Sets no target, so Kill cannot find this tween by object unless the caller sets one.
    /// </summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runtime.Tweens.Add(new ValueTween<float>(getter, setter, end, duration, Lerp));

    /// <summary>
    /// From fixes the start value, so the getter passed here is not read.
    /// </summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        Runtime.Tweens.Add(new ValueTween<float>(() => from, setter, to, duration, Lerp).From(from));

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public static Tween DelayedCall(float delaySeconds, Action action) =>
        Runtime.Tweens.Add(new CallbackTween(delaySeconds, action));

    public static Sequence Sequence() => Runtime.Tweens.Add(new Sequence());

    public static int Kill(object target, bool complete = false) => Runtime.Tweens.Kill(target, complete);

    public static Tween DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Motion(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration, Vector2.Lerp);

    /// <summary>
    /// Rereads the position at each step and replaces only Y, so an X changed meanwhile by other
    /// code is kept.
    /// </summary>
    public static Tween DOAnchorPosY(this RectTransform rt, float end, float duration) =>
        Motion(rt, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration, Lerp);

    /// <summary>Moves the object's pivot to a canvas position.</summary>
    public static Tween DOMove(this RectTransform rt, Vector2 end, float duration) =>
        Motion(rt, () => rt.WorldPosition, v => rt.WorldPosition = v, end, duration, Vector2.Lerp);

    public static Tween DOScale(this RectTransform rt, float end, float duration) => rt.DOScale(new Vector2(end), duration);

    public static Tween DOScale(this RectTransform rt, Vector2 end, float duration) =>
        Motion(rt, () => rt.LocalScale, v => rt.LocalScale = v, end, duration, Vector2.Lerp);

    public static Tween DOFade(this Graphic g, float end, float duration) =>
        Make(g, () => g.Alpha, v => g.Alpha = v, end, duration, Lerp);

    public static Tween DOFade(this CanvasGroup g, float end, float duration) =>
        Make(g, () => g.Alpha, v => g.Alpha = v, end, duration, Lerp);

    /// <summary>
    /// Writes the whole colour, alpha included; with a DOFade running on the same graphic,
    /// whichever advances later in the frame decides the alpha.
    /// </summary>
    public static Tween DOColor(this Graphic g, Color end, float duration) =>
        Make(g, () => g.Color, v => g.Color = v, end, duration, Color.Lerp);

    /// <summary>
    /// Shows only with a FillMethod other than None, as Image.Draw otherwise draws the whole
    /// sprite.
    /// </summary>
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Make(image, () => image.FillAmount, v => image.FillAmount = v, end, duration, Lerp);

    /// <summary>Moves the object's pivot through canvas points along a smooth path.</summary>
    public static Tween DOPath(this RectTransform rt, IReadOnlyList<Vector2> points, float duration)
    {
        var t = new PathTween(points, duration, v => rt.WorldPosition = v) { IsMotion = true };
        t.SetTarget(rt);
        return Runtime.Tweens.Add(t);
    }

    /// <summary>
    /// Matches only tweens whose target is the RectTransform itself; fades and colour tweens have
    /// the Graphic or CanvasGroup as target and run on.
    /// </summary>
    public static int DOKill(this RectTransform rt, bool complete = false) => Runtime.Tweens.Kill(rt, complete);

    private static Tween Motion<T>(object target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        var t = Make(target, get, set, end, duration, lerp);
        // Setting this after Make has added the tween is early enough, because Add only queues it.
        t.IsMotion = true;
        return t;
    }

    private static Tween Make<T>(object target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        var t = new ValueTween<T>(get, set, end, duration, lerp);
        t.SetTarget(target);
        return Runtime.Tweens.Add(t);
    }

    /// <summary>
    /// Does not clamp t: from 2 to 10, 0.25 gives 4 and 1.1 gives 10.8, past the end.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
