namespace Tavik.Engine.Platform;

/// <summary>
/// A desktop stand-in for a phone's low-memory notice: <see cref="lowMemory"/> is raised when the process's memory
/// passes a bound, once each time it goes past it. The memory is read at most every <see cref="PollSeconds"/>.
/// </summary>
public sealed class LowMemoryWatch(long boundBytes, Func<long>? processBytes = null)
{
    public const long DefaultBoundBytes = 1L << 30;
    public const double PollSeconds = 5;

    private readonly Func<long> read = processBytes ?? (static () => Environment.WorkingSet);
    private double nextPoll;
    private bool above;

    public event Action? lowMemory;

    public long BoundBytes { get; set; } = boundBytes;

    /// <summary>Reads the memory when <paramref name="nowSeconds"/> (any steady clock) has reached the next poll.</summary>
    public void Poll(double nowSeconds)
    {
        if (nowSeconds < nextPoll)
        {
            return;
        }
        nextPoll = nowSeconds + PollSeconds;
        var now = read();
        if (now > BoundBytes && !above)
        {
            lowMemory?.Invoke();
        }
        above = now > BoundBytes;
    }
}
