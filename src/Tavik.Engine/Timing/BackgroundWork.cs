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
    private readonly ManualResetEventSlim finished = new(false);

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

    /// <inheritdoc cref="Run(Action)"/>
    public Task<T> Run<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        var job = Task.Run(work);
        job.ContinueWith(_ => finished.Set(), TaskScheduler.Default);
        jobs.Add(new Job(job, () =>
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

    /// <summary>Counts <paramref name="work"/> started elsewhere (a download, a file read) as a job with no result to deliver.</summary>
    public void Track(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        work.ContinueWith(_ => finished.Set(), TaskScheduler.Default);
        jobs.Add(new Job(work, static () => { }));
    }

    /// <summary>Blocks until a job finishes or <paramref name="timeout"/> passes; true when a finished job waits.</summary>
    public bool WaitAny(TimeSpan timeout) => HasFinished || finished.Wait(timeout) && HasFinished;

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
                // A failed job reports through its task; here only its end matters.
                job.Work.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            }
        }
        finished.Reset();
        // Completing a task may start more work; those jobs wait for the next frame.
        var done = jobs.FindAll(static j => j.Work.IsCompleted);
        jobs.RemoveAll(static j => j.Work.IsCompleted);
        foreach (var job in done)
        {
            job.Complete();
        }
    }

    private sealed record Job(Task Work, Action Complete);
}
