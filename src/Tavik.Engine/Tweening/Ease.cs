/*
 * Turns a tween's linear phase into eased progress; Tween.Seek calls Easing.Apply for each step
 * before the end and passes an exact 1 at the end.
 */
namespace Tavik.Engine.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
}

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: InBack at 0.5 gives about -0.088, so eased progress
    /// can leave 0..1.
    /// </summary>
    private const float Back = 1.70158f;

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InBack => (Back + 1) * t * t * t - Back * t * t,
        Ease.OutBack => 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2),
        Ease.OutBounce => Bounce(t),
        _ => t,
    };

    /// <summary>
    /// Four parabolas joined end to end. Each t -= shifts t before the second factor reads it,
    /// which squares the shifted value: 0.5 becomes about -0.045 and yields 0.765625.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            return n * (t -= 1.5f / d) * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            return n * (t -= 2.25f / d) * t + 0.9375f;
        }
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
