namespace Tavik.Testing;

/// <summary>Runs the same work on two threads at once, as two games in one process would.</summary>
internal static class SideBySide
{
    /// <summary>
    /// Runs <paramref name="body"/> with the thread's index (0, 1) and a barrier both threads meet at; returns what
    /// each returned, or fails with what either threw.
    /// </summary>
    public static T[] Run<T>(Func<int, Barrier, T> body)
    {
        using var barrier = new Barrier(2);
        var results = new T[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                results[i] = body(i, barrier);
            }
            catch (Exception e)
            {
                failures[i] = e;
                barrier.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        Assert.All(failures, Assert.Null);
        return results;
    }
}
