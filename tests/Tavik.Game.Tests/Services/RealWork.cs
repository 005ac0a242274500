using Tavik.Engine.Hosting;

namespace Tavik.Game.Tests.Services;

/// <summary>Frames for work that happens outside the game: the virtual clock must not run ahead of it.</summary>
internal static class RealWork
{
    /// <summary>Steps frames, pausing between them, until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of real time.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> done, double seconds = 20)
    {
        var give = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > give)
            {
                throw new TimeoutException($"not done within {seconds} s of real time");
            }
            host.Step();
            Thread.Sleep(2);
        }
    }
}
