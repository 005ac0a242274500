/*
 * Feeds a LowMemoryWatch scripted readings and invented times, to check that it reports upward
 * crossings of its bound and spaces out its readings.
 */
using Tavik.Engine.Platform;

namespace Tavik.Engine.Tests.Platform;

public sealed class LowMemoryWatchTests
{
    [Fact]
    public void The_notice_comes_once_each_time_the_memory_passes_the_bound_and_reads_it_only_every_few_seconds()
    {
        long[] readings = [50, 150, 160, 90, 200];
        var reads = 0;
        var watch = new LowMemoryWatch(100, () => readings[reads++]);
        var notices = new List<int>();
        watch.lowMemory += () => notices.Add(reads);

        // Both ends of the range count, so four intervals use five readings.
        for (var second = 0.0; second <= 4 * LowMemoryWatch.PollSeconds; second += 1)
        {
            watch.Poll(second);
        }

        Assert.Equal(readings.Length, reads);
        // Up at the second reading, still up at the third, down, then up again.
        Assert.Equal([2, 5], notices);
    }
}
