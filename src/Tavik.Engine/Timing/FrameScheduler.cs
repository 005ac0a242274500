namespace Tavik.Engine.Timing;

/// <summary>
/// Completes awaitable waits from the frame loop, so awaiting code resumes on the main thread
/// between frames' updates, never from a timer thread.
/// </summary>
public sealed class FrameScheduler(GameClock clock)
{
    private readonly List<PendingWait> waits = [];

    public int Count => waits.Count;

    /// <param name="due">When the wait ends, for a host that sleeps between frames; null when it must be checked every frame.</param>
    /// <param name="isCondition">The wait only reads state: a sleeping host checks it between frames instead of drawing.</param>
    internal Task Add(Func<GameClock, bool> isDue, CancellationToken token, Action<FrameDemand>? due = null, bool isCondition = false)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }
        var wait = new PendingWait(isDue, clock.FrameCount, token, isCondition ? d => d.Poll() : due) { IsCondition = isCondition };
        waits.Add(wait);
        return wait.Source.Task;
    }

    internal void ReportDue(FrameDemand demand)
    {
        foreach (var w in waits)
        {
            if (w.Due == null || w.Token.IsCancellationRequested)
            {
                demand.Next();
                return;
            }
            w.Due(demand);
        }
    }

    /// <summary>True when a wait on a condition (<see cref="FrameDemand.Poll"/>) could end.</summary>
    internal bool AnyConditionMet()
    {
        foreach (var w in waits)
        {
            if (w.IsCondition && !w.Token.IsCancellationRequested && w.IsDue(clock))
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick()
    {
        var count = waits.Count;
        for (var i = 0; i < count; i++)
        {
            var w = waits[i];
            if (w.Token.IsCancellationRequested)
            {
                w.Done = true;
                w.Source.TrySetCanceled(w.Token);
            }
            else if (w.CreatedFrame < clock.FrameCount && w.IsDue(clock))
            {
                w.Done = true;
                w.Source.TrySetResult();
            }
        }
        waits.RemoveAll(w => w.Done);
    }

    private sealed class PendingWait(Func<GameClock, bool> isDue, long createdFrame, CancellationToken token, Action<FrameDemand>? due)
    {
        public Action<FrameDemand>? Due { get; } = due;
        public Func<GameClock, bool> IsDue { get; } = isDue;
        public long CreatedFrame { get; } = createdFrame;
        public CancellationToken Token { get; } = token;
        public TaskCompletionSource Source { get; } = new();
        public bool Done { get; set; }
        public bool IsCondition { get; init; }
    }
}
