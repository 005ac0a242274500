using System.Collections;
using System.Numerics;
using Tavik.Engine.Effects;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;

namespace Tavik.Game.Screens;

/// <summary>
/// An effect object: its particle systems, and a flight along a curve. With <see cref="isAutoHide"/> it hides
/// itself after playing, and is ready for reuse once hidden or stopped.
/// </summary>
public class BaseEffect : Behaviour, IEffect
{
    /// <summary>Steering points of a flight, relative to its ends: the curve leaves downwards-left and arrives from below-right.</summary>
    public static readonly Vector2 StartBend = new(-190, -380);
    public static readonly Vector2 EndBend = new(-380, -380);

    public List<ParticleSystem> listParticle = [];
    public bool isAutoHide;
    public float timerDelayHide = 1.7f;
    public bool isReady;

    private Routine? hideRoutine;

    public virtual void Init() => isReady = true;

    public virtual bool IsReady() => isReady;

    /// <summary>Restarts the particles; with auto-hide the object hides <see cref="timerDelayHide"/> seconds later.</summary>
    public virtual void Play()
    {
        Stop();
        isReady = false;
        foreach (var particle in listParticle)
        {
            particle.Play();
        }
        if (isAutoHide)
        {
            HideAfter(timerDelayHide);
        }
    }

    public virtual void Play(Vector2 position)
    {
        Stop();
        Owner.SetActive(true);
        Rect.WorldPosition = position;
        Play();
    }

    public virtual void Play(int val, Vector2 pos) => Play(pos);

    public virtual void Show(Vector2 from, Vector2 to, float time, float timeHide)
    {
        Rect.DOKill();
        Rect.WorldPosition = from;
        Vector2[] points = [from + StartBend, from, to, to + EndBend];
        // The middle stretch of the four-point curve runs from 'from' to 'to'; the outer points only steer it.
        Tweens.Value(0, 1, time, t => Rect.WorldPosition = PathTween.Evaluate(points, (1 + t) / 3))
            .SetTarget(Rect)
            .SetEase(Ease.OutSine);
        if (isAutoHide)
        {
            HideAfter(timeHide < 0 ? timerDelayHide : timeHide);
        }
    }

    public virtual void Stop()
    {
        isReady = true;
        foreach (var particle in listParticle)
        {
            particle.Stop();
        }
    }

    public virtual void Deactive()
    {
        StopCoroutine(hideRoutine);
        hideRoutine = null;
        Owner.SetActive(false);
        isReady = true;
    }

    private void HideAfter(float seconds)
    {
        StopCoroutine(hideRoutine);
        hideRoutine = Owner.ActiveInHierarchy ? StartCoroutine(HideLater(seconds)) : null;
    }

    private IEnumerator HideLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        hideRoutine = null;
        Deactive();
    }
}
