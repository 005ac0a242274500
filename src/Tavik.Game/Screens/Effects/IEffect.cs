using System.Numerics;

namespace Tavik.Game.Screens;

/// <summary>A pooled visual effect. Positions are canvas positions; times are seconds.</summary>
public interface IEffect
{
    void Init();

    /// <summary>Idle: the pool may hand it out again.</summary>
    bool IsReady();

    void Play();

    void Play(Vector2 position);

    void Play(int val, Vector2 pos);

    /// <summary>Flies from <paramref name="from"/> to <paramref name="to"/> in <paramref name="time"/>; hides after <paramref name="timeHide"/> (−1: the effect's own delay).</summary>
    void Show(Vector2 from, Vector2 to, float time, float timeHide);

    void Stop();
}
