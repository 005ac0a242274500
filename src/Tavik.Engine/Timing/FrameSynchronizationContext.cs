using Tavik.Engine.Storage;
namespace Tavik.Engine.Timing;

/// <summary>
/// Queues continuations posted while game code runs on the main thread and runs them from the
/// frame loop. Cancellation that escapes an awaiting method is expected and dropped.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback, object?)> queue = new();
    private readonly Lock gate = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
        {
            queue.Enqueue((d, state));
        }
    }

    /// <summary>True while posted work waits for the frame loop.</summary>
    internal bool HasWork
    {
        get
        {
            lock (gate)
            {
                return queue.Count > 0;
            }
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs queued work, including work queued while running, up to a bound that stops runaway loops.</summary>
    internal void Drain()
    {
        for (var i = 0; i < 10_000; i++)
        {
            (SendOrPostCallback d, object? state) item;
            lock (gate)
            {
                if (!queue.TryDequeue(out item))
                {
                    return;
                }
            }
            try
            {
                item.d(item.state);
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                GameLog.LogError("awaited work", e);
            }
        }
    }
}
