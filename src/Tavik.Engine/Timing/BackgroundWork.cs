namespace Tavik.Engine.Timing;

/// <summary>
/// Work run off the main thread whose result the game picks up in a later frame. A job runs on the thread pool;
/// the task handed back completes at the start of a frame, on the main thread, once the job has finished, so game
/// code sees the result at a frame boundary and never half-way through one. A host that must not let its clock
/// outrun real work (the headless one) waits for every job before it starts a frame.
/// </summary>
public sealed class BackgroundWork
{
    private readonly List<Job> jobs = [];

    /// <summary>Jobs started and not yet delivered.</summary>
    public int Count => jobs.Count;

    /// <summary>True when a finished job waits to be delivered on the next frame.</summary>
    public bool HasFinished => jobs.Exists(static j => j.Work.IsCompleted);

    /// <summary>Runs <paramref name="work"/> on the thread pool; the task completes on a later frame.</summary>
    public Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    // This is where the game's work leaves the main thread, tracked so that a host on a virtual clock waits for it.
#pragma warning disable RS0030
    /// <inheritdoc cref="Run(Action)"/>
    public Task<T> Run<T>(Func<T> work) => Track(Task.Run(work), null);

    /// <summary>
    /// Runs asynchronous work that may hang (a network request) on the thread pool. A host that waits for jobs
    /// waits for this one at most <paramref name="waitAtMost"/> of real time; past that the job goes on without
    /// holding frames up, and the caller's own time-out on the game clock decides.
    /// </summary>
    public Task<T> Run<T>(Func<Task<T>> work, TimeSpan waitAtMost) => Track(Task.Run(work), waitAtMost);
#pragma warning restore RS0030

    /// <summary>Counts <paramref name="work"/> started elsewhere (a download, a file read) as a job with no result to deliver.</summary>
    public void Track(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        jobs.Add(new Job(work, null, static () => { }));
    }

    /// <summary>Completes the tasks of finished jobs; with <paramref name="waitForAll"/> it first waits for every job.</summary>
    internal void Deliver(bool waitForAll)
    {
        if (jobs.Count == 0)
        {
            return;
        }
        if (waitForAll)
        {
            foreach (var job in jobs)
            {
                // WhenAny never faults: a failed job reports through its own task.
                if (!job.Abandoned && !Task.WhenAny(job.Work).Wait(job.WaitAtMost ?? Timeout.InfiniteTimeSpan))
                {
                    job.Abandoned = true;
                }
            }
        }
        // Completing a task may start more work; those jobs wait for the next frame.
        var done = jobs.FindAll(static j => j.Work.IsCompleted);
        jobs.RemoveAll(static j => j.Work.IsCompleted);
        foreach (var job in done)
        {
            job.Complete();
        }
    }

    private Task<T> Track<T>(Task<T> job, TimeSpan? waitAtMost)
    {
        var result = new TaskCompletionSource<T>();
        jobs.Add(new Job(job, waitAtMost, () =>
        {
            if (job.IsCanceled)
            {
                result.TrySetCanceled();
            }
            else if (job.IsFaulted)
            {
                result.TrySetException(job.Exception!.InnerExceptions);
            }
            else
            {
                result.TrySetResult(job.Result);
            }
        }));
        return result.Task;
    }

    private sealed class Job(Task work, TimeSpan? waitAtMost, Action complete)
    {
        public Task Work { get; } = work;
        public TimeSpan? WaitAtMost { get; } = waitAtMost;
        public Action Complete { get; } = complete;
        public bool Abandoned { get; set; }
    }
}
