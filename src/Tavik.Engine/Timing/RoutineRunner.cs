using System.Collections;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Timing;

/// <summary>Runs every routine of a host once per frame, after the updates.</summary>
public sealed class RoutineRunner(GameClock clock)
{
    private readonly List<Routine> routines = [];

    public int Count => routines.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.MoveNext(clock);
        if (!routine.IsDone)
        {
            routines.Add(routine);
        }
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void ReportDue(FrameDemand demand)
    {
        foreach (var r in routines)
        {
            if (!r.IsDone)
            {
                r.ReportDue(demand);
            }
        }
    }

    /// <summary>The owners' type names of the routines that go on every frame.</summary>
    internal IEnumerable<string> SteppingEveryFrame()
    {
        foreach (var r in routines)
        {
            var demand = new FrameDemand();
            r.ReportDue(demand);
            if (!r.IsDone && demand.Now)
            {
                yield return r.Owner?.GetType().Name ?? "the host";
            }
        }
    }

    /// <summary>True when a routine waiting on a condition could go on.</summary>
    internal bool AnyConditionMet()
    {
        foreach (var r in routines)
        {
            if (!r.IsDone && r.Waiting is ConditionWait wait && !wait.KeepWaiting(clock))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Resumes routines whose waits are over; end-of-frame waits only when <paramref name="endOfFrame"/>.</summary>
    internal void Tick(bool endOfFrame)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.EndOfFrameWait != endOfFrame || (!endOfFrame && r.YieldFrame == clock.FrameCount) || r.IsBlocked(clock))
            {
                continue;
            }
            if (r.Owner != null && (r.Owner.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled))
            {
                r.Stop();
                continue;
            }
            r.MoveNext(clock);
        }
        routines.RemoveAll(r => r.IsDone);
    }
}
