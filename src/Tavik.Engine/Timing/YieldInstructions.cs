namespace Tavik.Engine.Timing;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine yields it.</summary>
    internal virtual void Begin(GameClock clock) { }

    internal abstract bool KeepWaiting(GameClock clock);

    /// <summary>Tells <paramref name="demand"/> when the wait may end; by default it is checked every frame.</summary>
    internal virtual void ReportDue(FrameDemand demand) => demand.Next();
}

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double until;
    internal override void Begin(GameClock clock) => until = clock.Time + seconds;
    internal override bool KeepWaiting(GameClock clock) => clock.Time < until;
    internal override void ReportDue(FrameDemand demand) => demand.At(until);
}

/// <summary>Waits the given seconds of unscaled time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double until;
    internal override void Begin(GameClock clock) => until = clock.UnscaledTime + seconds;
    internal override bool KeepWaiting(GameClock clock) => clock.UnscaledTime < until;
    internal override void ReportDue(FrameDemand demand) => demand.AtUnscaled(until);
}

/// <summary>
/// A wait on a condition: checked once per frame, and by a sleeping host between frames, so waiting asks for no
/// frame of its own. The condition must only read state.
/// </summary>
public abstract class ConditionWait : YieldInstruction
{
    internal override void ReportDue(FrameDemand demand) => demand.Poll();
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : ConditionWait
{
    internal override bool KeepWaiting(GameClock clock) => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : ConditionWait
{
    internal override bool KeepWaiting(GameClock clock) => condition();
}

/// <summary>Resumes after this frame's updates and animation, before drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool KeepWaiting(GameClock clock) => false;
}
