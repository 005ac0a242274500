namespace Tavik.Engine.Timing;

/// <summary>
/// The one game clock of a host. Scaled time stops while <see cref="TimeScale"/> is 0; unscaled time
/// always runs. Seconds throughout.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;
    private float fixedAccumulator;

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    /// <summary>Advances one frame by <paramref name="realSeconds"/> and returns how many fixed steps are due.</summary>
    public int Advance(float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = realSeconds * TimeScale;
        Time += DeltaTime;
        if (TimeScale <= 0)
        {
            return 0;
        }
        fixedAccumulator += DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == 8)
        {
            fixedAccumulator = 0;
        }
        return steps;
    }
}
