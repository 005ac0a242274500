namespace Tavik.Engine.Timing;

/// <summary>
/// What the game needs of the frames to come, gathered after each frame: another frame at once (something
/// moves), or one by a game time (a timed wait, a timer). A host that may sleep while nothing moves asks
/// <see cref="SecondsUntilDue"/>; nothing asked means no frame is needed until input arrives. A wait on a
/// condition asks for none: it <see cref="Poll"/>s, and the sleeping host checks the condition without drawing.
/// </summary>
public sealed class FrameDemand
{
    /// <summary>True when the next frame is needed at once.</summary>
    public bool Now { get; private set; }
    /// <summary>The earliest scaled game time a frame is needed by; infinity when none.</summary>
    public double Due { get; private set; } = double.PositiveInfinity;
    /// <summary>The earliest unscaled game time a frame is needed by; infinity when none.</summary>
    public double UnscaledDue { get; private set; } = double.PositiveInfinity;

    /// <summary>True when a wait on a condition is pending; see <see cref="Hosting.GameHost.AnyConditionMet"/>.</summary>
    public bool Polls { get; private set; }

    /// <summary>Something moves: the next frame is needed.</summary>
    public void Next() => Now = true;

    /// <summary>A condition is waited on: a frame is needed once it holds, which the host checks while it sleeps.</summary>
    public void Poll() => Polls = true;

    /// <summary>A frame is needed once the scaled game time reaches <paramref name="time"/>.</summary>
    public void At(double time) => Due = Math.Min(Due, time);

    /// <summary>A frame is needed once the unscaled game time reaches <paramref name="time"/>.</summary>
    public void AtUnscaled(double time) => UnscaledDue = Math.Min(UnscaledDue, time);

    /// <summary>
    /// Real seconds from <paramref name="clock"/>'s present until a frame is needed: 0 for at once, infinity when
    /// only input can need one. Scaled time stands still while the time scale is 0.
    /// </summary>
    public double SecondsUntilDue(GameClock clock)
    {
        if (Now)
        {
            return 0;
        }
        var unscaled = UnscaledDue - clock.UnscaledTime;
        var scaled = clock.TimeScale > 0 ? (Due - clock.Time) / clock.TimeScale : double.PositiveInfinity;
        return Math.Max(0, Math.Min(unscaled, scaled));
    }

    internal void Reset()
    {
        Now = false;
        Polls = false;
        Due = double.PositiveInfinity;
        UnscaledDue = double.PositiveInfinity;
    }
}
